/*
 * Plays the recorded city walk twice and requires the same end position exactly, and an end over
 * 10 m from the start so that a replay standing still cannot pass.
 */
using System.Numerics;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class CityWalkReplayTests
{
    [Fact]
    public void The_recorded_walk_replays_to_the_same_end_position_every_time()
    {
        (Vector3 start, Vector3 end, _) = CityWalkRecording.Play();
        (_, Vector3 again, _) = CityWalkRecording.Play();
        Assert.Equal(end, again);
        Assert.True(Vector3.Distance(start, end) > 10f, $"the walk went from {start} to {end}");
    }
}
