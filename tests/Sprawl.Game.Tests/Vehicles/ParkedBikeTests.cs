/*
 * Plays the city scene through the keyboard alone, apart from turning the player: he walks to the
 * parked bike, boards it, rides off and gets off again. The stages depend on one another, so the
 * order matters. The walk, the boarding and the dismount step the world until a condition holds or
 * a time limit runs out, and the assertion after the loop tells the two apart.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Vehicles;

public class ParkedBikeTests
{
    [Fact]
    public void The_bike_parked_beside_the_city_start_is_walked_to_taken_ridden_and_left()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        var input = new ScriptedInput();
        world.Input.Device = input;
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        DrivetrainTakeover boarding = player.GetComponent<DrivetrainTakeover>()!;
        GameObject bike = world.Find(ParkedBike.Name)!;
        DrivetrainBikeSeat parts = bike.GetComponent<DrivetrainBikeSeat>()!;
        Transform handle = parts.HandleTrigger!;
        world.RunFor(1f);
        Assert.True(Vector3.Distance(player.Transform.Position, bike.Transform.Position) < 12f, "the bike is not near the start");

        // Walk to the handle: face it and hold W.
        input.Press(Key.W);
        // Stops within 0.4 m of the handle or after 10 s, whichever comes first.
        for (float t = 0f; t < 10f && Flat(handle.Position - player.Transform.Position).Length() > 0.4f; t += 1f / 60f)
        {
            Vector3 to = Flat(handle.Position - player.Transform.Position);
            // SlideX takes degrees, with 0 along +Z and 90 along +X, hence X before Z in Atan2.
            // Set anew before each step, it corrects any drift.
            player.SlideX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            world.Step(1f / 60f);
        }
        input.Release(Key.W);
        Assert.True(Flat(handle.Position - player.Transform.Position).Length() <= 0.4f, "the walk to the handle was blocked");

        input.Press(Key.F);
        for (float t = 0f; t < 6f && boarding.PlayerBikeStatus != PlayerBikeStatus.Sit; t += 1f / 60f) world.Step(1f / 60f);
        input.Release(Key.F);
        Assert.Equal(PlayerBikeStatus.Sit, boarding.PlayerBikeStatus);
        world.RunFor(1f);
        Assert.Equal(VehicleStatus.Player, bike.GetComponent<TrafficDriver>()!.VehicleStatus);

        Vector3 start = bike.Transform.Position;
        input.Press(Key.W);
        world.RunFor(2f);
        input.Release(Key.W);
        // Measured along the bike's heading, so sliding sideways or rolling back does not count.
        Assert.True(Vector3.Dot(bike.Transform.Position - start, bike.Transform.Forward) > 3f, "the bike did not ride off");

        input.Press(Key.F);
        for (float t = 0f; t < 4f && boarding.GettingOnBike; t += 1f / 60f) world.Step(1f / 60f);
        input.Release(Key.F);
        Assert.False(boarding.GettingOnBike);
        Assert.Null(player.Transform.Parent);
        Assert.False(player.LoseControl);
    }

    /// <summary>
    /// Drops the height, so that the handle's height above the player's origin does not add to the
    /// distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
