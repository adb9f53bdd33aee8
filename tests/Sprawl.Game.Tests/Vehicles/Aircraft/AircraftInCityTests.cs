/*
 * Loads the real game scene, lets it run for three seconds, and checks that the helicopter and the
 * aeroplane rest on their marks and are both counted by the census. Unlike the other aircraft
 * tests it does not use AircraftRig, so it covers the placement in the scene and not just the
 * templates.
 */
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Census;
using Sprawl.Game.Vehicles.Aircraft;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

/// <summary>The city as it ships: the helicopter on the helipad and the aeroplane at the runway's end, both at rest and counted.</summary>
public class AircraftInCityTests
{
    [Fact]
    public void The_helicopter_stands_on_the_helipad_and_the_aeroplane_on_the_runway_and_both_are_counted()
    {
        var world = new World(1);
        // The scene is loaded by name, so the build list has to be registered with the world
        // first.
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        world.RunFor(3f);

        // The count must be exactly 2, so an extra aircraft placed in the scene fails this test
        // too.
        Assert.Equal(2, WorldCensus.Take(world).Count(WorldCensus.Aircraft));
        GameObject heli = world.Find(AircraftPlacement.HelicopterName)!;
        GameObject pad = world.Find(AircraftPlacement.HelipadMark)!;
        // Half a metre leaves room for settling on the wheels or skids, but not for sliding or
        // falling off the mark.
        Assert.True(System.Numerics.Vector3.Distance(heli.Transform.Position, pad.Transform.Position) < 0.5f,
            $"helicopter at {heli.Transform.Position}, pad at {pad.Transform.Position}");
        Assert.True(heli.GetComponent<HelicopterControl>()!.StepDistance < 0.01f);

        GameObject plane = world.Find(AircraftPlacement.AeroplaneName)!;
        GameObject runway = world.Find(AircraftPlacement.RunwayMark)!;
        Assert.True(System.Numerics.Vector3.Distance(plane.Transform.Position, runway.Transform.Position) < 0.5f,
            $"aeroplane at {plane.Transform.Position}, runway mark at {runway.Transform.Position}");
        Assert.True(plane.GetComponent<AeroplaneControl>()!.OnGround);
    }
}
