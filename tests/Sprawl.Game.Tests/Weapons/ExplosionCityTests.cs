/*
 * Loads the game scene, waits for traffic to appear, then checks that the tanks have not shifted
 * and that a traffic car can burn out. Tank positions are noted right after loading, before any
 * time runs, so the wait for traffic doubles as the time in which a badly placed tank would be
 * pushed away.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>The city as it ships: its traffic can burn and its tanks stand where they were put.</summary>
public class ExplosionCityTests
{
    [Fact]
    public void City_traffic_burns_and_blows_up_and_the_tanks_round_the_start_stand_clear()
    {
        var world = new World(1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        List<ExplosiveTank> tanks = world.FindObjectsOfType<ExplosiveTank>();
        Assert.True(tanks.Count >= 3, $"only {tanks.Count} tanks placed");
        var placedAt = tanks.ConvertAll(t => t.Transform.Position);

        Population record = world.FindObjectOfType<Population>()!;
        // Stops at the first vehicle counted and gives up after 24 runs of half a second; an empty
        // city then fails at the NotEmpty check below.
        for (float t = 0f; t < 12f && record.CurrentVehicles == 0; t += 0.5f) world.RunFor(0.5f);
        List<TrafficDriver> traffic = world.FindObjectsOfType<TrafficDriver>();
        Assert.NotEmpty(traffic);
        Assert.All(traffic, car => Assert.NotNull(car.GetComponent<ExplosiveVehicle>()));
        for (int i = 0; i < tanks.Count; i++)
            Assert.True(System.Numerics.Vector3.Distance(placedAt[i], tanks[i].Transform.Position) < 0.3f,
                $"tank {i} moved from {placedAt[i]} to {tanks[i].Transform.Position}: it was placed against something");

        ExplosiveVehicle burning = traffic[0].GetComponent<ExplosiveVehicle>()!;
        // Health below zero sets the car burning, and half a second must be enough to finish it.
        burning.Health = -1;
        world.RunFor(0.5f);
        Assert.False(burning.IsAlive());
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
