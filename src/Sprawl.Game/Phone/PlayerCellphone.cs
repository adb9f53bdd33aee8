using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Phone;

/// <summary>The phone in the player's hand: Backspace takes it out and puts it back; a busy player puts it away at once.</summary>
public sealed class PlayerCellphone : Component
{
    public bool IsShowCellphone;
    public bool HidePhoneFast;
    public bool IsThirdPerson = true;
    [Required] public Animator? Anim;
    public PlayerControl? Player;
    public PlayerGun? PlayerGun;
    public PhoneScreen? CellPhoneInt;

    protected override void Start()
    {
        Player ??= GetComponent<PlayerControl>();
        PlayerGun ??= GetComponent<PlayerGun>();
    }

    /// <summary>Holds the phone in the idle pose.</summary>
    protected override void CheckWiring(WiringReport report) =>
        report.AnimatorState(this, nameof(Anim), Anim, AnimatorNames.PhoneIdle);

    public void IdleAnimation() => Anim?.CrossFade(AnimatorNames.PhoneIdle, 0.3f);

    protected override void Update()
    {
        bool busy = Player is { IsDestroyed: false } p && (p.LoseControl || p.Swim || !p.Controllable || p.IsAiming || p.CombatMode)
            || PlayerGun is { IsDestroyed: false, IsWheelShown: true };
        if (IsShowCellphone && (busy || Player is { IsTakingOffHelmet: true }))
        {
            HidePhoneFast = true;
            CellPhoneInt?.ResetScreen();
            IsShowCellphone = false;
        }
        if (World.Input.TouchKit.GetButtonDown(InputNames.Phone) && !busy)
        {
            ShowCellPhone();
            CellPhoneInt?.ResetScreen();
        }
    }

    /// <summary>Out or away; taking it out empties the player's hands.</summary>
    public void ShowCellPhone()
    {
        IsShowCellphone = !IsShowCellphone;
        HidePhoneFast = false;
        if (IsShowCellphone) PlayerGun?.SwitchWeapon(4);
    }
}
