/*
 * Takes a car and a player to the limits of two test scenes and checks what stops each of them:
 * the car stays within the field, and the player dies and is sent back to scene 0.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>No test scene lets what it holds fall for ever off the edge of its ground.</summary>
public class SceneEdgeTests
{
    [Fact]
    public void The_test_car_driven_flat_out_off_the_loop_stops_at_the_wall_round_the_field()
    {
        var world = new World();
        world.Scenes.Add(DriveTestScene.Definition);
        world.Scenes.LoadImmediately(DriveTestScene.Name);
        CarDrivetrain car = world.FindObjectOfType<CarDrivetrain>()!;
        world.Input.TouchKit.SetVirtualAxis("Vertical", 1f);
        float fastest = 0f;
        // 1500 steps of 0.02 s make 30 seconds at full throttle.
        for (int step = 0; step < 50 * 30; step++)
        {
            world.Step(0.02f);
            fastest = MathF.Max(fastest, car.Speed);
        }
        Vector3 at = car.Transform.Position;
        // A car that never moved would also be within the field, so the test first makes sure it
        // passed 60 km/h.
        Assert.True(fastest > 60f, $"never got going: {fastest} km/h");
        Assert.InRange(at.X, -DriveTestScene.FieldSize / 2f, DriveTestScene.FieldSize / 2f);
        Assert.InRange(at.Y, -0.5f, 5f);
    }

    [Fact]
    public void Walking_off_the_stair_tumble_ground_ends_in_the_void_and_the_game_restarts()
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(StairTumbleScene.Name);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        // Sets him down a whole ground size from the centre and 2 m up, instead of walking him
        // there.
        player.Transform.Position = new Vector3(StairTumbleScene.GroundSize, 2f, 0f);
        float deadline = 20f;
        while (world.Scenes.Active.BuildIndex != 0 && world.Time.Time < deadline) world.Step(1f / 60f);
        // The reference still points at the player of the scene that was left, and shows that the
        // restart came from his death.
        Assert.True(player.Died);
        Assert.Equal(0, world.Scenes.Active.BuildIndex);
    }
}
