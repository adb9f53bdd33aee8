/*
 * Puts a wheel-collider car through boarding, leaving, crashing, a choice between two cars, the
 * takeover of a traffic car and its own removal. Each test builds its own RidingRig, so no state
 * passes between them, then presses F, steps the world in frames of 1/60 s and reads back the car,
 * the player and the two cameras. The handover of the controls comes 3.4 s after the press, so a
 * test that needs a driver first lets 3.7 s pass, mostly through BoardAndSettle. Times are counted
 * from the end of the frame in which F goes down.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Riding;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

public class RidingCarTests
{
    private const float Frame = RidingRig.FrameTime;

    /// <summary>
    /// Folds the hinge's yaw into -180 to 180, so that a door open by 40 degrees, read as 320,
    /// gives -40. Without this a door just short of shut could read 359 and miss the ranges around
    /// zero.
    /// </summary>
    private static float DoorYaw(RidingCar car)
    {
        float yaw = car.DoorsHinges[0]!.Transform.LocalEulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    [Fact]
    public void Boarding_takes_the_player_into_the_car_at_0_2_s_swings_the_door_and_hands_over_the_controls_at_3_4_s()
    {
        var rig = new RidingRig();
        RidingCar car = rig.Car;
        rig.PressEnter();
        Assert.False(rig.Player.Controllable);

        // Seeded with the angle right after the press; the loop adds an entry only when the value
        // differs from the last one, so the list holds the steps and not 230 samples.
        var angleChanges = new List<(int Frame, float Angle)> { (0, car.DoorAngles) };
        // -1 stands for "not seen yet". The checks for a value below zero keep the first frame at
        // which each thing holds, and a thing that does not happen leaves -1 and fails the
        // comparison.
        int parentedAt = -1, controlsAt = -1, handsAt = -1;
        float widestDoor = 0f;
        // 230 frames are about 3.8 s, enough to pass the last expected event at frame 204.
        for (int f = 1; f <= 230; f++)
        {
            rig.Frames(1);
            if (car.DoorAngles != angleChanges[^1].Angle) angleChanges.Add((f, car.DoorAngles));
            if (parentedAt < 0 && rig.Player.Transform.Parent == car.Transform) parentedAt = f;
            if (controlsAt < 0 && car.Car!.Controllable) controlsAt = f;
            if (handsAt < 0 && rig.Player.Rider.HandsOnHandle) handsAt = f;
            // The door opens towards negative yaw, so the smallest value is the widest opening.
            widestDoor = MathF.Min(widestDoor, DoorYaw(car));
        }

        // 12 frames / 60 = 0.2 s, and 204 / 60 = 3.4 s for the controls and hands below.
        Assert.Equal(12, parentedAt);
        Assert.Equal(204, controlsAt);
        Assert.Equal(204, handsAt);
        // Opening a crack at 0.7 s, wide at 1.0 s, eased back at 2.1 s, swung shut at 2.8 s, slammed home at 3.1 s.
        Assert.Equal(new[] { (0, 0f), (42, -8f), (60, -40f), (126, -35f), (168, 35f), (186, 0f) }, angleChanges);
        // DoorAngles steps to -40, but the hinge itself is measured here: it may stop short, down
        // to -25, and may not swing past -40.
        Assert.InRange(widestDoor, -40f, -25f);
        Assert.InRange(DoorYaw(car), -2f, 2f);

        Assert.True(car.RidingCar);
        Assert.True(rig.Player.Rider.Seated);
        Assert.Equal(car.InteriorCam, rig.Player.Rider.InteriorView);
        Assert.False(rig.Player.CharacterController!.Enabled);
        Assert.InRange(Vector3.Distance(rig.Player.Transform.Position, car.SitPos!.Position), 0f, 0.2f);
        // Player and car layers ignore each other while the player sits inside the car; the
        // leaving test checks that this is undone.
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
        Assert.True(rig.Chase.Enabled);
        Assert.False(rig.Follow.Enabled);
        Assert.Equal(car.CamTarget, rig.Chase.Target);
        Assert.False(car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>Getting out at a speed the car is held to (km/h): below 2 the car stands still for it, above 10 the player is thrown.</summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(6f, false, false)]
    [InlineData(30f, false, true)]
    public void Leaving_runs_the_exit_at_low_speed_and_throws_the_player_out_above_speed_10(float kmh, bool carHeldStill, bool thrownOut)
    {
        var rig = new RidingRig();
        RidingCar car = rig.Car;
        rig.BoardAndSettle();
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        // Sets the speed straight on the body, turning km/h into m/s: 30 / 3.6 is about 8.3 m/s
        // forward. At 0 it leaves the body alone, so the standing case runs undisturbed.
        void Hold()
        {
            if (kmh > 0f) body.Velocity = car.Transform.Forward * (kmh / 3.6f);
        }
        Hold();
        // Two frames at the held speed before F is pressed, so the car is already moving when the
        // exit begins.
        rig.Frames(2);
        Hold();
        rig.PressEnter();
        bool heldStillAt06 = false, doorByHandAt06 = false;
        // Runs until the car can be used again, for 3 s at most. The first four frames run
        // regardless, so a CanInteract that is still true just after the press can't end the loop
        // at once.
        for (int f = 1; f <= 180 && (!car.CanInteract || f < 5); f++)
        {
            // Repeated before each frame, since the simulation would otherwise change the speed
            // under test.
            Hold();
            rig.Frames(1);
            // Frame 36 is 0.6 s after the press. If the loop ends sooner, both flags stay false.
            if (f == 36)
            {
                heldStillAt06 = body.IsKinematic;
                doorByHandAt06 = car.DoorsHinges[0]!.GetComponent<Rigidbody>()!.IsKinematic;
            }
        }

        Assert.Equal(carHeldStill, heldStillAt06);
        // The door's body is kinematic at 0.6 s in both ordinary exits, at 0 and at 6 km/h, though
        // the car's own body is held only at 0.
        Assert.Equal(!thrownOut, doorByHandAt06);
        Assert.Equal(thrownOut, rig.Player.LoseControl);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(car.RidingCar);
        Assert.False(car.Car!.Controllable);
        Assert.False(rig.Player.Rider.Seated);
        Assert.True(car.CanInteract);
        Assert.Equal(0, rig.World.Log.ErrorCount);
        // What follows describes a player back on their feet, which a thrown one is not.
        if (thrownOut) return;
        Assert.True(rig.Player.Controllable);
        Assert.True(rig.Player.CharacterController!.Enabled);
        Assert.False(rig.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Car));
        // The hold put on the car at 0 km/h has to be lifted by the end, or it could not be driven
        // again.
        Assert.False(body.IsKinematic);
        Assert.InRange(rig.Player.Transform.EulerAngles.X, -0.01f, 0.01f);
    }

    /// <summary>
    /// A contact at the given speed, on the given stored map: the mega ramp (1) forgives up to 1000, the others 80; the
    /// traffic car always 80; nothing happens while nobody drives.
    /// </summary>
    [Theory]
    [InlineData(0, 79f, true, false, false)]
    [InlineData(0, 81f, true, false, true)]
    [InlineData(2, 81f, true, false, true)]
    [InlineData(1, 900f, true, false, false)]
    [InlineData(1, 1001f, true, false, true)]
    [InlineData(1, 81f, true, true, true)]
    [InlineData(0, 500f, false, false, false)]
    public void A_crash_throws_the_driver_out_above_the_threshold_of_the_map(int level, float impact, bool driving, bool traffic, bool thrownOut)
    {
        var rig = new RidingRig(level: level, traffic: traffic);
        RidingCar car = rig.Car;
        // Without boarding nobody drives, and the row at 500 checks that such a hit changes
        // nothing.
        if (driving) rig.BoardAndSettle();
        Assert.Equal(driving, car.Car!.Controllable);

        Collider shell = car.GetComponent<BoxCollider>()!;
        GameObject wall = rig.World.CreateObject("Wall", car.Transform.Position + new Vector3(0f, 1f, 3f));
        Collider brick = wall.AddComponent<BoxCollider>();
        // The contact is made by hand and passed straight to the car, so the impact is exactly the
        // row's number and does not depend on a simulated crash. Values 79 and 81 sit on either
        // side of the threshold of 80.
        var collision = new Collision { Collider = shell, OtherCollider = brick, RelativeVelocity = new Vector3(0f, 0f, impact) };
        ((Component)car).OnCollisionEnter(collision);
        rig.Frames(2);

        Assert.Equal(thrownOut, rig.Player.LoseControl);
        // No parent is expected in two cases: the player was thrown out, or did not board at all.
        // Otherwise they still hang on the car.
        Assert.Equal(thrownOut || !driving ? null : car.Transform, rig.Player.Transform.Parent);
        Assert.Equal(driving && !thrownOut, car.Car!.Controllable);
        Assert.Equal(0, rig.World.Log.ErrorCount);
        if (!thrownOut) return;
        // The follow camera watches the limp body; the riding camera is off.
        Assert.True(rig.Follow.Enabled);
        Assert.False(rig.Chase.Enabled);
    }

    [Fact]
    public void One_press_between_two_cars_boards_only_the_nearer_and_the_other_leaves_the_player_and_camera_alone()
    {
        // Side by side, the player in the gap at the door of the second: within reach of both seats, the first
        // car (whose frame runs first) further away.
        var rig = new RidingRig(carsAt: [Vector3.Zero, new Vector3(-3.2f, 0f, 0f)], playerAt: new Vector3(-1.6f, 0f, -0.35f));
        // The player at x -1.6 stands 1.6 to the right of the second car, at -3.2, which is the
        // same offset as the rig's default door position for the first.
        RidingCar near = rig.Cars[1], other = rig.Cars[0];
        Assert.All(rig.Cars, c => Assert.InRange(c.PlayerDistance, 0.1f, 4f));

        rig.PressEnter();
        // A car that has begun boarding reports CanInteract as false, so this picks out the cars
        // that answered the press.
        RidingCar[] boarding = rig.Cars.Where(c => !c.CanInteract).ToArray();
        RidingCar taken = Assert.Single(boarding);
        Assert.Same(near, taken);
        RidingCar left = other;
        // Grips[0] is the left hand's grip. It is compared again after boarding, when the other
        // car has had 3.7 s of frames in which it could have overwritten it.
        Assert.Equal(taken.LeftHand, rig.Player.Rider.Grips[0]);

        rig.Seconds(3.7f);
        Assert.True(taken.RidingCar);
        Assert.False(left.RidingCar);
        Assert.False(left.GetInPos1);
        Assert.False(left.Car!.Controllable);
        Assert.Equal(taken.Transform, rig.Player.Transform.Parent);
        Assert.Equal(taken.LeftHand, rig.Player.Rider.Grips[0]);
        Assert.True(rig.Chase.Enabled);
        Assert.False(rig.Follow.Enabled);
        Assert.Equal(taken.CamTarget, rig.Chase.Target);

        // A second press gets out of the car driven, not into the other.
        rig.PressEnter();
        rig.Seconds(3f);
        Assert.False(taken.RidingCar);
        Assert.False(left.RidingCar);
        Assert.True(rig.Player.Controllable);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Taking_a_traffic_car_pulls_its_driver_out_at_the_press_and_hands_the_car_over_once_seated()
    {
        var rig = new RidingRig(traffic: true);
        var car = Assert.IsType<RidingCarTraffic>(rig.Car);
        TrafficCarDriver seat = car.TrafficCar!;
        // Kept from before the press, because the seat drops its reference to the driver one frame
        // later.
        Transform driver = seat.Driver!;
        TrafficDriver brain = car.GetComponent<TrafficDriver>()!;

        rig.PressEnter();
        Assert.False(seat.Driving);
        rig.Frames(1);
        Assert.Null(seat.Driver);
        Assert.NotEqual(car.Transform, driver.Parent);

        rig.Seconds(1f);
        Assert.Equal(VehicleStatus.EmptyOn, brain.VehicleStatus);
        // With the second above this makes 3.6 s, past the handover at 3.4 s; until then the
        // engine runs with nobody driving.
        rig.Seconds(2.6f);
        Assert.Equal(VehicleStatus.Player, brain.VehicleStatus);
        Assert.True(car.Car!.Controllable);
        // The driver's body parts must leave the car's list along with the driver.
        Assert.DoesNotContain(car.RigParts, body => body.Transform.IsChildOf(driver));
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Seated_the_hands_are_drawn_to_the_wheel_and_the_feet_to_the_pedals()
    {
        var rig = new RidingRig();
        rig.BoardAndSettle();
        Animator body = rig.Player.Animator!;
        RidingCar car = rig.Car;
        (HumanBone Bone, Transform Target)[] limbs =
        [
            (HumanBone.LeftHand, car.LeftHand!), (HumanBone.RightHand, car.RightHand!),
            (HumanBone.LeftFoot, car.LeftFoot!), (HumanBone.RightFoot, car.RightFoot!),
        ];
        // Measures afresh at each call, in the order of limbs, so the two results can be compared
        // index by index.
        float[] Gaps() => limbs.Select(l => Vector3.Distance(body.GetBoneTransform(l.Bone)!.Position, l.Target.Position)).ToArray();

        float[] atFirst = Gaps();
        // The limbs close in gradually, so the gaps are taken once after boarding and again 8 s
        // later.
        rig.Seconds(8f);
        float[] settled = Gaps();
        Assert.Equal(car.LeftFoot, rig.Player.Rider.Grips[2]);
        Assert.False(rig.Player.Rider.LeftFootDown);
        for (int i = 0; i < limbs.Length; i++)
        {
            Assert.InRange(settled[i], 0f, 0.2f);
            // Being close is not enough: each gap must also shrink by more than 5 cm, so a limb
            // starting at 0.22 m must end below 0.17 m. This shows that the grips pull, not that
            // the pose happens to fit.
            Assert.True(settled[i] < atFirst[i] - 0.05f, $"{limbs[i].Bone}: {atFirst[i]} m at first, {settled[i]} m settled");
        }
    }

    [Fact]
    public void A_car_removed_with_the_player_at_the_wheel_leaves_the_player_standing_in_control()
    {
        var rig = new RidingRig();
        rig.BoardAndSettle();
        // The player is a child of the car at this moment, so the removal must detach them first;
        // the checks below cover everything boarding had taken over.
        rig.World.Destroy(rig.Car.GameObject);
        rig.Frames(3);

        Assert.True(rig.Player.IsAlive());
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.Controllable);
        Assert.False(rig.Player.Rider.Seated);
        Assert.Null(rig.Player.Rider.Holder);
        Assert.True(rig.Player.CharacterController!.Enabled);
        Assert.True(rig.Follow.Enabled);
        Assert.False(rig.Chase.Enabled);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }
}
