/*
 * Checks how the wheel-collider motorbike rides: sliding, falling and getting up, parking,
 * leaning, wheelies, the hand brake, the pedals and the engine sound. Most tests take a
 * WheelBikeRig, either settled at rest or brought to speed by AtSpeed, then hold a control, step
 * the physics and read BikeControl and the rear wheel. Time passes only when the rig is stepped,
 * at 0.02 s a step, so the timings are exact step counts. The pedal table alone needs no world and
 * calls BikePedals.For directly.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Tests.Vehicles;

public class WheelBikeControlTests
{
    /// <summary>Full throttle until the bike passes the given speed, km/h.</summary>
    private static WheelBikeRig AtSpeed(float kmh, int? storedScheme = null)
    {
        var rig = new WheelBikeRig(storedScheme).Settled();
        rig.Hold('W');
        // The cap of 1000 steps is 20 seconds of simulated time; a bike that never gets there ends
        // the loop and fails the check below with the speed it reached. The throttle is still held
        // on return, so callers go on accelerating until they release it.
        for (int i = 0; i < 1000 && rig.Control.CurrentSpeed < kmh; i++) rig.Step();
        Assert.True(rig.Control.CurrentSpeed >= kmh, $"the bike only reached {rig.Control.CurrentSpeed} km/h");
        return rig;
    }

    [Fact]
    public void Steering_hard_at_speed_slides_the_rear_out_of_control_in_that_frame_and_the_bike_falls()
    {
        WheelBikeRig rig = AtSpeed(60f);
        BikeControl bike = rig.Control;
        rig.Hold('D');
        float slipBefore = 0f;
        int frames = 0;
        // The slip is read before each step, so when the loop ends slipBefore belongs to the last
        // frame still under control and WheelHit to the frame that lost it. That pair shows the
        // limit was crossed in the very frame control went. The cap of 200 frames allows four
        // seconds.
        while (!bike.LoseControl && frames++ < 200)
        {
            Assert.True(bike.Controllable);
            slipBefore = bike.WheelHit.SidewaysSlip;
            rig.Step();
        }
        Assert.True(bike.LoseControl, "a hard right turn at 60 km/h never slid the rear tyre out");
        Assert.False(bike.Controllable);
        Assert.True(MathF.Abs(bike.WheelHit.SidewaysSlip) > BikeControl.LoseControlSlip, $"lost control at slip {bike.WheelHit.SidewaysSlip}");
        Assert.True(MathF.Abs(slipBefore) <= BikeControl.LoseControlSlip, $"the frame before already slid at {slipBefore}");

        // Both keys are let go so that the fall and the rear brake owe nothing to held input.
        rig.Hold('D', false);
        rig.Hold('W', false);
        rig.Seconds(4f);
        Assert.True(rig.Tilt > 40f, $"the bike out of control is still up, tilted {rig.Tilt}°");
        Assert.Equal(BikeControl.ParkingBrakeTorque, rig.Rear.BrakeTorque);
    }

    [Fact]
    public void Get_up_rights_a_fallen_bike_from_half_a_second_and_hands_it_back_two_and_a_half_seconds_after_it_starts()
    {
        var rig = new WheelBikeRig(ridden: false).Settled();
        BikeControl bike = rig.Control;
        // Setting the flag by hand on an unridden bike knocks it over without a ride; the three
        // seconds let it come down on its side.
        bike.LoseControl = true;
        rig.Seconds(3f);
        Assert.True(rig.Tilt > 40f, $"the bike is still up, tilted {rig.Tilt}°");

        bike.StartSequence(BikeControl.GetUpSequence, bike.GetUp());
        // The checks sit close on either side of each moment: 24 steps reach 0.48 s, 2 more 0.52
        // s, 95 more 2.42 s and the last 5 reach 2.52 s. The torque must start between the first
        // two and control must return between the last two.
        rig.Seconds(0.48f);
        Assert.False(bike.GettingUp);
        Assert.True(rig.Tilt > 40f, "the bike rose before the get-up torque came in");
        rig.Seconds(0.04f);
        Assert.True(bike.GettingUp);
        rig.Seconds(1.9f);
        Assert.True(bike.LoseControl);
        Assert.False(bike.Controllable);
        Assert.True(rig.Tilt < 5f, $"2.4 s into the get-up the bike still leans {rig.Tilt}°");
        rig.Seconds(0.1f);
        Assert.False(bike.GettingUp);
        Assert.False(bike.LoseControl);
        Assert.True(bike.Controllable);
        // Ridden again and slow, it rests on the rider's foot, not on its side.
        rig.Seconds(1f);
        Assert.InRange(rig.Tilt, 3f, 20f);
        Assert.True(rig.Roll < 0f, "the foot-down lean is to the left");
    }

    [Fact]
    public void A_parked_bike_stands_on_its_foot_down_lean_with_the_rear_braked_and_falls_once_out_of_control()
    {
        // Not settled first, since the three seconds that follow cover both the drop onto the
        // springs and the lean onto the foot.
        var rig = new WheelBikeRig(ridden: false);
        rig.Seconds(3f);
        BikeControl bike = rig.Control;
        Vector3 parkedAt = rig.Bike.Transform.Position;
        Assert.InRange(rig.Tilt, 3f, 20f);
        Assert.True(rig.Roll < 0f, "the foot-down lean is to the left");
        Assert.Equal(1f, bike.PlayerWeightShift, 0.01f);
        Assert.Equal(BikeControl.ParkingBrakeTorque, rig.Rear.BrakeTorque);

        // Held by its brake and its torques, a push rolls it back a little and it stays up.
        rig.Body.AddForce(new Vector3(0f, 0f, 3000f), Sprawl.Engine.Physics.ForceMode.Impulse);
        rig.Seconds(3f);
        Assert.InRange(rig.Tilt, 3f, 20f);
        Assert.True(Vector3.Distance(parkedAt, rig.Bike.Transform.Position) < 1.5f, "the parked bike rolled away");

        // The same bike that just withstood the push goes over once the flag is set, so it was the
        // control's torques that held it up.
        bike.LoseControl = true;
        rig.Seconds(3f);
        Assert.True(rig.Tilt > 40f, $"the bike out of control is still up, tilted {rig.Tilt}°");
    }

    public static TheoryData<int, string, float, float> LeanRows => new()
    {
        // stored scheme, what is held ("Horizontal" is the stick), lean expected at speed, lean at rest
        { 0, "D", 0.4f, 0f },
        { 0, "A", -0.4f, 0f },
        { 1, "Horizontal", 0.4f, 0f },
        { 1, "-Horizontal", -0.4f, 0f },
        // The on-screen steering wheel only steers: the lean is left where it was.
        { 2, "D", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(LeanRows))]
    public void The_lean_command_follows_the_stored_scheme_and_grows_with_speed(int scheme, string input, float atSpeed, float atRest)
    {
        // Two bikes get the same input, one moving and one at rest, so the difference in lean can
        // only come from the speed.
        WheelBikeRig rig = AtSpeed(45f, scheme);
        Hold(rig, input);
        rig.Seconds(0.5f);
        Assert.Equal(atSpeed, rig.Control.SideDrag, 0.03f);
        // A lean of 0 has no side, so the direction of the roll is compared only where a lean is
        // expected.
        if (atSpeed != 0f) Assert.Equal(MathF.Sign(atSpeed), MathF.Sign(rig.Roll));

        var resting = new WheelBikeRig(scheme).Settled();
        Hold(resting, input);
        resting.Seconds(0.2f);
        Assert.Equal(atRest, resting.Control.SideDrag, 0.01f);
    }

    /// <summary>
    /// A row's text is either a stick direction or a single letter key. "-Horizontal" starts with a
    /// minus and pushes the stick to -1, "Horizontal" pushes it to 1, and "D" holds that button.
    /// </summary>
    private static void Hold(WheelBikeRig rig, string input)
    {
        TouchKit kit = rig.World.Input.TouchKit;
        if (input.EndsWith("Horizontal")) kit.SetVirtualAxis(InputNames.Horizontal, input[0] == '-' ? -1f : 1f);
        else rig.Hold(input[0]);
    }

    /// <summary>
    /// The third row repeats the first at 40 instead of 60, below the speed at which the nose may
    /// be lifted, so the same key must do nothing.
    /// </summary>
    public static TheoryData<Key?, bool, float, float> PitchRows => new()
    {
        // arrow key, mobile, speed, sign of the nose's rise
        { Key.Down, false, 60f, 1f },
        { Key.Up, false, 60f, -1f },
        { Key.Down, false, 40f, 0f },
        { null, false, 60f, 0f },
        // On a phone the pulled-back stick lifts the nose; the arrow keys do nothing.
        { null, true, 60f, 1f },
        { Key.Up, true, 60f, 0f },
    };

    [Theory]
    [MemberData(nameof(PitchRows))]
    public void Arrow_keys_or_a_pulled_back_stick_raise_a_wheelie_or_stoppie_above_fifty(Key? arrow, bool mobile, float speed, float rise)
    {
        WheelBikeRig rig = AtSpeed(speed);
        rig.World.Input.IsMobile = mobile;
        // The start value is taken off later, so a nose already raised or lowered by the throttle
        // and springs does not count as a result of the key.
        float before = rig.Bike.Transform.Forward.Y;
        if (arrow is Key key) rig.Input.Press(key);
        if (mobile && arrow == null) rig.World.Input.TouchKit.SetVirtualAxis(InputNames.Vertical, -1f);
        rig.Seconds(0.6f);
        float nose = rig.Bike.Transform.Forward.Y - before;
        // Multiplying by the expected sign lets one check serve both directions: a stoppie that
        // moves the nose by -0.2 gives -0.2 × -1 = 0.2, which passes 0.1. For a row of 0 the nose
        // may drift by 0.03 either way.
        if (rise == 0f) Assert.InRange(nose, -0.03f, 0.03f);
        else Assert.True(nose * rise > 0.1f, $"the nose moved {nose} instead of {rise}");
    }

    [Fact]
    public void The_hand_brake_locks_the_rear_and_loosens_its_tyre_until_released()
    {
        WheelBikeRig rig = AtSpeed(30f);
        BikeControl bike = rig.Control;
        rig.Hold(InputNames.Jump);
        rig.Seconds(0.1f);
        Assert.Equal(BikeControl.SlidingSideStiffness, rig.Rear.SidewaysFriction.Stiffness);
        // The wheel must stand still while the bike keeps moving, which is what tells a locked,
        // sliding tyre from a bike that has simply stopped.
        Assert.Equal(0f, rig.Rear.Rpm, 1f);
        Assert.True(bike.CurrentSpeed > 20f, "the locked rear wheel stopped the bike dead");
        rig.Hold(InputNames.Jump, false);
        // One step is enough, because the grip has to come back in the first step after the
        // release.
        rig.Step();
        Assert.Equal(bike.MySideFriction, rig.Rear.SidewaysFriction.Stiffness);
        Assert.True(bike.MySideFriction > 1f);
    }

    /// <summary>
    /// Torque is the pedal's share of 250 and the front brake its share of 5000, the brake only
    /// when the pedal opposes the roll: -0.4 at 40 rpm gives -100 and 2000. Past the limits only 3
    /// times the pedal is left. With no pedal, 1000 acts against the roll, and nothing at a
    /// standstill.
    /// </summary>
    public static TheoryData<float, float, float, float, float> PedalRows => new()
    {
        // accelerate, rpm, speed → rear motor torque, front brake torque (max torque 250, top 150, reverse 30)
        { 1f, 40f, 40f, 250f, 0f },
        { 0.5f, 40f, 40f, 125f, 0f },
        { 1f, 151f, 150f, 3f, 0f },
        { -1f, 40f, 40f, -250f, 5000f },
        { -0.4f, 40f, 40f, -100f, 2000f },
        { -1f, -10f, 10f, -250f, 0f },
        { -1f, -31f, 31f, -3f, 0f },
        // Only the whole brake pedal reverses; a part of it just pulls gently.
        { -0.5f, -10f, 10f, -125f, 0f },
        { 0.5f, -10f, 10f, 125f, 2500f },
        { 0f, 20f, 20f, -1000f, 0f },
        { 0f, -20f, 20f, 1000f, 0f },
        { 0f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(PedalRows))]
    public void The_pedals_drive_brake_and_reverse_by_the_driving_table(float accelerate, float rpm, float speed, float motor, float frontBrake)
    {
        BikePedals pedals = BikePedals.For(accelerate, rpm, speed, topSpeed: 150f, reverseSpeed: 30f, maxTorque: 250f);
        Assert.Equal(motor, pedals.RearMotorTorque, 0.001f);
        Assert.Equal(frontBrake, pedals.FrontBrakeTorque, 0.001f);
    }

    [Fact]
    public void Full_throttle_swells_the_load_and_whine_layers_and_the_gear_climbs_the_table()
    {
        WheelBikeRig rig = AtSpeed(70f);
        BikeControl bike = rig.Control;
        Assert.Equal(0.2f, bike.SecEngine!.Volume, 0.001f);
        Assert.Equal(0.3f, bike.ThirdEngine!.Volume, 0.001f);
        // The gear is the first whose upper speed lies above the current one. With limits of 30,
        // 60 and 90, a speed of 70 gives index 2; a speed beyond the last limit would give -1.
        int expectedGear = Array.FindIndex(bike.Settings.GearSpeeds, upper => bike.CurrentSpeed < upper);
        Assert.Equal(expectedGear, bike.Gear);
        Assert.InRange(bike.EnginePitch, 1f, 2f);
        Assert.True(bike.BikeAudio!.Pitch > 1.4f);

        // A second off the throttle is allowed for the layers to fade: the load layer keeps a
        // remainder of 0.1 while the whine goes silent.
        rig.Hold('W', false);
        rig.Seconds(1f);
        Assert.Equal(0.1f, bike.SecEngine.Volume, 0.001f);
        Assert.Equal(0f, bike.ThirdEngine.Volume, 0.001f);
    }
}
