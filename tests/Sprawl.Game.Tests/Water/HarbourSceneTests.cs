/*
 * Plays the harbour ride scene with scripted input and checks the whole trip in one test, from
 * boarding to open water. The scene is loaded and stepped once before boat and player are looked
 * up, then run for 600 frames, and the closing assertions read the state the ride ends in.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Census;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Boat;
using Xunit;

namespace Sprawl.Game.Tests.Water;

public class HarbourSceneTests
{
    /// <summary>The scripted hand walks to the boat and boards it; the boat takes no input until the helm is taken, then goes out.</summary>
    [Fact]
    public void The_scripted_hand_boards_the_moored_boat_and_takes_it_out_across_the_basin()
    {
        World world = DefaultInputBindings.Apply(new World());
        world.Input.Device = new ScriptedInput();
        world.Scenes.Add(HarbourTestScene.Ride);
        world.Scenes.LoadImmediately(HarbourTestScene.RideName);
        world.Step(WaterRig.FrameTime);
        BoatControl boat = world.Find(Content.Templates.Vehicles.MotorBoat.Name)!.GetComponent<BoatControl>()!;
        PlayerControl player = world.FindWithTag(Tags.Player)!.GetComponent<PlayerControl>()!;
        Vector3 moored = boat.Transform.Position;
        Assert.Equal(1, WorldCensus.Take(world).Count(WorldCensus.Boats));

        // Latched with |= because the state is a passing one: the player is already parented to
        // the boat while it still refuses rider input, and once the helm is taken that can no
        // longer be seen.
        bool boardedBeforeHelm = false;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            world.Step(WaterRig.FrameTime);
            boardedBeforeHelm |= player.Transform.Parent == boat.Transform && !boat.TakesRiderInput;
        }
        Assert.True(boardedBeforeHelm);
        Assert.True(boat.TakesRiderInput);
        Assert.Same(boat.Transform, player.Transform.Parent);
        Assert.True(Vector3.Distance(moored, boat.Transform.Position) > 15f);
        // Measured from the water surface, so a boat that sank or was thrown clear would fail even
        // if it had travelled far enough.
        Assert.InRange(boat.Transform.Position.Y - HarbourTestScene.Water, 0.2f, 0.9f);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
