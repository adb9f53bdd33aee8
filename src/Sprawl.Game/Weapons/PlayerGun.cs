using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>The player's weapons (<see cref="WeaponSlot"/>). The player starts with empty hands.</summary>
public sealed class PlayerGun : Component
{
    public int weapon = WeaponSlot.BareHands;
    /// <summary>[0] aim button, [1] shoot button, [2] punch button.</summary>
    public GameObject?[] controlButts = new GameObject?[3];
    public Camera? weaponCam;
    public BlurEffect? blur;
    public IFollowCamera? smoothFollowClip;
    public bool showWheel;

    /// <summary>Selects a slot; empty hands also end aiming and leave only the punch button.</summary>
    public void SwitchWeapon(int _weapon)
    {
        weapon = _weapon;
        showWheel = false;
        if (_weapon == WeaponSlot.BareHands) AimState.Aiming = false;
        if (controlButts.Length > 2) controlButts[2]?.SetActive(_weapon == WeaponSlot.BareHands);
    }
}
