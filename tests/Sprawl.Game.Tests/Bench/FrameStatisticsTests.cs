using Sprawl.Bench;

namespace Sprawl.Game.Tests.Bench;

public class FrameStatisticsTests
{
    /// <summary>
    /// Over the steady window, frames that created objects (a population spawning) are counted apart, and the rest
    /// read what they really allocate.
    /// </summary>
    [Fact]
    public void Frames_that_spawn_are_told_apart_from_the_quiet_ones()
    {
        var statistics = new FrameStatistics(warmUpFrames: 0);
        long created = 0;
        var kept = new List<byte[]>();
        for (int frame = 0; frame < 200; frame++)
        {
            statistics.BeginFrame();
            if (frame >= 100 && frame % 25 == 0)
            {
                kept.Add(new byte[64 * 1024]); // a spawn builds its objects
                created += 3;
            }
            statistics.EndFrame(1, 0, 0, 0, 0, objectsCreated: created);
        }

        (int spawnFrames, double quietBytes) = statistics.QuietFrameAllocation();
        Assert.Equal(4, spawnFrames);
        Assert.InRange(quietBytes, 0, 1);
        Assert.True(statistics.AllocatedBytesPerFrame > 4 * 64 * 1024 / 100.0 * 0.9, $"{statistics.AllocatedBytesPerFrame} B a frame");
        GC.KeepAlive(kept);
    }
}
