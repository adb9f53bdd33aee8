using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class CityWalkReplayTests
{
    /// <summary>A recorded session: walking, running, turning with the mouse, a jump and a strafe in the city.</summary>
    private static readonly string Recording = Path.Combine(AppContext.BaseDirectory, "Data", "city-walk.input");

    private static (Vector3 Start, Vector3 End) Replay()
    {
        using InputReplay replay = InputReplay.Open(Recording);
        var world = new World(replay.Seed);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(replay.Scene));
        world.Input.Replay = replay;
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Vector3 start = player.Transform.Position;
        while (!replay.Finished) world.Step(0f);
        return (start, player.Transform.Position);
    }

    [Fact]
    public void The_recorded_walk_replays_to_the_same_end_position_every_time()
    {
        (Vector3 start, Vector3 end) = Replay();
        (_, Vector3 again) = Replay();
        Assert.Equal(end, again);
        Assert.True(Vector3.Distance(start, end) > 10f, $"the walk went from {start} to {end}");
    }
}
