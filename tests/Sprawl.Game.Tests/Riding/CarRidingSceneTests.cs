/*
 * Plays the car riding scene through and checks that it leaves the car driven away, the player
 * free on foot and no error logged. The test presses no key itself: it installs a ScriptedInput,
 * loads the scene and steps the world for 16 seconds.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Riding;

public class CarRidingSceneTests
{
    [Fact]
    public void The_scripted_hand_walks_up_gets_in_drives_the_parked_car_away_and_gets_out_again()
    {
        World world = DefaultInputBindings.Apply(new World());
        world.Input.Device = new ScriptedInput();
        world.Scenes.Add(CarRidingScene.Definition);
        world.Scenes.LoadImmediately(CarRidingScene.Name);
        world.Step(1f / 60f);
        RidingCar car = world.Find(GameScene.ParkedCarName)!.GetComponent<RidingCar>()!;
        PlayerControl player = world.FindWithTag(Tags.Player)!.GetComponent<PlayerControl>()!;
        Vector3 parked = car.Transform.Position;

        // Latched during the run, because by the end the player is out again and the final state
        // no longer shows the ride. Control of the car and the player's parenting to it must hold
        // in the same frame.
        bool rode = false;
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            world.Step(1f / 60f);
            rode |= car.Car!.Controllable && player.Transform.Parent == car.Transform;
        }

        Assert.True(rode);
        Assert.InRange(Vector3.Distance(parked, car.Transform.Position), 15f, 200f);
        Assert.Null(player.Transform.Parent);
        Assert.True(player.Controllable);
        Assert.False(player.LoseControl);
        Assert.False(car.RidingCar);
        Assert.False(car.Car!.Controllable);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
