/*
 * Runs a car's gearbox on a DriveRig, partly by calling ShiftUp and ShiftDown on a drivetrain
 * whose gear state was just written, partly with scripted keys or a held pedal while the rig steps
 * time. Two fields together give the position: gear 0 with NeutralGear false is reverse, gear 0
 * with NeutralGear true is neutral, and 1 to 5 are the forward gears. ShiftDelay holds the time
 * before which a change is refused. The manual tests start from ManualCar; the last two keep the
 * rig's own settings and let the car change gear itself.
 */
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

public class GearboxTests
{
    /// <summary>
    /// Copies the car's settings with just AutomaticGear changed, so the rest of the rig's tuning
    /// still applies.
    /// </summary>
    private static DriveRig ManualCar() => new(setUp: c => c.CarSetting = c.CarSetting with { AutomaticGear = false });

    public enum Shift { Up, Down }

    [Theory]
    [InlineData(0, true, Shift.Up, false, 1, false)]    // neutral → first
    [InlineData(1, false, Shift.Up, true, 1, false)]    // too soon after the last change: ignored
    [InlineData(1, false, Shift.Up, false, 2, false)]
    [InlineData(3, false, Shift.Down, false, 2, false)]
    [InlineData(3, false, Shift.Down, true, 3, false)]
    [InlineData(1, false, Shift.Down, false, 0, true)]  // first → neutral
    [InlineData(0, true, Shift.Down, false, 0, false)]  // neutral → reverse
    [InlineData(0, false, Shift.Down, false, 0, false)] // nothing below reverse
    [InlineData(0, false, Shift.Up, false, 0, true)]    // reverse → neutral
    [InlineData(5, false, Shift.Up, false, 5, false)]   // nothing above the last gear
    public void The_manual_gearbox_runs_reverse_neutral_first_and_up(int gear, bool neutral, Shift shift, bool tooSoon,
        int expectedGear, bool expectedNeutral)
    {
        var rig = ManualCar();
        // The car steps before the row's state is written, so that its start-up cannot overwrite
        // the gear under test.
        rig.Steps(2);
        CarDrivetrain car = rig.Control;
        car.CurrentGear = gear;
        car.NeutralGear = neutral;
        // ShiftDelay is a point in time, not a duration: 0.05 s ahead of the clock refuses the
        // change, while 0 is already past.
        car.ShiftDelay = tooSoon ? rig.Time + 0.05f : 0f;
        if (shift == Shift.Up) car.ShiftUp();
        else car.ShiftDown();
        Assert.Equal(expectedGear, car.CurrentGear);
        Assert.Equal(expectedNeutral, car.NeutralGear);
        // The flag has to be compared too, as neutral to reverse keeps gear 0. A press that
        // changes nothing skips the delay check; otherwise an up-shift made at 2 s gives 3 s and a
        // down-shift 2.1 s.
        bool changed = expectedGear != gear || expectedNeutral != neutral;
        if (changed) Assert.Equal(rig.Time + (shift == Shift.Up ? 1f : 0.1f), car.ShiftDelay, 4);
    }

    [Fact]
    public void Page_up_engages_first_and_a_second_press_within_a_second_is_ignored()
    {
        var rig = ManualCar();
        var keys = new ScriptedInput();
        rig.World.Input.Device = keys;
        rig.Steps(2);
        Assert.True(rig.Control.NeutralGear);
        Press(rig, keys, Key.PageUp);
        Assert.Equal(1, rig.Control.CurrentGear);
        Assert.False(rig.Control.NeutralGear);
        // Half a second is inside the one-second hold; the 0.6 s that follows carries the clock
        // past it.
        rig.Seconds(0.5f);
        Press(rig, keys, Key.PageUp);
        Assert.Equal(1, rig.Control.CurrentGear);
        rig.Seconds(0.6f);
        Press(rig, keys, Key.PageUp);
        Assert.Equal(2, rig.Control.CurrentGear);
        Press(rig, keys, Key.PageDown); // an up-shift holds every change off for a second
        Assert.Equal(2, rig.Control.CurrentGear);
        rig.Seconds(1f);
        Press(rig, keys, Key.PageDown);
        Assert.Equal(1, rig.Control.CurrentGear);
        Press(rig, keys, Key.PageDown); // a down-shift only for a tenth
        Assert.Equal(1, rig.Control.CurrentGear);
        rig.Seconds(0.1f);
        Press(rig, keys, Key.PageDown);
        Assert.Equal(0, rig.Control.CurrentGear);
        Assert.True(rig.Control.NeutralGear);
    }

