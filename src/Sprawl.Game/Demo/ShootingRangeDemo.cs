using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Demo;

/// <summary>
/// The range's scripted hand, counted in frames so a window run and a headless run show the same moments: it
/// opens the wheel with "Tab" and taps a slot on it, aims with "E", steers the view until the aiming camera looks
/// at the step's target, and holds the fire button: a rifle burst swept along the backstop through the figures, the pistol at the
/// lamp, the sniper rifle at a figure, a rocket at the car, a grenade at the crates, the pistol at the glass,
/// each time letting go of the aim afterwards so the view widens; then empty hands, and the round starts over.
/// Real input works beside it.
/// </summary>
public sealed class ShootingRangeDemo : Component
{
    /// <summary>Frames of one round of every weapon.</summary>
    public const int Round = 1750;

    /// <summary>Frames the view has to settle on a target before the trigger is pulled.</summary>
    private const int SettleFrames = 60;

    public PlayerControl? Player;

    private readonly record struct Step(int Frame, int Slot, Vector3 Target, Vector3 Sweep, int FireFrames);

    // When each weapon is tapped on the wheel (which opens 220 frames before the first, 100 before the rest), what
    // the view settles on, how far the aim sweeps while firing, and how long the fire button is held.
    private static readonly Step[] _steps =
    {
        new(320, WeaponSlot.Rifle, new Vector3(-4f, 1.4f, 14f), new Vector3(8f, 0f, 0f), 80),
        new(620, WeaponSlot.Pistol, new Vector3(-8f, 6.7f, 20.2f), Vector3.Zero, 40),
        new(860, WeaponSlot.SniperRifle, new Vector3(-1.6f, 1.3f, 11f), Vector3.Zero, 10),
        new(1060, WeaponSlot.RocketLauncher, new Vector3(9f, 0.9f, 15f), Vector3.Zero, 10),
        new(1260, WeaponSlot.Grenade, new Vector3(5.8f, 0.2f, 11f), Vector3.Zero, 10),
        new(1460, WeaponSlot.Pistol, new Vector3(4.5f, 1.5f, 8f), Vector3.Zero, 30),
        new(1680, WeaponSlot.BareHands, Vector3.Zero, Vector3.Zero, 0),
    };

    private int _frame;
    private int _fireUntil = -1;
    private int _tracking = -1;
    private bool _tabHeld, _aimHeld;

    protected override void Update()
    {
        TouchKit kit = World.Input.TouchKit;
        // A tap lasts one frame.
        DemoHand.Release(kit, InputNames.Menu, ref _tabHeld);
        DemoHand.Release(kit, InputNames.Aim, ref _aimHeld);
        int f = _frame++ % Round;
        if (f == _fireUntil) kit.SetVirtualButton(InputNames.Attack, false);
        if (Player is not { Died: false, PlayerGun: { } gun }) return;

        for (int i = 0; i < _steps.Length; i++)
        {
            Step step = _steps[i];
            if (f == step.Frame - (i == 0 ? 220 : 100) && !gun.IsWheelShown) DemoHand.Press(kit, InputNames.Menu, ref _tabHeld);
            if (f == step.Frame) gun.WheelButtons[step.Slot]?.Click();
            if (step.FireFrames == 0) continue;
            if (f == step.Frame + 10)
            {
                _tracking = i;
                if (!World.Services.Get<AimState>().Aiming) DemoHand.Press(kit, InputNames.Aim, ref _aimHeld);
            }
            if (f == step.Frame + 10 + SettleFrames)
            {
                kit.SetVirtualButton(InputNames.Attack, true);
                _fireUntil = f + step.FireFrames;
            }
            if (f == step.Frame + 10 + SettleFrames + step.FireFrames)
            {
                // Stop aiming and face down the range again: the view widens to show what the weapon did.
                _tracking = -1;
                if (World.Services.Get<AimState>().Aiming) DemoHand.Press(kit, InputNames.Aim, ref _aimHeld);
                Player.SlideX = 0f;
                Player.SlideY = 0f;
            }
        }
        if (_tracking >= 0) Track(gun, _steps[_tracking], f);
    }

    /// <summary>Steers the aim onto the step's target, swept along as the trigger is held.</summary>
    private void Track(PlayerGun gun, Step step, int f)
    {
        if (gun.WeaponCam is not { } cam || Player == null) return;
        float sweep = Mathx.Clamp01((f - step.Frame - 10 - SettleFrames) / (float)System.Math.Max(1, step.FireFrames));
        DemoHand.AimToward(Player, cam, step.Target + step.Sweep * sweep);
    }
}
