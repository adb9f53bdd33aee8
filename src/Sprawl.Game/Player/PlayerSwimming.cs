using System.Numerics;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Player;

/// <summary>
/// The player's swimming mode, last in the frame: while <see cref="PlayerControl.Swim"/> is set (by a swimming
/// volume) the swimming blend plays, the splash ring shows, the hands are empty, and the swimming clips move the body by root motion.
/// It runs after the fist fight, which switches root motion off each frame it is not fighting.
/// </summary>
internal sealed class PlayerSwimming(PlayerControl p)
{
    private int _swimmingId = -1;
    private bool _looked;

    public void Step()
    {
        if (p.Animator is not { } animator) return;
        if (!_looked)
        {
            _swimmingId = animator.ParameterId(AnimatorNames.Swimming);
            _looked = true;
        }
        if (_swimmingId >= 0) animator.SetBool(_swimmingId, p.Swim);
        if (p.WaterSplash != null && p.WaterSplash.ActiveSelf != p.Swim) p.WaterSplash.SetActive(p.Swim);
        if (!p.Swim) return;
        if (p.PlayerGun is { } gun && gun.Weapon != WeaponSlot.BareHands) gun.SwitchWeapon(WeaponSlot.BareHands);
        p.MoveDirection = Vector3.Zero;
        animator.ApplyRootMotion = true;
    }
}
