/*
 * Drives a player rig with key taps, virtual axes and health changes, runs frames, then reads what
 * the follow camera and the shared aim state came to. The tests cover starting and ending aim, the
 * lens and orbit of different situations, the view after death, a wall in the camera's way and the
 * hand-over to first person. Goals such as CamPosition are checked after a few frames, while eased
 * values get two or three seconds to settle.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

public class FollowCameraTests
{
    [Fact]
    public void E_toggles_aiming_and_the_trigger_aims_while_held_ending_only_what_it_started()
    {
        var rig = new PlayerRig();
        // Empty hands have nothing to aim: the weapons end aiming at once.
        rig.Player.PlayerGun!.SwitchWeapon(WeaponSlot.Pistol);
        rig.Tap(Key.E);
        Assert.True(rig.World.Services.Get<AimState>().Aiming);
        rig.Frames(5);
        Assert.True(rig.World.Services.Get<AimState>().Aiming); // a trigger never pressed does not end a toggle
        rig.Tap(Key.E);
        Assert.False(rig.World.Services.Get<AimState>().Aiming);

        // A pull of 0.3 already counts as held. Letting it go ends the aim because the trigger
        // began it, unlike the toggle above, which an idle trigger left alone.
        rig.Kit.SetVirtualAxis(InputNames.AimTrigger, 0.3f);
        rig.Frames(2);
        Assert.True(rig.World.Services.Get<AimState>().Aiming);
        rig.Kit.SetVirtualAxis(InputNames.AimTrigger, 0f);
        rig.Frames(2);
        Assert.False(rig.World.Services.Get<AimState>().Aiming);

        // Aiming is toggled on again so that the loss of control has something to end: one frame
        // without control must clear it, with no second tap of the key.
        rig.Tap(Key.E);
        rig.Player.Controllable = false;
        rig.Frames(1);
        Assert.False(rig.World.Services.Get<AimState>().Aiming);
    }

    public static TheoryData<string, int, bool, float, float, float> Lenses => new()
    {
        // situation, weapon, aiming, field of view, distance away, offset angle after 3 s
        { "walking", 4, false, 55f, 1.5f, 30f },
        // Aiming stands further back than the tight 1 so the body leaves the crosshair clear (the lens is unchanged).
        { "aiming a pistol", 0, true, 35f, 2.2f, 60f },
        { "aiming the sniper rifle", 3, true, 3f, 1.5f, 30f },
    };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void The_lens_and_orbit_settle_to_the_values_of_each_situation(string situation, int weapon, bool aim,
        float fieldOfView, float distance, float offset)
    {
        var rig = new PlayerRig();
        // The row's number goes straight into Weapon, before the aim key is tapped, so that the
        // aim begins with that weapon in hand.
        rig.Player.PlayerGun!.Weapon = weapon;
        if (aim) rig.Tap(Key.E);
        rig.Seconds(3f);
        // The lens may still be half a degree short after three seconds of easing, whereas the
        // distance below is compared to two decimals and the angle to one.
        Assert.True(System.Math.Abs(rig.Follow.Cam!.FieldOfView - fieldOfView) < 0.5f, situation);
        Assert.Equal(distance, rig.Follow.DistAway, 2);
        Assert.Equal(offset, rig.Follow.OffsetAngle, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(-40f)]
    public void The_aiming_view_looks_past_the_shoulder_so_the_crosshair_is_never_on_the_player(float lookUp)
    {
        var rig = new PlayerRig();
        rig.Player.PlayerGun!.SwitchWeapon(WeaponSlot.Pistol);
        rig.Tap(Key.E);
        rig.Player.SlideY = lookUp;
        rig.Seconds(3f);
        Transform eye = rig.Follow.Cam!.Transform;
        // The player's own capsule and bones sit on the player layers; the crosshair's ray must pass them by.
        int playerLayers = Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.RagdollRig);
        bool onPlayer = rig.World.Physics.Raycast(eye.Position, eye.Forward, out RaycastHit hit, 20f, playerLayers) &&
                        hit.Root == rig.Player.Transform;
        Assert.False(onPlayer, $"the crosshair rests on the player's {hit.Collider?.GameObject.Name}");
        // Measured from a metre above the player's origin, about the middle of the body. A clear
        // ray alone would not tell how far off the camera stands, so this keeps it from being
        // pressed against the body or drifting away.
        Vector3 toPlayer = rig.Player.Transform.Position + new Vector3(0f, 1f, 0f) - eye.Position;
        Assert.InRange(toPlayer.Length(), 2.5f, 6f);
    }

    [Fact]
    public void Death_widens_the_follow_view_to_75_degrees()
    {
        var rig = new PlayerRig();
        // Dead, but without the death sequence's slow motion and its own narrowing of the view.
        rig.Player.PlayerDeath!.DieOnce = true;
        rig.Player.PlayerHealth = 0;
        rig.Seconds(3f);
        // The range is lopsided because the view eases up to 75: it may still be a degree short
        // after three seconds, but must not overshoot.
        Assert.InRange(rig.Follow.Cam!.FieldOfView, 74f, 75.01f);
    }

    [Fact]
    public void A_wall_between_the_character_and_the_camera_pulls_it_half_a_metre_in_front_at_the_wanted_height()
    {
        var rig = new PlayerRig();
        rig.Seconds(2f);
        ThirdPersonCamera follow = rig.Follow;
        Vector3 followPoint = follow.Target!.Position + new Vector3(0f, 2f, 0f);
        // Read while nothing is in the way yet, so it gives the unobstructed place from which the
        // wall's position is worked out.
        Vector3 wanted = follow.CamMask;
        // Far enough back that the camera in front of it is still clear of the body.
        Vector3 middle = Vector3.Lerp(followPoint, wanted, 0.8f);
        Vector3 across = Vector3.Normalize(new Vector3(wanted.X - followPoint.X, 0f, wanted.Z - followPoint.Z));
        GameObject wall = rig.World.CreateObject("Wall", middle);
        // Turns the box's thin 0.3 m side along the horizontal line of sight, so that its 6 by 8 m
        // face stands squarely between the character and the camera.
        wall.Transform.Rotation = Sprawl.Engine.Math.Rotation.LookRotation(across);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 8f, 0.3f);
        rig.Frames(2);

        // Casts from the follow point to the wanted place with the camera's own occlusion mask.
        // The hit gives the wall's near face, from which the expected position is built.
        Assert.True(rig.World.Physics.Linecast(followPoint, follow.CamMask, out RaycastHit hit, follow.CamOcclusion));
        // Half a metre out from the face along its normal, on the flat only: a hit at z = -3 with
        // a normal of +1 along z gives z = -2.5. The height is the wanted one, not that of the
        // hit.
        Vector3 expected = new(hit.Point.X + hit.Normal.X * 0.5f, follow.CamMask.Y, hit.Point.Z + hit.Normal.Z * 0.5f);
        Assert.True(Vector3.Distance(expected, follow.CamPosition) < 0.05f);
        // CamPosition had to be right after two frames, but the transform gets three seconds to
        // arrive. Both distances are taken on the flat, so the camera's height cannot decide which
        // side of the wall it is on.
        rig.Seconds(3f);
        float cameraToCharacter = Vector3.Distance(rig.Flat(follow.Transform.Position), rig.Flat(followPoint));
        float wallToCharacter = Vector3.Distance(rig.Flat(hit.Point), rig.Flat(followPoint));
        Assert.True(cameraToCharacter < wallToCharacter, "the camera must end up on the character's side of the wall");
    }

    [Fact]
    public void The_first_person_view_takes_over_the_weapon_camera_and_hands_it_back()
    {
        var rig = new PlayerRig();
        var fps = rig.Player.FpsCamera!.GetComponent<Sprawl.Engine.Rendering.Camera>()!;
        var tps = rig.Follow.Cam!;
        rig.Tap(Key.V);
        Assert.Same(fps, rig.World.Rendering.DrawingCamera);
        Assert.Same(fps, rig.Player.PlayerGun!.WeaponCam);
        Assert.False(tps.Enabled);
        rig.Tap(Key.V);
        Assert.Same(tps, rig.World.Rendering.DrawingCamera);
        Assert.Same(tps, rig.Player.PlayerGun.WeaponCam);

        // Dying in first person must also give the view back, without another key press: the
        // first-person object is switched off and the follow camera is enabled again within two
        // frames.
        rig.Tap(Key.V);
        rig.Player.PlayerHealth = 0;
        rig.Frames(2);
        Assert.False(rig.Player.FpsCamera.ActiveSelf);
        Assert.True(tps.Enabled);
    }
}
