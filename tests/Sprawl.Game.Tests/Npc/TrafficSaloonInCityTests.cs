/*
 * Plays a car theft through in the full game scene, driven by scripted key presses. Traffic is
 * narrowed to one saloon template and the world runs until an AI-driven one is on the move; the
 * player is then set down in its way, moved to its door, and F is pressed. Each stage rests on the
 * state the one before it left, so their order matters.
 */
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Npc;

public class TrafficSaloonInCityTests
{
    /// <summary>The city as it ships, with only saloons spawning from the moment it has loaded.</summary>
    [Fact]
    public void A_saloon_in_the_city_traffic_stops_for_the_player_who_pulls_its_driver_out_and_takes_it()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        var input = new ScriptedInput();
        world.Input.Device = input;
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        Population record = world.FindObjectOfType<Population>()!;
        // Checked before the list is replaced, because the override would hide a saloon missing
        // from the shipped traffic.
        Assert.Contains(RidingCarFittings.TrafficSaloon, record.VehiclesPrefabs);
        record.VehiclesPrefabs = [RidingCarFittings.TrafficSaloon];

        RidingCarTraffic? car = null;
        for (float t = 0f; t < 60f && car == null; t += 0.5f)
        {
            world.RunFor(0.5f);
            // Only a car above 10 km/h will do, so that a later reading of 0.5 or less means it
            // stopped, not that it had never set off.
            car = world.FindObjectsOfType<RidingCarTraffic>().Find(c =>
                c.IsActiveAndEnabled && c.GetComponent<TrafficDriver>() is { VehicleStatus: VehicleStatus.AI, VehicleSpeed: > 10f });
        }
        Assert.NotNull(car);
        TrafficDriver brain = car.GetComponent<TrafficDriver>()!;
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;

        // Beside its driver's door: the car pulls up for the player in its way, then he steps to the door again.
        player.Transform.Position = car.DoorPos!.Position + car.Transform.Forward * 3f;
        for (float t = 0f; t < 6f && brain.VehicleSpeed > 0.5f; t += 0.1f) world.RunFor(0.1f);
        Assert.True(brain.VehicleSpeed <= 0.5f, $"the car still drives at {brain.VehicleSpeed} km/h");
        player.Transform.Position = car.DoorPos.Position;
        world.RunFor(0.3f);
        // Kept from before the key press: TrafficCar.Driver should be null afterwards, and the man
        // is still needed to check that he no longer hangs under the car.
        Transform driver = car.TrafficCar!.Driver!;

        input.Press(Key.F);
        world.RunFor(0.1f);
        input.Release(Key.F);
        world.RunFor(4f);

        Assert.Null(car.TrafficCar.Driver);
        Assert.NotEqual(car.Transform, driver.Parent);
        Assert.Equal(VehicleStatus.Player, brain.VehicleStatus);
        Assert.True(car.RidingCar && car.Car!.Controllable);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