    [Fact]
    public void In_neutral_the_engine_revs_toward_5000_and_the_car_does_not_creep()
    {
        var rig = ManualCar();
        rig.Seconds(1f);
        rig.Keys(1f);
        rig.Seconds(4f);
        CarDrivetrain car = rig.Control;
        Assert.True(car.NeutralGear);
        Assert.InRange(car.MotorRPM, 4900f, 5000f); // 10 × idle × full accelerator, through the reverse ratio
        Assert.True(car.Speed < 0.3f, $"crept at {car.Speed}");
        foreach (CarDrivetrain.WheelComponent w in car.Wheels)
        {
            // Neutral does more than cut the pull: the wheels are braked as well, which keeps the
            // revving car in place.
            Assert.Equal(0f, w.Collider.MotorTorque);
            Assert.Equal(1000f, w.Collider.BrakeTorque);
        }
    }

    [Fact]
    public void A_full_throttle_run_shifts_up_a_second_apart_and_never_over_revs()
    {
        var rig = new DriveRig();
        rig.Seconds(0.5f);
        rig.Keys(1f);
        var shifts = new List<float>();
        int gear = rig.Control.CurrentGear;
        float highestRpm = 0f;
        for (int i = 0; i < 30 * 50; i++)
        {
            rig.Step();
            CarDrivetrain car = rig.Control;
            // Compared with the gear of the step before, so the rise has to be noted before gear
            // is updated below.
            if (car.CurrentGear > gear) shifts.Add(rig.Time);
            Assert.True(car.CurrentGear >= gear, "shifted down at full throttle");
            gear = car.CurrentGear;
            highestRpm = MathF.Max(highestRpm, car.MotorRPM);
        }
        Assert.Equal(5, gear);
        // Five rises ending in gear 5 mean the run began in gear 0 and no change skipped a gear.
        Assert.Equal(5, shifts.Count);
        // The bound is 0.999 rather than 1 because the times are sums of float steps.
        for (int i = 1; i < shifts.Count; i++) Assert.True(shifts[i] - shifts[i - 1] >= 0.999f, $"shifts at {shifts[i - 1]} and {shifts[i]}");
        Assert.True(highestRpm <= 5500f);
        Assert.InRange(rig.Control.Speed, 100f, 220f);

        // Above the forward limit the driven wheels brake instead of pulling.
        rig.Body.Velocity = rig.Car.Transform.Forward * (225f / 2.7f);
        // One step lets the drivetrain react to the new velocity, about 83.3 after the division,
        // before the brakes can slow the car much.
        rig.Step();
        foreach (CarDrivetrain.WheelComponent w in rig.Control.Wheels)
        {
            Assert.Equal(0f, w.Collider.MotorTorque);
            Assert.Equal(2000f, w.Collider.BrakeTorque);
        }
    }

    [Fact]
    public void An_automatic_car_at_rest_pulled_back_reverses_up_to_its_limit()
    {
        var rig = new DriveRig();
        rig.Seconds(0.5f);
        rig.Keys(-1f);
        rig.Seconds(12f);
        CarDrivetrain car = rig.Control;
        Assert.Equal(0, car.CurrentGear);
        Assert.True(car.Backward);
        // Speed reads positive in reverse as well, so the direction is taken from the velocity
        // along the bonnet: negative is backward.
        float along = System.Numerics.Vector3.Dot(rig.Body.Velocity, rig.Car.Transform.Forward);
        Assert.True(along < -5f, $"moving at {along} m/s along the bonnet");
        Assert.InRange(car.Speed, 40f, car.CarSetting.LimitBackwardSpeed + 3f);
    }

    /// <summary>
    /// The second step, with the key up, lets the next call count as a new press. Both steps also
    /// use up some of any running shift delay.
    /// </summary>
    private static void Press(DriveRig rig, ScriptedInput keys, Key key)
    {
        keys.Press(key);
        rig.Step();
        keys.Release(key);
        rig.Step();
    }
}
