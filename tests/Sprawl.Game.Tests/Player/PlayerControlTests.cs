/*
 * Tests PlayerControl as a whole: moving, jumping, being knocked over, dying, switching views, and
 * the rider's hands, helmet and panels. A test builds its own PlayerRig, scripts keys or sets
 * state on the player, runs a number of frames or seconds and reads the public state. Since keys
 * take effect when the world runs, a press must be followed by at least one frame before its
 * result is checked. Many tests check just before and just after a time limit, so changing a wait
 * can move a check to the wrong side of it.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class PlayerControlTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void Stick_input_reaches_full_in_25_frames_and_returns_in_25_whatever_the_frame_rate(float fps)
    {
        var rig = new PlayerRig(fps);
        rig.Input.Press(Key.W);
        // The input moves by 0.04 a frame, not by elapsed time: 24 frames give 0.96 and the 25th
        // gives 1. That is why the same counts hold at 30 and at 60 frames per second.
        rig.Frames(24);
        Assert.InRange(rig.Player.InputY, 0.95f, 0.97f);
        rig.Frames(1);
        Assert.Equal(1f, rig.Player.InputY, 4);
        rig.Input.Release(Key.W);
        rig.Frames(25);
        Assert.Equal(0f, rig.Player.InputY, 4);
    }

    [Theory]
    [InlineData(false, 2.7f)]
    [InlineData(true, 8f)]
    public void Walks_at_2_7_and_runs_at_8_metres_per_second(bool run, float expected)
    {
        var rig = new PlayerRig();
        rig.Input.Press(Key.W);
        if (run) rig.Input.Press(Key.LeftShift);
        // The player gets up to speed first, so that the distance covered in the next second
        // equals the speed in metres per second.
        rig.Seconds(1.5f);
        Vector3 start = rig.Player.Transform.Position;
        rig.Seconds(1f);
        float speed = rig.Flat(rig.Player.Transform.Position - start).Length();
        Assert.InRange(speed, expected * 0.95f, expected * 1.03f);
        Assert.Equal(expected, rig.Player.PlayerSpeed);
    }

    [Fact]
    public void A_short_run_tap_keeps_running_half_a_second_after_release_and_a_long_press_stops_at_release()
    {
        var rig = new PlayerRig();
        rig.Input.Press(Key.W);
        rig.Seconds(0.5f);

        rig.Input.Press(Key.LeftShift);
        rig.Seconds(0.1f);
        rig.Input.Release(Key.LeftShift);
        // The tap was 0.1 s long. The run is still on 0.4 s after the release and over at 0.55 s,
        // on either side of the half second.
        rig.Seconds(0.4f);
        Assert.True(rig.Player.IsRunning);
        rig.Seconds(0.15f);
        Assert.False(rig.Player.IsRunning);

        // This press comes 0.65 s after the first, too late to count as the double press that
        // jumps. Held for 0.6 s it is a long press, so the run ends on the frame after release.
        rig.Input.Press(Key.LeftShift);
        rig.Seconds(0.6f);
        Assert.True(rig.Player.IsRunning);
        rig.Input.Release(Key.LeftShift);
        rig.Frames(1);
        Assert.False(rig.Player.IsRunning);
    }

    /// <summary>
    /// Forward input grows by 0.04 a frame, so 4 frames give the 0.16 of the second case and 30
    /// frames are more than the 25 needed for full input.
    /// </summary>
    public static TheoryData<string, int, bool, bool> JumpCases => new()
    {
        // name, frames of forward stick before the press, fighting stance, jumps
        { "standing still", 0, false, false },
        { "barely moving (0.16 forward)", 4, false, false },
        { "walking forward", 30, false, true },
        { "in fighting stance", 30, true, false },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void The_jump_button_jumps_only_with_forward_input_and_not_in_fighting_stance(string name, int forwardFrames,
        bool fighting, bool jumps)
    {
        var rig = new PlayerRig();
        // The stance lasts while adrenalin is left from a swing or a blow taken.
        if (fighting) rig.Player.BoxingAdrenalin = 5f;
        rig.Player.CombatMode = fighting;
        if (forwardFrames > 0)
        {
            rig.Input.Press(Key.W);
            rig.Frames(forwardFrames);
        }
        rig.Input.Press(Key.Space);
        rig.Frames(1);
        float jumpFrameLift = rig.Player.MoveDirection.Y;
        // Gravity of 20 m/s² has already acted for one frame when the lift is read, so at 60
        // frames per second it is about 0.33 below PlayerJumpForce.
        if (jumps) Assert.Equal(rig.Player.PlayerJumpForce - 20f * rig.FrameTime, jumpFrameLift, 3);
        else Assert.True(jumpFrameLift <= 0f, name);
    }

    [Fact]
    public void Two_run_presses_within_0_3_seconds_jump_without_the_jump_button()
    {
        var rig = new PlayerRig();
        rig.Input.Press(Key.W);
        rig.Seconds(0.5f);
        rig.Tap(Key.LeftShift);
        // The tap takes two frames and these five more, so the second press comes about 0.12 s
        // after the first, inside the 0.3 s allowed.
        rig.Frames(5);
        rig.Input.Press(Key.LeftShift);
        rig.Frames(1);
        Assert.True(rig.Player.MoveDirection.Y > 5f);
        rig.Seconds(0.3f);
        Assert.True(rig.Player.IsJumping);
        Assert.True(rig.Player.Transform.Position.Y > 0.3f);
    }

    [Theory]
    [InlineData(150, 100, false)]
    [InlineData(-5, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(55, 55, false)]
    public void Health_is_kept_within_0_and_100_and_zero_kills(int set, int read, bool dies)
    {
        var rig = new PlayerRig();
        rig.Player.PlayerHealth = set;
        // The limits are applied when the player updates, not when the value is set, so a frame
        // must pass before 150 reads as 100 or -5 as 0.
        rig.Frames(1);
        Assert.Equal(read, rig.Player.PlayerHealth);
        Assert.Equal(dies, rig.Player.Died);
        if (dies)
        {
            Assert.False(rig.Player.Controllable);
            Assert.True(rig.Player.LoseControl);
            Assert.True(rig.Player.PlayerDeath!.Died);
        }
    }

    /// <summary>
    /// The speed limit lies between 5 and 5.2 m/s. A gang member is spared by the tag on its root
    /// even at 12 m/s, while the LoseControl tag on the collider itself knocks the player over at
    /// no speed at all.
    /// </summary>
    public static TheoryData<string, float, string, string, bool> ContactCases => new()
    {
        // what touched the capsule, its speed, its collider's tag, its root's tag, knocked over
        { "a body at walking pace", 5f, Tags.Untagged, Tags.Untagged, false },
        { "a body just above 5 m/s", 5.2f, Tags.Untagged, Tags.Untagged, true },
        { "a fast gang member", 12f, Tags.Untagged, Tags.Npc, false },
        { "a still body tagged LoseControl", 0f, Tags.LoseControl, Tags.Untagged, true },
    };

    [Theory]
    [MemberData(nameof(ContactCases))]
    public void Capsule_contacts_knock_the_player_over_only_by_fast_bodies_and_lose_control_tags(string what, float speed,
        string colliderTag, string rootTag, bool knocked)
    {
        var rig = new PlayerRig();
        // Root and collider are separate objects because the two tags are read from different
        // places: the root has the body and its tag, the child has the box and its own.
        GameObject root = rig.World.CreateObject(what, new Vector3(0f, 1f, 3f));
        root.Tag = rootTag;
        GameObject part = rig.World.CreateObject("part", root.Transform);
        part.Tag = colliderTag;
        var box = part.AddComponent<BoxCollider>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Velocity = new Vector3(0f, 0f, -speed);
        rig.Frames(1);

        // The contact is made by hand, so the outcome depends on the tags and speed of the case
        // and not on the box travelling 3 m to the capsule.
        var hit = new CapsuleHit { Collider = box, Normal = -Vector3.UnitZ, BodyVelocity = body.Velocity };
        ((Component)rig.Player).OnCapsuleHit(hit);
        Assert.Equal(knocked, rig.Player.LoseControl);
    }

    [Fact]
    public void The_view_button_toggles_first_person_but_not_while_dead()
    {
        var rig = new PlayerRig();
        GameObject fps = rig.Player.FpsCamera!;
        rig.Tap(Key.V);
        Assert.True(fps.ActiveSelf);
        rig.Tap(Key.V);
        Assert.False(fps.ActiveSelf);
        // First person is off at this point, so if the tap after death still worked, it would
        // switch the camera on.
        rig.Player.PlayerHealth = 0;
        rig.Frames(1);
        rig.Tap(Key.V);
        Assert.False(fps.ActiveSelf);
    }

    [Fact]
    public void Holding_the_view_button_hides_the_interface_once_per_hold_even_while_dead()
    {
        var rig = new PlayerRig();
        GameObject overlay = rig.Player.PlayerCanvasGroup!.Transform.Root.GameObject;
        // Dead, but without the slow motion of the death sequence, so the hold is timed at full speed.
        rig.Player.PlayerDeath!.DieOnce = true;
        rig.Player.PlayerHealth = 0;
        rig.Input.Press(Key.V);
        // The hold takes effect between 1.4 and 1.6 s. Holding on for three more seconds passes
        // that length again without a second switch.
        rig.Seconds(1.4f);
        Assert.True(overlay.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(overlay.ActiveSelf);
        rig.Seconds(3f);
        Assert.False(overlay.ActiveSelf);
        rig.Input.Release(Key.V);
        // A frame without the key ends the hold; the next full hold then switches the interface
        // back on.
        rig.Frames(1);
        rig.Input.Press(Key.V);
        rig.Seconds(1.6f);
        Assert.True(overlay.ActiveSelf);
    }

    /// <summary>
    /// The rates are per second: after 60 frames of 1/60 s the left hand stands at 0.3 and the
    /// right at 0.1, and mirroring swaps them. The feet are one step further on, so the left foot
    /// is at 0.3 + 0.3/60 = 0.305.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 0.1f)]
    [InlineData(true, 0.1f, 0.3f)]
    public void Riding_hand_weights_rise_at_the_sides_rates_and_the_feet_run_one_step_ahead(bool mirrored, float left, float right)
    {
        var rig = new PlayerRig();
        PlayerControl p = rig.Player;
        p.Animator!.SetBool(AnimatorNames.BikeMirror, mirrored);
        p.Controllable = false;
        p.Rider.SetHandsOnHandle(true);
        p.Rider.PutLeftFootDown(true);
        rig.Frames(60);
        float step = rig.FrameTime;
        Assert.Equal(left * 60 * step, p.Rider.HandWeightLeft, 3);
        Assert.Equal(right * 60 * step, p.Rider.HandWeightRight, 3);
        Assert.Equal(p.Rider.HandWeightLeft + left * step, p.Rider.FootWeightLeft, 3);
        Assert.Equal(p.Rider.HandWeightRight + right * step, p.Rider.FootWeightRight, 3);

        p.Rider.SetHandsOnHandle(false);
        p.Controllable = true;
        rig.Seconds(1f);
        Assert.Equal(0f, p.Rider.HandWeightLeft, 3);
        Assert.Equal(0f, p.Rider.FootWeightRight, 3);
    }

    /// <summary>
    /// Counted from the moment the helmet is put on, the removal starts between 6.9 and 7.1 s, the
    /// helmet is in the hand by 7.9 s and lies loose in the world by 9.1 s. It stays on the Player
    /// layer at first and is on the Default layer by 12.15 s.
    /// </summary>
    [Fact]
    public void The_helmet_comes_off_seven_seconds_after_riding_and_lands_in_the_world()
    {
        var rig = new PlayerRig();
        PlayerControl p = rig.Player;
        GameObject helmet = rig.World.CreateObject("Helmet", p.HelmetPos);
        helmet.Layer = Layers.Player;
        var collider = helmet.AddComponent<SphereCollider>();
        collider.Radius = 0.15f;
        collider.Enabled = false;
        p.CurrentHelmet = helmet;
        p.WearingHelmet = true;

        rig.Seconds(6.9f);
        Assert.False(p.IsTakingOffHelmet);
        rig.Seconds(0.2f);
        Assert.True(p.IsTakingOffHelmet);
        // The flag drops as soon as the removal starts, while the helmet still hangs on the head,
        // so WearingHelmet does not tell where the helmet is.
        Assert.False(p.WearingHelmet);
        Assert.Same(p.HelmetPos, helmet.Transform.Parent);
        rig.Seconds(0.8f);
        Assert.Same(p.HelmetHandPos, helmet.Transform.Parent);
        rig.Seconds(1.2f);
        Assert.Null(helmet.Transform.Parent);
        Assert.False(p.IsTakingOffHelmet);
        Assert.NotNull(helmet.GetComponent<Rigidbody>());
        Assert.True(collider.Enabled);
        Assert.Equal(Layers.Player, helmet.Layer);
        rig.Seconds(3.05f);
        Assert.Equal(Layers.Default, helmet.Layer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Riding_shows_the_held_vehicles_panel_in_place_of_the_on_foot_buttons_and_getting_off_brings_them_back(int vehicleType)
    {
        var rig = new PlayerRig();
        PlayerControl p = rig.Player;
        // The order matters: the vehicle type given to TakeGrips is the index of its panel here,
        // so type 2 must show the train's panel.
        UiGroup[] panels = { p.BikeCanvas!, p.AirPlaneCanvas!, p.TrainCanvas!, p.HorseCanvas! };
        p.Rider.TakeGrips(null, null, null, null, vehicleType);
        p.Controllable = false;
        p.Rider.SetHandsOnHandle(true);
        rig.Seconds(0.5f);

        for (int i = 0; i < panels.Length; i++)
        {
            bool held = i == vehicleType;
            // The index stands on both sides so that a failure shows which panel was wrong.
            Assert.Equal((i, held ? 1f : 0f, held, held), (i, panels[i].Alpha, panels[i].Interactable, panels[i].BlocksRaycasts));
        }
        Assert.All(p.Buttons, b => Assert.False(b!.ActiveSelf));
        Assert.All(p.PlayerGun!.ControlButtons, b => Assert.False(b!.ActiveSelf));

        p.Rider.SetHandsOnHandle(false);
        p.Controllable = true;
        rig.Seconds(0.5f);
        Assert.All(panels, panel => Assert.Equal((0f, false), (panel.Alpha, panel.Interactable)));
        Assert.All(p.Buttons, b => Assert.True(b!.ActiveSelf));
        Assert.True(p.PlayerGun.ControlButtons[2]!.ActiveSelf, "empty hands show the punch button again");
    }

    [Fact]
    public void While_driving_the_view_button_hands_camera_weapons_and_listener_to_the_car_and_back()
    {
        var rig = new PlayerRig();
        PlayerControl p = rig.Player;
        GameObject carCam = rig.World.CreateObject("CarCamera");
        // The camera and listener sit on a child, so switching carCam itself on or off takes both
        // along. It starts switched off, as the player's own view is the active one.
        GameObject carView = rig.World.CreateObject("View", carCam.Transform);
        Camera carCamera = carView.AddComponent<Camera>();
        AudioListener carListener = carView.AddComponent<AudioListener>();
        carCam.SetActive(false);
        p.Rider.HandOverControl(seated: true, carCam);
        Camera followCamera = rig.Follow.Cam!;
        AudioListener followListener = followCamera.GameObject.GetComponent<AudioListener>()!;

        // The first tap moves the view to the car: the follow camera and its listener go off, the
        // car's listener is on and the gun aims through the car's camera. The second tap undoes
        // this.
        rig.Tap(Key.V);
        Assert.True(carCam.ActiveSelf);
        Assert.False(p.FpsCamera!.ActiveSelf);
        Assert.Equal((false, false, true), (followCamera.Enabled, followListener.Enabled, carListener.Enabled));
        Assert.Same(carCamera, p.PlayerGun!.WeaponCam);

        rig.Tap(Key.V);
        Assert.False(carCam.ActiveSelf);
        Assert.Equal((true, true), (followCamera.Enabled, followListener.Enabled));
        Assert.Same(followCamera, p.PlayerGun.WeaponCam);
    }
}
