using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Phone;

/// <summary>The phone in the player's hand: Backspace takes it out and puts it back; a busy player puts it away at once.</summary>
public sealed class PlayerCellphone : Component
{
    public bool showCellphone;
    public bool hidePhoneFast;
    public bool isThirdPerson = true;
    [Required] public Animator? _anim;
    public PlayerControl? player;
    public PlayerGun? playerGun;
    public PhoneScreen? cellPhoneInt;

    protected override void Start()
    {
        player ??= GetComponent<PlayerControl>();
        playerGun ??= GetComponent<PlayerGun>();
    }

    /// <summary>Holds the phone in the idle pose.</summary>
    protected override void CheckWiring(WiringReport report) =>
        report.AnimatorState(this, nameof(_anim), _anim, AnimatorNames.PhoneIdle);

    public void IdleAnimation() => _anim?.CrossFade(AnimatorNames.PhoneIdle, 0.3f);

    protected override void Update()
    {
        bool busy = player is { IsDestroyed: false } p && (p.loseControl || p.Swim || !p.controlable || p.isAiming || p.combatMode)
            || playerGun is { IsDestroyed: false, showWheel: true };
        if (showCellphone && (busy || player is { takeOffHelmet: true }))
        {
            hidePhoneFast = true;
            cellPhoneInt?.ResetScreen();
            showCellphone = false;
        }
        if (World.Input.TouchKit.GetButtonDown(InputNames.Phone) && !busy)
        {
            ShowCellPhone();
            cellPhoneInt?.ResetScreen();
        }
    }

    /// <summary>Out or away; taking it out empties the player's hands.</summary>
    public void ShowCellPhone()
    {
        showCellphone = !showCellphone;
        hidePhoneFast = false;
        if (showCellphone) playerGun?.SwitchWeapon(4);
    }
}
