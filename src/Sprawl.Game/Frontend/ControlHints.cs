using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The lines of control hints on the screen, written for the device in use: the keys and mouse buttons after a key
/// or the mouse, the pad's buttons after the pad. They name the controls as they are bound now, in the player's
/// language (fixed while a scene lasts: it is chosen on the menu), and are rewritten only when the device or the
/// bindings change.
/// </summary>
public sealed class ControlHints : Component
{
    /// <summary>Mouse motion (pixels in a frame) that counts as using the mouse, above a hand's tremor.</summary>
    public const float MouseMotion = 2f;
    /// <summary>Pad sticks beyond this count as the pad being used (resting sticks drift a little).</summary>
    public const float StickInUse = 0.3f;
    private const string Gap = "     ";

    public UiText?[] Lines = Array.Empty<UiText?>();

    public bool PadInUse { get; private set; }

    private int _writtenRevision = -1;
    private bool _writtenForPad;

    protected override void Update()
    {
        InputFrame frame = World.Input.Current;
        if (PadUsed(frame)) PadInUse = true;
        else if (frame.KeysHeld.Count > 0 || frame.MouseButtons != 0 || frame.MouseDelta.LengthSquared() > MouseMotion * MouseMotion)
            PadInUse = false;
        int revision = World.Input.Bindings.Revision;
        if (revision == _writtenRevision && PadInUse == _writtenForPad) return;
        (_writtenRevision, _writtenForPad) = (revision, PadInUse);
        string[] lines = Write(ControlMap.Load(World.Preferences), PauseTextTable.Current(World), PadInUse);
        for (int i = 0; i < Lines.Length; i++)
            if (Lines[i] is UiText line) line.Text = i < lines.Length ? lines[i] : "";
    }

    /// <summary>The three hint lines for the keyboard and mouse, or for the pad.</summary>
    public static string[] Write(ControlMap map, PauseTexts t, bool pad)
    {
        string Key(ControlAction a) => ControlNames.Of(a.Device, map.CodeOf(a));
        string Hint(string keys, string job) => keys + "  " + job;
        if (pad)
            return new[]
            {
                Hint(Key(ControlActions.PadMoveStick), t.Move) + Gap + Hint(Key(ControlActions.PadJump), t.Jump) + Gap
                    + Hint(Key(ControlActions.PadLookStick), t.Look),
                Hint(Key(ControlActions.PadAimTrigger), t.Aim) + Gap + Hint(Key(ControlActions.PadFireTrigger), t.Fire) + Gap + Hint(Key(ControlActions.PadAttack), t.Attack) + Gap
                    + Hint(Key(ControlActions.PadLeftBumper), t.WeaponWheel),
                Hint(Key(ControlActions.PadEnter), t.GetIn) + Gap + Hint(Key(ControlActions.PadView), t.View) + Gap
                    + Hint(Key(ControlActions.PadPhone), t.Phone) + Gap + Hint(string.Format(t.Held, "Start"), t.PauseHint),
            };
        string moves = Key(ControlActions.Forward) + " " + Key(ControlActions.Left) + " " + Key(ControlActions.Back) + " "
            + Key(ControlActions.Right);
        return new[]
        {
            Hint(moves, t.Move) + Gap + Hint(Key(ControlActions.Run), t.Run) + Gap + Hint(Key(ControlActions.Jump), t.Jump) + Gap
                + Hint("Mouse", t.Look),
            Hint(Key(ControlActions.Aim) + " / " + Key(ControlActions.MouseAim), t.Aim) + Gap + Hint(Key(ControlActions.MouseFire), t.Fire)
                + Gap + Hint(Key(ControlActions.Attack), t.Attack) + Gap + Hint(Key(ControlActions.Menu), t.WeaponWheel)
                + Gap + Hint("M", t.MapHint),
            Hint(Key(ControlActions.Enter), t.GetIn) + Gap + Hint(Key(ControlActions.View), t.View) + Gap
                + Hint(Key(ControlActions.Phone), t.Phone) + Gap + Hint("Esc", t.PauseHint),
        };
    }

    private static bool PadUsed(InputFrame frame)
    {
        if (!frame.PadConnected) return false;
        if (frame.PadButtons != 0) return true;
        for (int i = (int)PadAxis.LeftX; i <= (int)PadAxis.RightY; i++)
            if (System.MathF.Abs(frame.PadAxes[i]) > StickInUse) return true;
        return false;
    }
}
