using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Demo;

/// <summary>
/// A scripted hand, counted in frames so a window run and a headless run show the same moments: it takes the pistol
/// from the weapon wheel, aims until the aiming camera looks at <see cref="Target"/> (a street light's pole) and fires
/// a few shots, then lets go of the aim so the view widens on the snapped pole. Real input works beside it.
/// </summary>
public sealed class StreetLightShootingDemo : Component
{
    public const int OpenWheelFrame = 40, PickFrame = 140, AimFrame = 150, FireFrame = 230, FireFrames = 30, LowerFrame = 290;

    public PlayerControl? Player;
    /// <summary>The point aimed at.</summary>
    public Vector3 Target;

    private int _frame;
    private bool _tabHeld, _aimHeld;

    protected override void Update()
    {
        TouchKit kit = World.Input.TouchKit;
        DemoHand.Release(kit, InputNames.Menu, ref _tabHeld);
        DemoHand.Release(kit, InputNames.Aim, ref _aimHeld);
        int f = _frame++;
        if (Player is not { Died: false, PlayerGun: { } gun }) return;
        bool aiming = World.Services.Get<AimState>().Aiming;
        if (f == OpenWheelFrame && !gun.IsWheelShown) DemoHand.Press(kit, InputNames.Menu, ref _tabHeld);
        if (f == PickFrame) gun.WheelButtons[WeaponSlot.Pistol]?.Click();
        if (f == AimFrame && !aiming) DemoHand.Press(kit, InputNames.Aim, ref _aimHeld);
        if (f > AimFrame && f < LowerFrame && gun.WeaponCam is { } cam) DemoHand.AimToward(Player, cam, Target);
        if (f == FireFrame) kit.SetVirtualButton(InputNames.Attack, true);
        if (f == FireFrame + FireFrames) kit.SetVirtualButton(InputNames.Attack, false);
        if (f == LowerFrame && aiming) DemoHand.Press(kit, InputNames.Aim, ref _aimHeld);
    }
}
