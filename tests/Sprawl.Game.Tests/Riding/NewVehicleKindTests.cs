/*
 * Puts a bare controller, the Raft, behind a VehicleSeat and checks that the seat's settings carry
 * boarding, leaving and throwing off. Rig builds the street, raft, trigger volume, seat points,
 * player and camera, then lets half a second pass, so each test starts with the player beside the
 * raft. The tests press F, run time and compare the state with the summed step times of the seat's
 * timelines. They play the part of the physics by writing RiderSpeed themselves.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

/// <summary>A kind of vehicle the game does not have, made of nothing but a controller and its seat's data.</summary>
public class NewVehicleKindTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>The whole controller: it takes the rider's input and reports a speed the test sets.</summary>
    private sealed class Raft : Component, IRiddenVehicle
    {
        /// <summary>
        /// Only stored here: the seat sets it when the rider gets or loses the controls, and the
        /// tests read it back.
        /// </summary>
        public bool TakesRiderInput { get; set; }
        public float RiderSpeed { get; set; }
    }

    /// <summary>
    /// Each step's number is the wait after the step before it, so the times add up. Mounting
    /// reaches Aboard at 0.2 s, Settle at 0.5, HandOver at 1.0 and Riding at 1.1; dismounting
    /// reaches ThrowCheck at 0.3 s and StandFree at 0.8. The waits in the tests fall between these
    /// sums, so changing a step means changing them too.
    /// </summary>
    private static readonly SeatSettings _raftSeat = new()
    {
        Boards = "raft",
        ReachWithin = 4f,
        LetGoBeyond = 5f,
        ThrowOutAbove = 5f,
        Mount =
        [
            new(0f, RideCue.Approach) { WalkRate = 2f },
            new(0.2f, RideCue.Aboard),
            new(0.3f, RideCue.Settle),
            new(0.5f, RideCue.HandOver),
            new(0.1f, RideCue.Riding),
        ],
        Dismount =
        [
            new(0f, RideCue.Leave) { WalkRate = 1f },
            new(0.3f, RideCue.ThrowCheck),
            new(0.5f, RideCue.StandFree),
        ],
    };

    private sealed class Rig
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly ScriptedInput Input = new();
        public readonly Raft Raft;
        public readonly VehicleSeat Seat;
        public readonly PlayerControl Player;
        public readonly RidingCamera Chase;

        public Rig(SeatSettings? seat = null)
        {
            World.Input.Device = Input;
            GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
            street.Tag = Tags.Street;
            street.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            RidingControls.Add(World);

            GameObject raft = World.CreateObject("Raft", new Vector3(0f, 0.3f, 0f));
            raft.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 3f);
            // Kinematic, so the raft stays where it was put and the speed under test is only the
            // one written to RiderSpeed.
            raft.AddComponent<Rigidbody>().IsKinematic = true;
            Raft = raft.AddComponent<Raft>();
            GameObject volume = World.CreateObject("RidingTrigger", raft.Transform);
            volume.Layer = Layers.TransparentFX;
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Reaches 3 m to each side of the raft, so the player built at x = 1.8 stands inside
            // it.
            box.Size = new Vector3(6f, 2f, 6f);
            Seat = raft.AddComponent<VehicleSeat>();
            Seat.Settings = seat ?? _raftSeat;
            Seat.Vehicle = Raft;
            Seat.SitPos = Point(raft, "Seat", new Vector3(0f, 0.3f, 0f));
            Seat.DoorPos = Point(raft, "Edge", new Vector3(1.4f, -0.3f, 0f));
            Seat.CamTarget = Point(raft, "CamTarget", new Vector3(0f, 1f, 0f));

            Player = PlayerTemplate.Build(World, new Vector3(1.8f, 0f, 0f), Engine.Math.Rotation.Euler(0f, -90f, 0f));
            Chase = FollowCameraRig.Build(World, Player).GetComponent<RidingCamera>()!;
            // Lets the seat notice the player before a test looks at the offer or presses F.
            Seconds(0.5f);
        }

        private Transform Point(GameObject raft, string name, Vector3 at)
        {
            Transform point = World.CreateObject(name, raft.Transform).Transform;
            point.LocalPosition = at;
            return point;
        }

        public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

        /// <summary>
        /// Holds the key for one frame only, so a second call counts as a new press. That frame is
        /// part of the time elapsed.
        /// </summary>
        public void PressF()
        {
            Input.Press(Key.F);
            World.Run(1, FrameTime);
            Input.Release(Key.F);
        }
    }

    [Fact]
    public void Its_seat_data_alone_offers_it_mounts_the_rider_on_its_timeline_and_hands_its_controller_the_input()
    {
        var rig = new Rig();
        Assert.Same(rig.Seat, rig.Player.Rider.Holder);
        Assert.Equal("F · raft", rig.Seat.EnterButton!.GetComponentInChildren<UiText>()!.Text);

        rig.PressF();
        // One frame and 0.9 s fall short of the hand-over at 1.0 s: the rider is already attached
        // to the raft but does not steer it yet. The next 0.3 s passes both HandOver and Riding.
        rig.Seconds(0.9f);
        Assert.False(rig.Raft.TakesRiderInput);
        Assert.Same(rig.Seat.Transform, rig.Player.Transform.Parent);
        rig.Seconds(0.3f);
        Assert.True(rig.Raft.TakesRiderInput);
        Assert.True(rig.Player.Rider.Seated);
        Assert.True(rig.Chase.Enabled);
        Assert.Equal(rig.Seat.CamTarget, rig.Chase.Target);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>Leaving below the seat's throw-off speed steps off; above it the rider is thrown at the timeline's check.</summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(8f, true)]
    public void Leaving_follows_its_dismount_timeline_and_its_throw_off_speed(float speed, bool thrown)
    {
        var rig = new Rig();
        rig.PressF();
        rig.Seconds(1.5f);
        // Set once the mount is over (1.5 s against 1.1), so the speed bears on the leaving alone.
        // With ThrowOutAbove at 5, a speed of 2 steps off and 8 throws.
        rig.Raft.RiderSpeed = speed;
        rig.PressF();
        Assert.False(rig.Raft.TakesRiderInput);
        Assert.False(rig.Player.Rider.Seated);
        // 0.2 s is still before the throw check at 0.3 s, and another 0.2 s is past it.
        rig.Seconds(0.2f);
        Assert.False(rig.Player.LoseControl);
        rig.Seconds(0.2f);
        Assert.Equal(thrown, rig.Player.LoseControl);
        // About a second after the press, past StandFree at 0.8 s. The seat is free again in both
        // cases, but a thrown player has not regained control.
        rig.Seconds(0.6f);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(!thrown, rig.Player.Controllable);
        Assert.True(rig.Seat.CanInteract);
        Assert.False(rig.Seat.RidingCar);
    }

    /// <summary>The throw-off is the seat's too: up at its speed, and along the heading by the vehicle's throw speed.</summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(2f, 4f)]
    public void A_rider_thrown_off_leaves_at_the_velocity_its_seat_data_gives(float alongPer, float expectedAlong)
    {
        // The copy leaves the shared _raftSeat as it is. The speed is divided by ThrowAlongPer: 8
        // / 2 gives 4 along the heading, and 8 / infinity gives 0.
        var rig = new Rig(_raftSeat with { ThrowUp = 6f, ThrowAlongPer = alongPer });
        rig.PressF();
        rig.Seconds(1.5f);
        rig.Raft.RiderSpeed = 8f;
        rig.PressF();
        // Steps one frame at a time and stops on the frame of the throw, before falling and
        // landing change the velocities. The limit of 60 frames is a second, well past the check
        // at 0.3 s.
        for (int i = 0; i < 60 && !rig.Player.LoseControl; i++) rig.World.Run(1, FrameTime);
        Assert.True(rig.Player.LoseControl);

        // Averaged over the body parts, since the joints make single limbs differ. The raft is not
        // turned, so its heading is Z.
        Vector3 mean = Vector3.Zero;
        foreach (Rigidbody part in rig.Player.BodyParts) mean += part.Velocity / rig.Player.BodyParts.Length;
        // One step of gravity and the joints pulling the limbs together since the throw: a loose match.
        Assert.InRange(mean.Z, expectedAlong - 1f, expectedAlong + 1f);
        Assert.InRange(mean.Y, 4.5f, 6.5f);
        Assert.InRange(MathF.Abs(mean.X), 0f, 1f);
    }
}
