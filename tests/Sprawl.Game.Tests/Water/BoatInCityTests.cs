/*
 * Loads the full game scene from the build list and lets it run, then checks that the boat found
 * by name still has no driver, rides near the water level and has stayed close to its mooring
 * marker.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Boat;
using Xunit;

namespace Sprawl.Game.Tests.Water;

/// <summary>The city as it ships: the motor boat afloat on the river at its quay, waiting for a driver.</summary>
public class BoatInCityTests
{
    [Fact]
    public void The_boat_floats_at_its_mooring_on_the_river_waiting_for_a_driver()
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(0.2f);
        BoatControl boat = world.Find(MotorBoat.Name)!.GetComponent<BoatControl>()!;
        Vector3 moored = world.Find(HarbourBoat.MarkerName)!.Transform.Position;
        world.RunFor(8f);
        Assert.False(boat.TakesRiderInput);
        Assert.InRange(boat.Transform.Position.Y - CityPlan.WaterLevel, 0.3f, 0.7f);
        // Drift is measured in the horizontal plane only, because the height is already checked
        // against the water level above.
        Vector2 drift = new(boat.Transform.Position.X - moored.X, boat.Transform.Position.Z - moored.Z);
        Assert.True(drift.Length() < 2f, $"drifted {drift.Length()} m");
    }
}
