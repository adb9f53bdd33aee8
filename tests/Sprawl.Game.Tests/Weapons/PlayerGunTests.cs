/*
 * Covers the player's gun apart from what its bullets hit: switching slots, firing cadence, the
 * weapon wheel and its slow motion, muzzle flashes, grenades, rockets and dropping the gun on
 * death. Each test builds a GunRig, works it through keys, pad or direct calls and lets frames
 * pass before it looks. Several features share state outside the gun, namely the world's time
 * scale and the collision switch between player and car, and many of the tests check who may
 * change that state and when it is put back.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class PlayerGunTests
{
    /// <summary>
    /// A null state means that the slot leaves the layer alone, so what the rifle set must still be
    /// there. The same goes for the cool-down: bare hands and slots 6 and 7 keep the rifle's 0.08
    /// s.
    /// </summary>
    public static TheoryData<int, float, bool, bool, string?, string?> Slots => new()
    {
        // slot, cool-down after coming from the rifle, aim and fire buttons shown, punch shown, aim-layer state, carry-layer state
        { WeaponSlot.Pistol, 0.4f, true, false, "AimPistol", "NoGun" },
        { WeaponSlot.Rifle, 0.08f, true, false, "AimRifleAK", "RifleIdle" },
        { WeaponSlot.RocketLauncher, 2f, true, false, "AimRifleAK", "RifleIdle" },
        { WeaponSlot.SniperRifle, 1f, true, false, "AimRifleAK", "RifleIdle" },
        { WeaponSlot.BareHands, 0.08f, false, true, null, null },
        { WeaponSlot.Grenade, 1f, true, false, "AimGrenade", null },
        { 6, 0.08f, false, false, null, null },
        { 7, 0.08f, false, false, null, null },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_sets_its_cool_down_buttons_model_and_pose(int slot, float coolDown, bool gunButtons, bool punch,
        string? aimState, string? carryState)
    {
        var g = new GunRig();
        g.Gun.SwitchWeapon(WeaponSlot.Rifle);
        // Gives the change of pose time to finish, so the states read next are the rifle's and not
        // those of a transition.
        g.Rig.Seconds(0.5f);
        Animator anim = g.Gun.Anim!;
        int aimLayer = anim.GetLayerIndex(AnimatorLayerNames.Aim), carryLayer = anim.GetLayerIndex(AnimatorLayerNames.LongGun);
        string before = Current(anim, aimLayer), carriedBefore = Current(anim, carryLayer);

        g.Gun.SwitchWeapon(slot);
        g.Rig.Seconds(0.5f);

        Assert.Equal(coolDown, g.Gun.CoolDown);
        Assert.Equal(gunButtons, g.Gun.ControlButtons[0]!.ActiveSelf);
        Assert.Equal(gunButtons, g.Gun.ControlButtons[1]!.ActiveSelf);
        Assert.Equal(punch, g.Gun.ControlButtons[2]!.ActiveSelf);
        // Exactly the chosen gun's model may show, and none at all for a slot that is no gun. A
        // slot without a model counts as hidden.
        for (int s = 0; s < WeaponSlot.Count; s++)
            Assert.Equal(s == slot && WeaponSlot.IsGun(slot), g.Gun.Meshes[s]?.ActiveSelf ?? false);
        Assert.Equal(aimState ?? before, Current(anim, aimLayer));
        Assert.Equal(carryState ?? carriedBefore, Current(anim, carryLayer));
    }

    /// <summary>
    /// Gives an empty name when the layer has no current state, so the comparison fails readably
    /// instead of throwing.
    /// </summary>
    private static string Current(Animator anim, int layer) => anim.GetCurrentAnimatorStateInfo(layer).State?.Name ?? "";

    /// <summary>
    /// The first shot comes at once, so the pistol fires at 0, 0.4 and 0.8 s, three times in a
    /// second. With the wheel open, 1 s of real time is 0.1 s of game time, which holds the rifle's
    /// shots at 0 and 0.08 s.
    /// </summary>
    public static TheoryData<string, int, bool, bool, float, int, int> Cadences => new()
    {
        // case, slot, aiming, wheel open, real seconds held, fewest and most shots
        { "rifle, every 0.08 s", WeaponSlot.Rifle, true, false, 1f, 12, 13 },
        { "pistol, every 0.4 s", WeaponSlot.Pistol, true, false, 1f, 3, 3 },
        { "sniper rifle, every second", WeaponSlot.SniperRifle, true, false, 1.5f, 2, 2 },
        { "rifle without aiming", WeaponSlot.Rifle, false, false, 1f, 0, 0 },
        { "rifle with the wheel open: a tenth of the time passes", WeaponSlot.Rifle, true, true, 1f, 2, 2 },
        { "empty hands", WeaponSlot.BareHands, true, false, 1f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void Holding_fire_shoots_once_per_cool_down_only_while_aiming(string situation, int slot, bool aim, bool wheel,
        float seconds, int fewest, int most)
    {
        var g = new GunRig();
        // Aiming is a toggle, so the cases that must not aim only switch the weapon.
        if (aim) g.Aim(slot);
        else g.Gun.SwitchWeapon(slot);
        if (wheel) g.Rig.Tap(Key.Tab);
        Assert.Equal(wheel, g.Gun.IsWheelShown);
        g.Rig.Input.Press(Key.Q);
        g.Rig.Seconds(seconds);
        // Each bullet leaves one hole, and all counts here are far below the limit at which holes
        // are used again.
        Assert.InRange(g.WallHoles, fewest, most);
        Assert.Equal(aim && slot != WeaponSlot.BareHands, g.Gun.IsShooting);
        _ = situation;
    }

    /// <summary>
    /// The angle runs clockwise from straight up, and a full turn is spread over 7 steps, then
    /// rounded: 45 / 360 × 7 = 0.88 gives slot 1. Slots 0 and 7 therefore share the top, each with
    /// half a sector of about 26°.
    /// </summary>
    public static TheoryData<float, float, int?> Stick => new()
    {
        // right stick x, up, slot
        { 0f, 1f, 0 },
        { 0.7071f, 0.7071f, 1 },       // 45° → 0.88
        { 1f, 0f, 2 },                 // 90° → 1.75
        { 0.7071f, -0.7071f, 3 },      // 135° → 2.63
        { 0f, -1f, 4 },                // 180° → 3.50: halves go to the even slot
        { -0.7071f, -0.7071f, 4 },     // 225° → 4.38
        { -1f, 0f, 5 },                // 270° → 5.25
        { -0.7071f, 0.7071f, 6 },      // 315° → 6.13
        { -0.3420f, 0.9397f, 7 },      // 340° → 6.61
        { -0.0349f, 0.9994f, 7 },      // 358° → 6.96: the top holds both 0 and 7
        { 0.2588f, 0.9659f, 0 },       // 15° → 0.29
        { 0f, 0f, null },              // centred: the last choice stands
    };

    [Theory]
    [MemberData(nameof(Stick))]
    public void The_right_stick_picks_the_slot_it_points_at(float x, float up, int? slot) =>
        Assert.Equal(slot, WheelSelector.SlotOf(x, up));

    [Fact]
    public void Holding_the_bumper_and_pointing_the_stick_selects_on_release_even_after_the_stick_recentres()
    {
        var g = new GunRig();
        g.Rig.Input.PadConnected = true;
        // The pad's buttons are one bit each, so this holds the left bumper and nothing else.
        g.Rig.Input.PadButtons = 1 << (int)PadButton.LeftBumper;
        g.Rig.Frames(2);
        Assert.True(g.Gun.IsWheelShown);
        Assert.Equal(PlayerGun.WheelTimeScale, g.World.Time.TimeScale);
        g.Rig.Input.SetPadAxis(PadAxis.RightX, 1f); // right: the rocket launcher
        g.Rig.Frames(3);
        // The choice is shown by giving the button its highlight colour as its normal one.
        Assert.Equal(g.Gun.WheelButtons[WeaponSlot.RocketLauncher]!.HighlightedColor, g.Gun.WheelButtons[WeaponSlot.RocketLauncher]!.NormalColor);
        // A centred stick points at no slot, so the earlier choice has to survive these frames
        // until the bumper is let go.
        g.Rig.Input.SetPadAxis(PadAxis.RightX, 0f);
        g.Rig.Frames(3);
        g.Rig.Input.PadButtons = 0;
        g.Rig.Frames(2);
        Assert.Equal(WeaponSlot.RocketLauncher, g.Gun.Weapon);
        Assert.False(g.Gun.IsWheelShown);
        Assert.Equal(1f, g.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 1f)] // at the wheel, C steps through the car's camera views instead
    public void Holding_C_slows_time_to_a_tenth_on_foot_only(bool inCar, float timeScale)
    {
        var g = new GunRig();
        // Puts him in the seated state without a real car, which is all this case needs.
        if (inCar) g.Rig.Player.Rider.HandOverControl(seated: true, interiorView: null);
        g.Rig.Input.Press(Sprawl.Engine.Input.Key.C);
        g.Rig.Frames(2);
        Assert.Equal(timeScale, g.World.Time.TimeScale);
    }

    /// <summary>A slow-motion ability that is switched on from outside.</summary>
    private sealed class FakeAbility : Component, ISlowMotionAbility
    {
        public bool Active;
        public bool IsActive => Active;
    }

    /// <summary>
    /// With the ability active, 0.5 must hold throughout: opening the wheel may not lower it to
    /// 0.1, and closing it may not raise it to 1.
    /// </summary>
    public static TheoryData<bool, float, float> Abilities => new()
    {
        // ability active, time scale while open, after closing (the ability holds 0.5)
        { false, 0.1f, 1f },
        { true, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Abilities))]
    public void The_wheel_slows_time_to_a_tenth_unless_the_slow_motion_ability_owns_it(bool abilityOn, float open, float closed)
    {
        var g = new GunRig();
        // A stand-in in place of the player's own ability, holding a pace of its own.
        g.Rig.Player.GetComponent<Sprawl.Game.Player.Ability.SlowMotionAbility>()!.Enabled = false;
        var ability = g.Rig.Player.GameObject.AddComponent<FakeAbility>();
        ability.Active = abilityOn;
        g.Gun.Ability = ability;
        if (abilityOn) g.World.Time.TimeScale = 0.5f;
        BlurEffect blur = g.Gun.Blur!;

        g.Rig.Tap(Key.Tab);
        Assert.True(g.Gun.IsWheelShown);
        Assert.True(g.World.Ui.PointerWanted);
        Assert.Equal(open, g.World.Time.TimeScale);
        Assert.True(blur.Enabled);
        Assert.True(g.Gun.Green!.Enabled && g.Gun.Vignette!.Enabled);
        // Lets the fade run to its end, after which the wheel takes clicks.
        g.Rig.Seconds(2f);
        Assert.Equal(1f, g.Gun.WheelFade);
        Assert.True(g.Gun.CanvasGroup!.Interactable && g.Gun.CanvasGroup.BlocksRaycasts);

        g.Rig.Tap(Key.Tab);
        Assert.False(g.Gun.IsWheelShown);
        Assert.False(g.World.Ui.PointerWanted);
        Assert.Equal(closed, g.World.Time.TimeScale);
        Assert.False(blur.Enabled);
        g.Rig.Seconds(1f);
        Assert.Equal(0f, g.Gun.CanvasGroup.Alpha);
        Assert.False(g.Gun.CanvasGroup.Interactable);
    }

    [Fact]
    public void Dying_with_the_wheel_open_keeps_the_slow_motion_of_death()
    {
        var g = new GunRig();
        g.Rig.Tap(Key.Tab);
        Assert.True(g.Gun.IsWheelShown);
        // The wheel closes in the same frames in which death sets its own pace. Closing normally
        // puts the time scale back to 1, which must not override the pace of dying.
        g.Rig.Player.PlayerHealth = 0;
        g.Rig.Frames(3);
        Assert.False(g.Gun.IsWheelShown); // losing control closes it
        Assert.Equal(Sprawl.Game.Player.PlayerDeath.DyingTimeScale, g.World.Time.TimeScale);
    }

    [Fact]
    public void The_wheel_opens_and_closes_on_a_camera_without_blur()
    {
        var g = new GunRig();
        // The effect is optional on the gun, so opening and closing must both cope with null.
        g.Gun.Blur = null;
        g.Rig.Tap(Key.Tab);
        Assert.True(g.Gun.IsWheelShown);
        g.Rig.Tap(Key.Tab);
        Assert.False(g.Gun.IsWheelShown);
        Assert.Equal(0, g.World.Log.ErrorCount);
    }

    [Fact]
    public void A_muzzle_flash_goes_out_on_its_own_weapon_after_a_switch()
    {
        var g = new GunRig();
        g.Aim(WeaponSlot.Pistol);
        g.Rig.Input.Press(Key.Q);
        // One frame with the key down is exactly one shot, as the cool-down is far longer than a
        // frame.
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        Assert.True(g.Gun.MuzzleRenderer[WeaponSlot.Pistol]!.Enabled);
        Assert.True(g.Gun.MuzzleLight[WeaponSlot.Pistol]!.Enabled);
        // Switched while the flash is still lit. Whatever puts it out must remember the slot that
        // fired, not look up the one now in hand, or the pistol's light would stay on.
        g.Gun.SwitchWeapon(WeaponSlot.Rifle);
        g.Rig.Seconds(0.2f);
        Assert.False(g.Gun.MuzzleRenderer[WeaponSlot.Pistol]!.Enabled);
        Assert.False(g.Gun.MuzzleLight[WeaponSlot.Pistol]!.Enabled);
        Assert.False(g.Gun.MuzzleRenderer[WeaponSlot.Rifle]!.Enabled);
    }

    [Fact]
    public void A_grenade_throw_keeps_player_and_car_apart_briefly_and_leaves_a_ride_its_own_switch()
    {
        var g = new GunRig();
        var physics = g.World.Physics;
        g.Aim(WeaponSlot.Grenade);
        g.Rig.Input.Press(Key.Q);
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        Assert.True(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
        // Still short of the 0.8 s after which the layers collide again, but late enough for the
        // grenade to have left the hand.
        g.Rig.Seconds(0.7f);
        Assert.True(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
        Assert.Single(g.World.FindObjectsOfType<Grenade>());
        g.Rig.Seconds(0.3f);
        Assert.False(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car)); // on again 0.8 s after the throw

        // A second throw, and the player gets into a car before it would switch them back on.
        g.Rig.Seconds(1f);
        g.Rig.Input.Press(Key.Q);
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        // He boards 0.3 s after the throw, while the grenade's own switch back is still due.
        g.Rig.Seconds(0.3f);
        g.Rig.Player.Controllable = false;
        g.Rig.Player.Rider.HandOverControl(seated: true, interiorView: null);
        // Well past the 0.8 s, so the throw's delayed switch has had its chance to turn the
        // collisions on under the seated player.
        g.Rig.Seconds(2f);
        Assert.True(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car), "the car still owns the switch");
        // Once he is out and in control again, the collisions must return, so the throw has not
        // left them off for good.
        g.Rig.Player.Rider.TakeBackControl();
        g.Rig.Player.Controllable = true;
        g.Rig.Frames(2);
        Assert.False(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
    }

    [Fact]
    public void A_rocket_leaves_the_launcher_which_shows_no_rocket_until_it_reloads()
    {
        var g = new GunRig();
        g.Aim(WeaponSlot.RocketLauncher);
        g.Rig.Input.Press(Key.Q);
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        Assert.False(g.Gun.RpgMeshRenderer!.Enabled);
        Rocket rocket = Assert.Single(g.World.FindObjectsOfType<Rocket>());
        g.Rig.Seconds(1f); // 10 m away at 50 m/s: gone off against the wall
        Assert.True(rocket.HasCollided);
        // Completes the launcher's cool-down of 2 s, after which a new rocket shows.
        g.Rig.Seconds(1f);
        Assert.True(g.Gun.RpgMeshRenderer.Enabled);
    }

    [Fact]
    public void Death_drops_the_gun_in_hand_once_and_it_falls_free()
    {
        var g = new GunRig();
        g.Gun.SwitchWeapon(WeaponSlot.Rifle);
        g.Rig.Seconds(0.2f);
        GameObject rifle = g.Gun.Meshes[WeaponSlot.Rifle]!;
        g.Rig.Player.PlayerDeath!.DieOnce = true; // no death sequence and scene change
        g.Rig.Player.PlayerHealth = 0;
        g.Rig.Frames(2);
        // Without a parent, the rifle no longer follows the hand and can fall by itself.
        Assert.Null(rifle.Transform.Parent);
        float height = rifle.Transform.Position.Y;
        g.Rig.Seconds(1f);
        // Either it has dropped by 0.3 m or it already lies near the floor, since it may have
        // begun to fall before the height was read.
        Assert.True(rifle.Transform.Position.Y < height - 0.3f || rifle.Transform.Position.Y < 0.2f, $"fell from {height} to {rifle.Transform.Position.Y}");
        Assert.True(g.Gun.DroppedOnce);
        // A second drop would add another body, so a single one shows that it happened once over
        // all these frames.
        Assert.Single(rifle.GetComponents<Sprawl.Engine.Physics.Rigidbody>());
    }

    [Fact]
    public void Carried_things_keep_still_while_the_player_is_not_in_control()
    {
        var g = new GunRig();
        HeldRotationLock fix = g.World.FindObjectOfType<HeldRotationLock>()!;
        Transform rifle = g.Gun.Meshes[WeaponSlot.Rifle]!.Transform;
        Quaternion held = rifle.LocalRotation;
        // Turns the rifle a full radian away from its held pose, so that a correction cannot be
        // mistaken for rounding.
        rifle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        g.Rig.Frames(3);
        Assert.NotEqual(held, rifle.LocalRotation); // in control: left alone
        // From here on the lock puts back the rotation it holds, and exactly so, since the
        // comparison below allows no tolerance.
        g.Rig.Player.Controllable = false;
        g.Rig.Frames(3);
        Assert.Equal(held, rifle.LocalRotation);
        Assert.Same(g.Rig.Player, fix.Player);
    }
}
