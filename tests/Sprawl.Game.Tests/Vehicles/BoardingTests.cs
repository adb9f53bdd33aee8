/*
 * Checks how the player gets into and out of the drivetrain car, including the locked touch
 * buttons and being thrown out at speed. Each test builds a BoardingRig with the player at the
 * driver's door handle, then presses F or calls the driving controls and runs frames at 60 a
 * second. PlayerCarStatus moves from Idle through OpenDoor, InCar and RollDoor to Sit, and back
 * through OutCar and CloseDoor. Tests that need a seated player call BoardAndSit first, which
 * throws if boarding stalls.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

public class BoardingTests
{
    /// <summary>
    /// One snapshot of what boarding changes. Value equality makes both the change check in Record
    /// and the final comparison work.
    /// </summary>
    private readonly record struct Moment(PlayerCarStatus Status, bool Controllable, bool NpcDriving, VehicleStatus Vehicle,
        bool HubEnabled, bool CollidesWithCars);

    [Fact]
    public void Holding_F_at_the_handle_walks_in_through_every_stage_and_holding_it_again_walks_out()
    {
        var rig = new BoardingRig();
        var timeline = new List<Moment>();
        // Repeated states are dropped, so the timeline does not depend on how many frames a stage
        // takes.
        void Record()
        {
            var m = new Moment(rig.Boarding.PlayerCarStatus, rig.Player.Controllable, rig.CarParts.Driving, rig.CarDriver.VehicleStatus,
                rig.Player.Enabled, !rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
            if (timeline.Count == 0 || timeline[^1] != m) timeline.Add(m);
        }

        Record();
        rig.Input.Press(Key.F);
        // Runs single frames, at most 8 s of them, so that no short-lived combination slips by
        // between two records.
        for (int i = 0; i < 8 * 60 && rig.Boarding.PlayerCarStatus != PlayerCarStatus.Sit; i++)
        {
            rig.Frames(1);
            Record();
        }
        rig.Input.Release(Key.F);
        // Covers the sit animation, after which the car belongs to the player and the player
        // component is disabled.
        rig.Seconds(1.2f);
        Record();
        Assert.Equal(rig.CarParts.SitPoint, rig.Player.Transform.Parent);
        Assert.Equal(0f, rig.Player.PlayerCanvasGroup!.Alpha);

        rig.Input.Press(Key.F);
        // GettingOnCar is tested only after one frame has run, because the press cannot take
        // effect before that.
        for (int i = 0; i < 8 * 60 && (rig.Boarding.GettingOnCar || i == 0); i++)
        {
            rig.Frames(1);
            Record();
            // Letting go here keeps the hold from lasting until the player stands at the handle
            // again.
            if (rig.Boarding.PlayerCarStatus == PlayerCarStatus.OutCar) rig.Input.Release(Key.F);
        }
        rig.Input.Release(Key.F);

        // The order is the point of the test: the NPC leaves during InCar, before the door closes;
        // the player component comes back during CloseDoor; control and collision with cars return
        // together at the very end.
        Moment[] expected =
        [
            new(PlayerCarStatus.Idle, true, true, VehicleStatus.EmptyOff, true, true),
            new(PlayerCarStatus.Idle, false, true, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.OpenDoor, false, true, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.InCar, false, true, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.InCar, false, false, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.RollDoor, false, false, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.Sit, false, false, VehicleStatus.EmptyOff, true, false),
            new(PlayerCarStatus.Sit, false, false, VehicleStatus.Player, false, false),
            new(PlayerCarStatus.OutCar, false, false, VehicleStatus.EmptyOn, false, false),
            new(PlayerCarStatus.CloseDoor, false, false, VehicleStatus.EmptyOn, false, false),
            new(PlayerCarStatus.CloseDoor, false, false, VehicleStatus.EmptyOn, true, false),
            new(PlayerCarStatus.Idle, true, false, VehicleStatus.EmptyOn, true, true),
        ];
        Assert.Equal(expected, timeline);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(0f, rig.Player.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, rig.Player.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Touch_buttons_are_locked_for_three_seconds_after_either_is_taken()
    {
        var rig = new BoardingRig(ControlMode.Touch);
        DrivingInput controls = rig.Controls;
        // Taking a button starts the lock, so the get-out call one second later must leave Driving
        // as it was.
        controls.GetInVehicle();
        Assert.True(controls.Input.Driving);
        rig.Seconds(1f);
        controls.GetOutVehicle();
        Assert.True(controls.Input.Driving);
        // Now 2.95 s after the first press, still locked. The refused calls must not restart the
        // lock, or it would not have run out at 3.05 s.
        rig.Seconds(1.95f);
        controls.GetOutVehicle();
        Assert.True(controls.Input.Driving);
        rig.Seconds(0.1f);
        Assert.Equal(0f, controls.DrivingTimer);
        controls.GetOutVehicle();
        Assert.False(controls.Input.Driving);
        // The accepted get-out has started a new lock, which holds back this get-in until another
        // 3.05 s have passed.
        controls.GetInVehicle();
        Assert.False(controls.Input.Driving);
        rig.Seconds(3.05f);
        controls.GetInVehicle();
        Assert.True(controls.Input.Driving);
    }

    [Fact]
    public void A_touch_get_out_while_the_door_still_closes_waits_for_the_seat()
    {
        var rig = new BoardingRig(ControlMode.Touch);
        rig.Controls.GetInVehicle();
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.RollDoor, 10f));
        // Without this the lock from getting in could swallow the get-out call.
        rig.Controls.DrivingTimer = 0f;
        rig.Controls.GetOutVehicle();
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.Sit, 3f));
        // Half a second in the seat must pass before the waiting request starts the exit.
        rig.Frames(30);
        Assert.Equal(PlayerCarStatus.Sit, rig.Boarding.PlayerCarStatus);
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.OutCar, 3f));
    }

    /// <summary>
    /// Speed and whether the player is thrown. Exactly 10 is still a normal exit, as the limit must
    /// be exceeded.
    /// </summary>
    public static TheoryData<float, bool> ExitSpeeds => new() { { 5f, false }, { 10f, false }, { 10.5f, true }, { 25f, true } };

    [Theory]
    [MemberData(nameof(ExitSpeeds))]
    public void Getting_out_above_speed_10_throws_the_player_up_and_forward_as_a_ragdoll(float speed, bool thrown)
    {
        var rig = new BoardingRig();
        rig.BoardAndSit();
        Rigidbody body = rig.CarControl.MyRigidbody!;
        // Held at the speed as a kinematic body keeps a written velocity, so the exit sees exactly that speed.
        body.IsKinematic = true;
        // Speed is 2.7 times the velocity, and the rounded quotient can multiply back to slightly
        // more than asked. The loop steps down to a float that does not, or the case of exactly 10
        // could land above the limit.
        float metres = speed / 2.7f;
        while (2.7f * metres > speed) metres = MathF.BitDecrement(metres);
        body.Velocity = new Vector3(0f, 0f, metres);
        // Two frames let the car's Speed pick up the written velocity before F is pressed.
        rig.Frames(2);
        Assert.Equal(speed, rig.CarControl.Speed, 3);

        rig.Input.Press(Key.F);
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.OutCar, 1f));
        rig.Input.Release(Key.F);
        // Taken in the frame the exit starts, before later frames can turn the player away from
        // the direction of the throw.
        Vector3 up = rig.Player.Transform.Up, forward = rig.Player.Transform.Forward;

        Assert.Equal(thrown, rig.Player.LoseControl);
        // CarJump is set only for a normal exit, where the player also stays parented to the car
        // for now; a throw unparents at once.
        Assert.Equal(!thrown, rig.Boarding.CarJump);
        Assert.Equal(thrown, rig.Player.Transform.Parent == null);
        if (thrown)
        {
            // At speed 25 this is 9 up and about 1.67 forward. Each body part must get the same
            // velocity, so the ragdoll starts out moving as a whole.
            Vector3 fling = 9f * up + speed / 15f * forward;
            foreach (Rigidbody part in rig.Player.BodyParts) Assert.True(Vector3.Distance(fling, part.Velocity) < 1e-3f,
                $"{part.GameObject.Name} flies at {part.Velocity} instead of {fling}");
        }
        // Thrown out, the rest of the exit waits on the get-up; either way the player ends on foot, free of the car.
        Assert.True(rig.Until(() => !rig.Boarding.GettingOnCar, 12f));
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
    }

    public static TheoryData<string> Unfit => new() { "dead", "ragdolled" };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_dead_or_ragdolled_player_is_not_boarded(string state)
    {
        var rig = new BoardingRig();
        // Either flag alone must be enough to keep F from starting the boarding.
        if (state == "dead") rig.Player.Died = true;
        else rig.Player.LoseControl = true;
        rig.Input.Press(Key.F);
        rig.Seconds(1f);
        Assert.False(rig.Boarding.GettingOnCar);
        Assert.Equal(PlayerCarStatus.Idle, rig.Boarding.PlayerCarStatus);
        // The NPC is still at the wheel, so nothing of the boarding sequence has run.
        Assert.True(rig.CarParts.Driving);
        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void A_traffic_car_taken_stops_driving_itself_and_answers_the_keyboard_until_the_player_gets_out()
    {
        var rig = new BoardingRig(carStatus: VehicleStatus.AI);
        Assert.True(rig.CarDriver.AIActive);
        rig.BoardAndSit();
        Assert.Equal(VehicleStatus.Player, rig.CarDriver.VehicleStatus);
        Assert.False(rig.CarDriver.AIActive);

        Vector3 start = rig.Car.Transform.Position;
        rig.Kit.SetVirtualAxis(InputNames.Vertical, 1f);
        rig.Seconds(2f);
        rig.Kit.SetVirtualAxis(InputNames.Vertical, 0f);
        // Projected on the car's forward axis, so only travel in the driving direction counts.
        float driven = Vector3.Dot(rig.Car.Transform.Position - start, rig.Car.Transform.Forward);
        Assert.True(driven > 3f, $"the car went {driven} m on the accelerator");
        // Driving must not shift the player out of the seat's hierarchy.
        Assert.Equal(rig.CarParts.SitPoint, rig.Player.Transform.Parent);

        rig.Seconds(6f); // rolled to a stop
        rig.Input.Press(Key.F);
        Assert.True(rig.Until(() => rig.Boarding.PlayerCarStatus == PlayerCarStatus.OutCar, 1f));
        rig.Input.Release(Key.F);
        Assert.True(rig.Until(() => !rig.Boarding.GettingOnCar, 5f));
        Assert.Equal(VehicleStatus.EmptyOn, rig.CarDriver.VehicleStatus);
        // The abandoned car stays empty rather than returning to traffic.
        Assert.False(rig.CarDriver.AIActive);
        // The roll to a stop brought the speed under the throwing limit, so this is the walking
        // exit.
        Assert.False(rig.Player.LoseControl);
    }
}
