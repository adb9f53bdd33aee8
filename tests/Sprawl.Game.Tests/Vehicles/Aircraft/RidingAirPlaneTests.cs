using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Game.Vehicles.Aircraft;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

public class RidingAirPlaneTests
{
    /// <summary>Left of the cockpit, ahead of the wing.</summary>
    private static readonly Vector3 _besideTheDoor = new(-2.3f, 0f, 1.8f);

    private static (AircraftRig Rig, AeroplaneControl Plane) Seated()
    {
        var rig = new AircraftRig(AircraftAeroplane.Template, _besideTheDoor);
        rig.PressF();
        rig.Seconds(3.3f);
        Assert.False(rig.Aircraft.GetComponent<AeroplaneControl>()!.Controllable);
        rig.Seconds(0.3f);
        return (rig, rig.Aircraft.GetComponent<AeroplaneControl>()!);
    }

    [Fact]
    public void Seated_after_three_and_a_half_seconds_the_pilot_has_the_aeroplane_panel_and_its_camera()
    {
        (AircraftRig rig, AeroplaneControl plane) = Seated();
        Assert.True(plane.Controllable);
        Assert.Equal(1, rig.Player!.Rider.Panel);
        Assert.True(rig.Player.Rider.HandsOnHandle);
        Assert.True(rig.Chase!.Enabled);
        Assert.Equal(15f, rig.Chase.Distance);
        Assert.Equal(5f, rig.Chase.Height);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>
    /// Leaving reads the engine power: at idle (below 2) the aeroplane is held still, below 10 it is not, and above
    /// 10 at the check 1 s after the press the pilot is thrown out; otherwise he stands free 2.8 s after the press.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(0.05f, false, false)]
    [InlineData(0.6f, false, true)]
    public void Leaving_holds_it_still_or_throws_the_pilot_by_the_engine_power(float throttle, bool heldStill, bool thrown)
    {
        (AircraftRig rig, AeroplaneControl plane) = Seated();
        plane.Throttle = throttle;
        rig.Seconds(2f);
        rig.PressF();
        Assert.Equal(heldStill, rig.Body.IsKinematic);
        rig.Seconds(1.1f);
        Assert.Equal(thrown, rig.Player!.LoseControl);
        // Stepping out takes 2.8 s from the press.
        rig.Seconds(1.5f);
        Assert.False(rig.Player.Controllable);
        rig.Seconds(0.3f);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(!thrown, rig.Player.Controllable);
    }

    /// <summary>Every contact above 50 sets the explosion health to 10, whatever it was; the pilot stays aboard.</summary>
    [Theory]
    [InlineData(30f, 100, 100)]
    [InlineData(70f, 100, 10)]
    [InlineData(70f, 5, 10)]
    public void A_hard_landing_sets_it_burning_without_throwing_the_pilot(float sinking, int health, int expected)
    {
        (AircraftRig rig, AeroplaneControl plane) = Seated();
        ExplosiveVehicle burning = rig.Aircraft.GetComponent<ExplosiveVehicle>()!;
        burning.Health = health;
        burning.RoutineStarted = true;
        rig.Aircraft.Transform.Position = new Vector3(0f, 1.5f, 0f);
        rig.Body.Velocity = new Vector3(0f, -sinking, 0f);
        rig.Seconds(0.2f);
        Assert.Equal(expected, burning.Health);
        Assert.False(rig.Player!.LoseControl);
        Assert.Same(rig.Aircraft.Transform, rig.Player.Transform.Parent);
        Assert.True(plane.Controllable);
    }
}
