/*
 * Flies the aeroplane template on the flat field of AircraftRig and checks its engine, take-off,
 * stall and self-levelling. Piloted hands over control directly, with no player and no boarding,
 * so that only the flight model is tested. The tests then hold keys or set the starting speed and
 * height, let simulated seconds pass, and compare the result with loose bounds, not exact figures.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Input;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class AeroplaneControlTests
{
    private static (AircraftRig Rig, AeroplaneControl Plane) Piloted()
    {
        var rig = new AircraftRig(AircraftAeroplane.Template);
        AeroplaneControl plane = rig.Aircraft.GetComponent<AeroplaneControl>()!;
        plane.Controllable = true;
        return (rig, plane);
    }

    [Fact]
    public void With_the_throttle_closed_it_idles_on_the_ground_below_the_power_that_holds_it_still()
    {
        (AircraftRig rig, AeroplaneControl plane) = Piloted();
        rig.Seconds(3f);
        // Idle power must be above zero but under 2, the level below which a pilot who leaves has
        // the aeroplane held still.
        Assert.InRange(plane.EnginePower, 0.01f, 1.99f);
        Assert.True(plane.OnGround);
        Assert.True(rig.Body.Velocity.Length() < 1f, $"idling at {rig.Body.Velocity.Length()} m/s");

        plane.Controllable = false;
        rig.Seconds(1f);
        Assert.Equal(0f, plane.EnginePower);
    }

    [Fact]
    public void Full_throttle_takes_it_down_the_runway_and_the_stick_back_lifts_it_off()
    {
        (AircraftRig rig, AeroplaneControl plane) = Piloted();
        // Space is held for only 3 s to open the throttle. The run continues for another 8 s with
        // no key down, so the power has to stay up for the speed to pass 25 m/s.
        rig.Hold(Key.Space, 3f);
        Assert.True(plane.EnginePower > 10f, $"power {plane.EnginePower}");
        rig.Seconds(8f);
        Assert.True(plane.OnGround, "left the ground before the stick was pulled");
        Assert.True(plane.ForwardSpeed > 25f, $"only {plane.ForwardSpeed} m/s down the runway");
        // The aeroplane starts at x = 0 with its nose along +z, so the size of x is its drift from
        // the centre line.
        float sideways = MathF.Abs(rig.Aircraft.Transform.Position.X);
        Assert.True(sideways < 5f, $"ran {sideways} m off the centre line");

        // The stick is pulled for 1.5 s and then let go, so the climb past 15 m and a tilt under
        // 60° must hold without further help from the pilot.
        rig.Hold(Key.S, 1.5f);
        rig.Seconds(6f);
        Assert.False(plane.OnGround);
        Assert.True(rig.Height > 15f, $"climbed only to {rig.Height}");
        Assert.True(rig.Tilt < 60f);
    }

    [Fact]
    public void Too_slow_in_the_air_it_stalls_and_the_nose_drops()
    {
        (AircraftRig rig, AeroplaneControl plane) = Piloted();
        rig.Aircraft.Transform.Position = new Vector3(0f, 300f, 0f);
        // Starts it in the air at 12 m/s with the throttle never opened. A Forward.Y below -0.2
        // means the nose is more than about 11.5° under the horizon.
        rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        rig.Seconds(2f);
        Assert.True(rig.Body.Velocity.Y < -5f, $"sinking at only {-rig.Body.Velocity.Y} m/s below the stall speed");
        Assert.True(rig.Aircraft.Transform.Forward.Y < -0.2f, $"nose at {rig.Aircraft.Transform.Forward.Y}");
    }

    /// <summary>
    /// Bank in degrees, taken from how far the right wing points above or below the horizon: a
    /// Right.Y of 0.5 gives 30°, and either side counts as positive. The clamp keeps a rounding
    /// error just past 1 from turning Asin into NaN.
    /// </summary>
    private static float Bank(AircraftRig rig) => MathF.Abs(MathF.Asin(Math.Clamp(rig.Aircraft.Transform.Right.Y, -1f, 1f))) * 180f / MathF.PI;

    [Fact]
    public void At_flying_speed_with_the_stick_let_go_it_holds_its_height_and_levels_its_wings()
    {
        (AircraftRig rig, AeroplaneControl plane) = Piloted();
        rig.Aircraft.Transform.Position = new Vector3(0f, 300f, 0f);
        rig.Body.Velocity = new Vector3(0f, 0f, 32f);
        plane.Throttle = 0.5f;
        // Half a second of D must first produce a clear bank, or the levelling check after it
        // would prove nothing.
        rig.Hold(Key.D, 0.5f);
        Assert.True(Bank(rig) > 10f, $"banked only {Bank(rig)}°");
        rig.Seconds(4f);
        Assert.True(Bank(rig) < 3f, $"still banked {Bank(rig)}°");
        Assert.InRange(rig.Height, 270f, 340f);
    }
}
