using Sprawl.Game.Shared;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The pause screen's, the display page's and the controls page's texts in one language, with a name for every
/// control the player can rebind. Texts with "{0}" take a name.
/// </summary>
public sealed record PauseTexts
{
    public required string Paused { get; init; }
    public required string Resume { get; init; }
    public required string QuitToMenu { get; init; }
    public required string Display { get; init; }
    public required string Fullscreen { get; init; }
    public required string ResolutionScale { get; init; }
    public required string VSync { get; init; }
    public required string FrameCap { get; init; }
    public required string Unlimited { get; init; }
    public required string Antialiasing { get; init; }
    public required string EdgeSmoothing { get; init; }
    /// <summary>Shown in place of a setting the graphics driver does not offer.</summary>
    public required string NotOffered { get; init; }
    /// <summary>Beside a setting that takes effect when the game next starts.</summary>
    public required string NextStart { get; init; }
    public required string PressKey { get; init; }
    /// <summary>Waiting for a stick or a trigger rather than a key.</summary>
    public required string PressAxis { get; init; }
    /// <summary>"{0}" is the control that already has the key.</summary>
    public required string InUse { get; init; }
    public required string Reserved { get; init; }
    public required string ResetDefaults { get; init; }
    public required string MouseSensitivity { get; init; }
    public required string InvertY { get; init; }
    public required string DeadZone { get; init; }
    public required string Keyboard { get; init; }
    public required string Mouse { get; init; }
    public required string Pad { get; init; }
    /// <summary>A second key for a control: "{0}" is the control's name.</summary>
    public required string Alternate { get; init; }

    /// <summary>The on-screen hints' words for the sticks' and the mouse's jobs and for Escape's.</summary>
    public required string Move { get; init; }
    public required string Look { get; init; }
    public required string PauseHint { get; init; }
    public required string MapHint { get; init; }
    /// <summary>A pad button held down rather than tapped: "{0}" is the button.</summary>
    public required string Held { get; init; }

    public required string Forward { get; init; }
    public required string Backward { get; init; }
    public required string Left { get; init; }
    public required string Right { get; init; }
    public required string Jump { get; init; }
    public required string Run { get; init; }
    public required string GetIn { get; init; }
    public required string Aim { get; init; }
    public required string Attack { get; init; }
    public required string View { get; init; }
    public required string Camera { get; init; }
    public required string Lights { get; init; }
    public required string SlowMotion { get; init; }
    public required string Detonate { get; init; }
    public required string Wardrobe { get; init; }
    public required string Phone { get; init; }
    public required string WeaponWheel { get; init; }
    public required string Fire { get; init; }
    public required string Handbrake { get; init; }
    public required string LeftStick { get; init; }
    public required string RightStick { get; init; }
    public required string DpadRight { get; init; }

    /// <summary>The name the controls page shows for a control.</summary>
    public string NameOf(ControlAction action) => action.Id switch
    {
        nameof(ControlActions.Forward) => Forward,
        nameof(ControlActions.Back) => Backward,
        nameof(ControlActions.Left) => Left,
        nameof(ControlActions.Right) => Right,
        nameof(ControlActions.ForwardAlternate) => string.Format(Alternate, Forward),
        nameof(ControlActions.BackAlternate) => string.Format(Alternate, Backward),
        nameof(ControlActions.LeftAlternate) => string.Format(Alternate, Left),
        nameof(ControlActions.RightAlternate) => string.Format(Alternate, Right),
        nameof(ControlActions.Jump) or nameof(ControlActions.PadJump) => Jump,
        nameof(ControlActions.Run) => Run,
        nameof(ControlActions.RunAlternate) => string.Format(Alternate, Run),
        nameof(ControlActions.Enter) or nameof(ControlActions.PadEnter) => GetIn,
        nameof(ControlActions.Aim) or nameof(ControlActions.MouseAim) => Aim,
        nameof(ControlActions.Attack) or nameof(ControlActions.PadAttack) => Attack,
        nameof(ControlActions.View) or nameof(ControlActions.PadView) => View,
        nameof(ControlActions.Camera) => Camera,
        nameof(ControlActions.Lights) or nameof(ControlActions.PadDpadLeft) => Lights,
        nameof(ControlActions.Ability) => SlowMotion,
        nameof(ControlActions.Detonate) => Detonate,
        nameof(ControlActions.Wardrobe) => Wardrobe,
        nameof(ControlActions.Phone) or nameof(ControlActions.PadPhone) => Phone,
        nameof(ControlActions.Menu) or nameof(ControlActions.PadMenu) => WeaponWheel,
        nameof(ControlActions.PadLeftBumper) => string.Format(Alternate, WeaponWheel),
        nameof(ControlActions.MouseFire) or nameof(ControlActions.PadFireTrigger) => Fire,
        nameof(ControlActions.PadMoveStick) => Move,
        nameof(ControlActions.PadLookStick) => Look,
        nameof(ControlActions.PadAimTrigger) => Aim,
        nameof(ControlActions.PadRightBumper) => Handbrake,
        nameof(ControlActions.PadLeftStick) => LeftStick,
        nameof(ControlActions.PadRightStick) => RightStick,
        nameof(ControlActions.PadDpadRight) => DpadRight,
        _ => action.Id,
    };
}
