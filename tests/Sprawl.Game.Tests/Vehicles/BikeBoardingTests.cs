/*
 * Checks how the player gets on and off the drivetrain motorbike, by key and by touch. Each test
 * builds a BikeBoardingRig, which stands the player at the handle, then presses F or calls the
 * driving controls and runs frames at 60 a second. Progress is read from PlayerBikeStatus, which
 * goes from Idle through GettingOn to Sit and back through GettingOff. Most waiting goes through
 * Until with a time limit, so a stalled stage fails the test instead of looping forever.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

public class BikeBoardingTests
{
    /// <summary>
    /// The record struct compares by value, which lets Record detect a change and lets the whole
    /// timeline be compared with the expected one.
    /// </summary>
    private readonly record struct Moment(PlayerBikeStatus Status, bool Controllable, bool RiderOn, VehicleStatus Vehicle,
        bool HubEnabled, bool CollidesWithCars);

    [Fact]
    public void Holding_F_at_the_handle_swings_on_through_every_stage_and_holding_it_again_swings_off()
    {
        var rig = new BikeBoardingRig();
        Transform rider = rig.BikeParts.Driver!;
        var timeline = new List<Moment>();
        // Adds an entry only when something differs from the last one, so the list holds the order
        // of changes but not how long each state lasted.
        void Record()
        {
            var m = new Moment(rig.Boarding.PlayerBikeStatus, rig.Player.Controllable, rig.BikeParts.Driving, rig.VehicleDriver.VehicleStatus,
                rig.Player.Enabled, !rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
            if (timeline.Count == 0 || timeline[^1] != m) timeline.Add(m);
        }

        Record();
        rig.Input.Press(Key.F);
        // At most 8 s, one frame at a time, so that a state lasting a single frame is still
        // recorded.
        for (int i = 0; i < 8 * 60 && rig.Boarding.PlayerBikeStatus != PlayerBikeStatus.Sit; i++)
        {
            rig.Frames(1);
            Record();
        }
        rig.Input.Release(Key.F);
        // The sit animation plays out here without recording; the handover to the player shows up
        // as one entry afterwards.
        rig.Seconds(0.8f);
        Record();
        Assert.Equal(rig.BikeParts.SitPoint, rig.Player.Transform.Parent);
        Assert.True(Vector3.Distance(rig.BikeParts.SitPoint!.Position, rig.Player.Transform.Position) < 1e-3f, "the player is not on the seat");
        Assert.NotSame(rig.Bike.Transform, rider.Root);
        Assert.False(rig.Boarding.GettingOnCar);

        rig.Input.Press(Key.F);
        // The press has no effect until a frame runs, so the first pass is forced before
        // GettingOnBike decides whether to go on.
        for (int i = 0; i < 8 * 60 && (rig.Boarding.GettingOnBike || i == 0); i++)
        {
            rig.Frames(1);
            Record();
            // Released as soon as getting off begins, so the key is no longer held when the player
            // is back on foot beside the handle.
            if (rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.GettingOff) rig.Input.Release(Key.F);
        }
        rig.Input.Release(Key.F);

        // Neighbouring rows show what changes together. Player control and collision with cars go
        // first and come back last; the former rider leaves partway through GettingOn; the bike is
        // the player's only once seated.
        Moment[] expected =
        [
            new(PlayerBikeStatus.Idle, true, true, VehicleStatus.EmptyOff, true, true),
            new(PlayerBikeStatus.Idle, false, true, VehicleStatus.EmptyOff, true, false),
            new(PlayerBikeStatus.GettingOn, false, true, VehicleStatus.EmptyOff, true, false),
            new(PlayerBikeStatus.GettingOn, false, false, VehicleStatus.EmptyOff, true, false),
            new(PlayerBikeStatus.Sit, false, false, VehicleStatus.EmptyOff, true, false),
            new(PlayerBikeStatus.Sit, false, false, VehicleStatus.Player, false, false),
            new(PlayerBikeStatus.GettingOff, false, false, VehicleStatus.EmptyOn, false, false),
            new(PlayerBikeStatus.GettingOff, false, false, VehicleStatus.EmptyOn, true, false),
            new(PlayerBikeStatus.Idle, true, false, VehicleStatus.EmptyOn, true, true),
        ];
        Assert.Equal(expected, timeline);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(0f, rig.Player.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, rig.Player.Transform.EulerAngles.Z, 3);
        // The player must end within 0.2 m of the handle trigger, the place from which boarding
        // works.
        Assert.True(Vector3.Distance(rig.BikeParts.HandleTrigger!.Position, rig.Player.Transform.Position) < 0.2f,
            "the player did not step off beside the bike");
    }

    /// <summary>
    /// The values lie on both sides of 10, above which leaving a car throws the player; on a bike
    /// none of them may.
    /// </summary>
    public static TheoryData<float> ExitSpeeds => new() { 5f, 10.5f, 25f, 60f };

    [Theory]
    [MemberData(nameof(ExitSpeeds))]
    public void Getting_off_at_any_speed_swings_off_on_foot_and_is_never_thrown(float speed)
    {
        var rig = new BikeBoardingRig();
        rig.BoardAndSit();
        Rigidbody body = rig.BikeControl.MyRigidbody!;
        // Held at the speed as a kinematic body keeps a written velocity, so the exit sees exactly that speed.
        body.IsKinematic = true;
        // Speed reads 2.7 times the velocity in metres per second, so 25 needs about 9.26 m/s.
        body.Velocity = new Vector3(0f, 0f, speed / 2.7f);
        rig.Frames(2);
        Assert.Equal(speed, rig.BikeControl.Speed, 2);

        rig.Input.Press(Key.F);
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.GettingOff, 1f));
        rig.Input.Release(Key.F);
        Assert.True(rig.Until(() => !rig.Boarding.GettingOnBike, 2f));

        Assert.False(rig.Player.LoseControl);
        Assert.True(rig.Player.Controllable);
        Assert.Null(rig.Player.Transform.Parent);
        // Kinematic parts are not driven by physics, so one that is not would mean the player has
        // become a ragdoll.
        Assert.All(rig.Player.BodyParts, part => Assert.True(part.IsKinematic, $"{part.GameObject.Name} went limp"));
        Assert.False(rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
        Assert.Equal(VehicleStatus.EmptyOn, rig.VehicleDriver.VehicleStatus);
    }

    [Fact]
    public void A_traffic_bike_taken_stops_riding_itself_and_answers_the_keyboard_until_the_player_gets_off()
    {
        var rig = new BikeBoardingRig(bikeStatus: VehicleStatus.AI);
        Assert.True(rig.VehicleDriver.AIActive);
        rig.BoardAndSit();
        Assert.False(rig.VehicleDriver.AIActive);

        Vector3 start = rig.Bike.Transform.Position;
        rig.Kit.SetVirtualAxis(InputNames.Vertical, 1f);
        rig.Seconds(2f);
        rig.Kit.SetVirtualAxis(InputNames.Vertical, 0f);
        // Only the distance along the bike's final heading counts, so sliding sideways does not
        // pass for riding.
        float ridden = Vector3.Dot(rig.Bike.Transform.Position - start, rig.Bike.Transform.Forward);
        Assert.True(ridden > 3f, $"the bike went {ridden} m on the throttle");
        Assert.Equal(rig.BikeParts.SitPoint, rig.Player.Transform.Parent);

        rig.Input.Press(Key.F);
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.GettingOff, 1f));
        rig.Input.Release(Key.F);
        Assert.True(rig.Until(() => !rig.Boarding.GettingOnBike, 2f));
        // A bike taken from traffic is left empty with its engine state EmptyOn and does not go
        // back to riding itself.
        Assert.Equal(VehicleStatus.EmptyOn, rig.VehicleDriver.VehicleStatus);
        Assert.False(rig.VehicleDriver.AIActive);
    }

    public static TheoryData<string> Unfit => new() { "dead", "ragdolled" };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_dead_or_ragdolled_player_does_not_get_on(string state)
    {
        var rig = new BikeBoardingRig();
        // One flag alone is set before the press, so each case shows that it is enough to refuse
        // boarding.
        if (state == "dead") rig.Player.Died = true;
        else rig.Player.LoseControl = true;
        rig.Input.Press(Key.F);
        rig.Seconds(1f);
        Assert.False(rig.Boarding.GettingOnBike);
        Assert.Equal(PlayerBikeStatus.Idle, rig.Boarding.PlayerBikeStatus);
        // The bike keeps its own rider, so a refused attempt has not begun to pull anyone off.
        Assert.True(rig.BikeParts.Driving);
        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void A_touch_get_off_while_still_swinging_on_waits_for_the_seat()
    {
        var rig = new BikeBoardingRig(ControlMode.Touch);
        rig.Controls.GetInVehicle();
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.GettingOn, 5f));
        // Clears the lock that follows a touch press, otherwise the get-off call would be ignored
        // and the test would prove nothing about waiting.
        rig.Controls.DrivingTimer = 0f;
        rig.Controls.GetOutVehicle();
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.Sit, 3f));
        // Twenty frames, a third of a second, must pass in the seat before the waiting request is
        // carried out within the following second.
        rig.Frames(20);
        Assert.Equal(PlayerBikeStatus.Sit, rig.Boarding.PlayerBikeStatus);
        Assert.True(rig.Until(() => rig.Boarding.PlayerBikeStatus == PlayerBikeStatus.GettingOff, 1f));
    }
}
