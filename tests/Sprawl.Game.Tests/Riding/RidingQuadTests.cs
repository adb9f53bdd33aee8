/*
 * Checks the quad's seat: when its enter button shows, how long getting on takes, how the hands
 * settle on the bar, and how speed decides between stepping off and being thrown. Each case builds
 * a fresh Rig, which lets the quad settle, adds the player beside it and waits until the seat has
 * noticed them. Tests then press F or W through the scripted input and advance the world in steps
 * of 1/50 s. Getting on must be finished, 1.7 s after the press, before the quad takes the
 * throttle.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Riding;

public class RidingQuadTests
{
    private const float FrameTime = 1f / 50f;

    /// <summary>
    /// A small world with the real quad and player. The constructor's order matters: input and
    /// street first, then the quad with a second to settle, and only then the player and camera.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly ScriptedInput Input = new();
        public readonly RidingQuad Riding;
        public readonly CarControl Quad;
        public readonly PlayerControl Player;

        public Rig(Vector3? playerAt = null, float playerHeading = 0f, bool bikeInFront = false)
        {
            World.Input.Device = Input;
            // One physics step per frame, so that times in the tests translate directly into
            // steps.
            World.Time.FixedDeltaTime = FrameTime;
            GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
            street.Tag = Tags.Street;
            // One metre thick and centred at -0.5, which puts the surface at height 0, where the
            // player is placed.
            street.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
            RidingControls.Add(World);
            GameObject quad = WheelColliderQuad.Template.Instantiate(World, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
            Riding = quad.GetComponent<RidingQuad>()!;
            Quad = quad.GetComponent<CarControl>()!;
            // As at the city's start: the motorbike parked a few metres ahead of the quad's nose.
            if (bikeInFront) WheelColliderBike.Template.Instantiate(World, new Vector3(-0.2f, 0.15f, 3.5f), Quaternion.Identity);
            World.RunFor(1f, FrameTime);
            Player = PlayerTemplate.Build(World, playerAt ?? new Vector3(-1.2f, 0f, -0.2f), Rotation.Euler(0f, playerHeading, 0f));
            FollowCameraRig.Build(World, Player);
            // Gives the seat time to take notice of the player; tests rely on PlayerControl and
            // Holder being set once the constructor returns.
            World.RunFor(0.5f, FrameTime);
        }

        public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

        /// <summary>
        /// F is down for exactly one frame. That frame counts towards the timings, adding 0.02 s to
        /// the seconds run afterwards.
        /// </summary>
        public void PressF()
        {
            Input.Press(Key.F);
            World.Run(1, FrameTime);
            Input.Release(Key.F);
        }
    }

    [Theory]
    [InlineData(-0.85f, -0.15f, 90f)] // against the left side, facing it
    [InlineData(0.85f, -0.15f, -90f)] // against the right side, facing it
    [InlineData(-0.85f, -0.15f, 0f)] // against the left side, facing along it
    [InlineData(0f, 1.3f, 180f)] // at the front, facing it
    [InlineData(0f, -1.3f, 0f)] // at the back, facing it
    public void The_enter_button_shows_wherever_the_player_stands_against_the_quad(float x, float z, float heading)
    {
        // Run with and without the motorbike, which stands about a metre from where the player
        // starts and so can claim them before the quad does.
        foreach (bool bikeInFront in new[] { false, true })
        {
            // Walked past the motorbike first, as from the city's start.
            var rig = new Rig(new Vector3(-1.2f, 0f, 3.5f), 180f, bikeInFront);
            // Moved in one jump, so the seat in reach has to be worked out again within the 0.3 s
            // below.
            rig.Player.Transform.Position = new Vector3(x, 0f, z);
            rig.Player.Transform.Rotation = Rotation.Euler(0f, heading, 0f);
            rig.Seconds(0.3f);
            Assert.Same(rig.Riding, rig.Player.Rider.Holder);
            // A missing button gives null here, which fails the check just as a hidden one does.
            Assert.True(rig.Riding.EnterButton?.ActiveSelf);
        }
    }

    /// <summary>Seated, the rider sits square on the saddle and, once the grips have drawn them in, holds the bar with both hands.</summary>
    [Fact]
    public void Seated_both_hands_hold_the_bar()
    {
        // The 12 s below cover 1.7 s of getting on and the 10 s a grip needs at a tenth of its
        // weight a second, 11.7 s in all.
        var rig = new Rig();
        rig.PressF();
        rig.Seconds(12f); // the right hand comes to its grip at a tenth of full weight a second
        Animator body = rig.Player.Animator!;
        Transform quad = rig.Riding.Transform;
        // Measured in the quad's own space, where X is the sideways offset: the hips may be 5 cm
        // off the centre line at most.
        Assert.InRange(quad.InverseTransformPoint(body.GetBoneTransform(HumanBone.Hips)!.Position).X, -0.05f, 0.05f);
        foreach ((HumanBone bone, Transform grip) in new[] { (HumanBone.LeftHand, rig.Riding.LeftHand!), (HumanBone.RightHand, rig.Riding.RightHand!) })
        {
            float gap = Vector3.Distance(body.GetBoneTransform(bone)!.Position, grip.Position);
            Assert.True(gap < 0.08f, $"{bone} is {gap:F2} m from its grip");
        }
    }

    [Fact]
    public void Getting_on_hands_the_quad_its_controls_one_point_seven_seconds_after_the_press()
    {
        var rig = new Rig();
        Assert.Same(rig.Player, rig.Riding.PlayerControl);
        rig.PressF();
        Assert.False(rig.Riding.CanInteract);
        rig.Seconds(0.15f);
        Assert.Same(rig.Riding.Transform, rig.Player.Transform.Parent);
        // 0.02 + 0.15 + 1.45 = 1.62 s since the press, still too early; the next 0.1 s brings it
        // to 1.72 s, just past the handover.
        rig.Seconds(1.45f);
        Assert.False(rig.Quad.Controllable);
        rig.Seconds(0.1f);
        Assert.True(rig.Quad.Controllable);
        Assert.True(rig.Riding.RidingCar);
        Assert.True(rig.Riding.CanInteract);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        Assert.False(rig.Player.Rider.LeftFootDown);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(35f, true)]
    public void Getting_off_above_speed_ten_throws_the_rider_off_half_a_second_after_the_press(float speed, bool thrown)
    {
        var rig = new Rig();
        rig.PressF();
        rig.Seconds(2f);
        rig.Input.Press(Key.W);
        // Full throttle until the speed is reached, for at most 1000 frames or 20 s. A quad that
        // can't get there fails the range check below instead of looping forever.
        for (int i = 0; i < 1000 && rig.Quad.CurrentSpeed < speed; i++) rig.World.Run(1, FrameTime);
        Assert.InRange(rig.Quad.CurrentSpeed, speed, speed + 3f);
        rig.Input.Release(Key.W);
        rig.PressF();
        Assert.False(rig.Quad.Controllable);
        // 0.57 s after the press, just past the moment at which the speed decides. The slow rider
        // is still attached to the quad then, and is let go by 1.37 s.
        rig.Seconds(0.55f);
        Assert.Equal(thrown, rig.Player.LoseControl);
        if (thrown) return;
        Assert.Same(rig.Riding.Transform, rig.Player.Transform.Parent);
        rig.Seconds(0.8f);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.CharacterController!.Enabled);
        Assert.True(rig.Player.Controllable);
        Assert.True(rig.Riding.CanInteract);
        Assert.False(rig.Riding.RidingCar);
    }

    [Fact]
    public void Walking_out_of_the_quads_volume_lets_the_player_go_so_another_vehicle_may_take_them()
    {
        var rig = new Rig();
        Assert.Same(rig.Riding, rig.Player.Rider.Holder);
        // Eight metres to the side, far out of reach.
        rig.Player.Transform.Position = new Vector3(-8f, 0f, 0f);
        rig.Seconds(0.2f);
        // Both ends of the link have to be cleared: the quad's reference to the player, and the
        // rider's holder, which would otherwise still name the quad.
        Assert.Null(rig.Riding.PlayerControl);
        Assert.Null(rig.Player.Rider.Holder);
    }
}
