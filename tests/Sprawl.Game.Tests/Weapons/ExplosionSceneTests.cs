/*
 * Plays the explosions scene from its load to the last blast, stepping the world 60 times a second
 * and checking at set moments which cars are still alive. The cars are indexed by their place in
 * the row, so the checks can follow the chain from one to the next. Each wait starts where the
 * previous one ended, so changing one shifts all that come after it.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>The explosions scene's scripted shot, headless: one rocket, and the chain runs down the row to the fuel tank.</summary>
public class ExplosionSceneTests
{
    [Fact]
    public void One_rocket_takes_the_cars_in_its_reach_and_the_rest_go_one_after_another_to_the_fuel_tank()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(ExplosionsScene.Name);
        var cars = new SortedDictionary<int, ExplosiveVehicle>();
        // Dividing by the step between cars turns a position into a place in the row. Two cars
        // rounding to the same place would overwrite each other, and the count below would come up
        // short.
        foreach (ExplosiveVehicle car in world.FindObjectsOfType<ExplosiveVehicle>())
            cars[(int)MathF.Round(car.Transform.Position.Z / ExplosionsScene.CarStep.Z)] = car;
        Assert.Equal(ExplosionsScene.Cars, cars.Count);
        ExplosiveTank fuel = world.FindObjectsOfType<ExplosiveTank>().Single(t => t.WreckPrefab != null);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;

        Run(world, seconds: 3f);
        for (int i = 0; i <= 5; i++) Assert.False(cars[i].IsAlive(), $"car {i} is in the rocket's 50 m");
        Assert.Equal(ExplosiveVehicle.CaughtInBlast, cars[6].Health);
        Assert.Equal(100, cars[7].Health);
        Assert.True(player.PlayerHealth < 100 && !player.Died, "the rocket hurts its shooter 17 m off");

        // Each car goes 5 s after the blast that caught it and catches the next.
        for (int i = 6; i < ExplosionsScene.Cars; i++)
        {
            Assert.True(cars[i].IsAlive(), $"car {i} still burning");
            // Covers the 5 s of burning plus a fuse of up to 0.25 s, yet is too short for the next
            // car to go as well.
            Run(world, seconds: 5.3f);
            Assert.False(cars[i].IsAlive(), $"car {i} gone");
            if (i + 1 < ExplosionsScene.Cars) Assert.Equal(ExplosiveVehicle.CaughtInBlast, cars[i + 1].Health);
        }
        Run(world, seconds: 0.3f);
        Assert.True(fuel.Exploded, "the last car sets off the fuel tank");
        Assert.False(player.Died);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }
}
