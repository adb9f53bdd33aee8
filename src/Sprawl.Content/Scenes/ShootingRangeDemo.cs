using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The range's scripted hand, counted in frames so a window run and a headless run show the same moments: it
/// opens the wheel with "Tab" and taps a slot on it, aims with "E", turns the player toward a target and holds
/// the fire button, for each weapon in turn (a rifle burst at the backstop, the pistol at the lamp and the glass,
/// the sniper rifle at a figure, a rocket at the car, a grenade at the crates), then starts over. Real input
/// works beside it.
/// </summary>
internal sealed class ShootingRangeDemo : Component
{
    /// <summary>Frames of one round of every weapon.</summary>
    public const int Round = 1500;

    public PlayerControl? player;

    private readonly record struct Step(int Frame, int Slot, float Yaw, float Pitch, int FireFrames);

    // When each weapon is taken from the wheel (opened 200 frames before, or 100 for the later ones), where the
    // player turns, and how long the fire button is held.
    private static readonly Step[] Steps =
    {
        new(320, WeaponSlot.Rifle, 0f, 0f, 90),
        new(560, WeaponSlot.Pistol, -26f, 40f, 50),
        new(720, WeaponSlot.SniperRifle, -8f, 0f, 10),
        new(880, WeaponSlot.RocketLauncher, 31f, -6f, 10),
        new(1060, WeaponSlot.Grenade, 26f, 12f, 10),
        new(1220, WeaponSlot.Pistol, 29f, 0f, 40),
        new(1400, WeaponSlot.BareHands, 0f, 0f, 0),
    };

    private int _frame;
    private int _fireUntil = -1;
    private bool _tabHeld, _aimHeld;

    private PlayerGun? Gun => player?.playerGun;

    protected override void Update()
    {
        TouchKit kit = World.Input.TouchKit;
        // A tap lasts one frame.
        if (_tabHeld) kit.SetVirtualButton(InputNames.Menu, _tabHeld = false);
        if (_aimHeld) kit.SetVirtualButton(InputNames.Aim, _aimHeld = false);
        int f = _frame++ % Round;
        if (f == _fireUntil) kit.SetVirtualButton(InputNames.Attack, false);
        if (player == null || Gun is not { } gun || player.died) return;

        for (int i = 0; i < Steps.Length; i++)
        {
            Step step = Steps[i];
            int opensAt = step.Frame - (i == 0 ? 220 : 100);
            if (f == opensAt && !gun.showWheel) Tap(kit, InputNames.Menu, ref _tabHeld);
            if (f == step.Frame) gun.wheelButtons[step.Slot]?.Click();
            if (f == step.Frame + 10)
            {
                player.slideX = step.Yaw;
                player.slideY = step.Pitch;
                if (!AimState.Aiming && step.FireFrames > 0) Tap(kit, InputNames.Aim, ref _aimHeld);
            }
            if (f == step.Frame + 50 && step.FireFrames > 0)
            {
                kit.SetVirtualButton(InputNames.Attack, true);
                _fireUntil = f + step.FireFrames;
            }
        }
    }

    private static void Tap(TouchKit kit, string button, ref bool held)
    {
        kit.SetVirtualButton(button, true);
        held = true;
    }
}
