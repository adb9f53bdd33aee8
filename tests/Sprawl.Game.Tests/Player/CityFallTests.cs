/*
 * Guards both sides of the fall rule: ordinary movement through the city must not count as a fall,
 * and leaving the map must end in death and a restart. The first test replays a recorded walk and
 * checks the player after each frame; the second places the player past the edge and steps the
 * world until the first scene is back.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using System.Numerics;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class CityFallTests
{
    [Fact]
    public void The_recorded_city_walk_with_its_run_and_jump_never_knocks_the_player_over()
    {
        (_, _, PlayerControl player) = CityWalkRecording.Play(p =>
            Assert.False(p.LoseControl, $"knocked over at {p.Transform.Position}, height {p.CurrentHeight:F1}"));
        Assert.Equal(100, player.PlayerHealth);
    }

    [Fact]
    public void Off_the_edge_of_the_map_the_void_kills_and_the_game_restarts_from_scene_0()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(GameScene.Definition.Name);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        player.Transform.Position = new Vector3(CityPlan.MapHalfSize + 300f, 20f, 0f);
        world.RunFor(1f);
        Assert.True(player.LoseControl);
        // Reads exactly 25 although the player began 20 up and is falling, so it is no measured
        // drop.
        Assert.Equal(25f, player.CurrentHeight);
        world.RunFor(4f);
        Assert.True(player.Died);
        while (world.Scenes.Active.BuildIndex != 0 && world.Time.Time < 30f) world.Step(1f / 60f);
        // The wait above gives up when world time reaches 30 seconds, so a missing restart shows
        // here as a wrong scene index.
        Assert.Equal(0, world.Scenes.Active.BuildIndex);
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
