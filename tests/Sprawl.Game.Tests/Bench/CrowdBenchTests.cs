using System.Text.Json;
using Sprawl.Bench;

namespace Sprawl.Game.Tests.Bench;

/// <summary>The crowd bench runs on the real city and reports a crowd that really moves (short run: figures are not checked).</summary>
public class CrowdBenchTests
{
    [Fact]
    public void A_short_crowd_run_reports_its_pedestrians_cars_and_phases_as_one_json_line()
    {
        string line = CrowdBench.Run(humanoids: 6, seed: 3, settleFrames: 30, measuredFrames: 480);

        Assert.DoesNotContain('\n', line);
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        Assert.Equal("crowd", root.GetProperty("bench").GetString());
        Assert.Equal(6, root.GetProperty("humanoids").GetInt32());
        Assert.Equal(3, root.GetProperty("cars").GetInt32());
        // The city's own gang members walk on agents too.
        Assert.InRange(root.GetProperty("agents").GetInt32(), 6, 6 + 20);
        // Eight seconds measured: most pedestrians end up 5 m from where they were (a new destination may lead back).
        Assert.InRange(root.GetProperty("humanoids_walking").GetInt32(), 4, 6);
        Assert.Equal(480, root.GetProperty("frames").GetInt32());
        foreach (string phase in new[] { "frame_ms_median", "physics_ms_mean", "script_ms_mean", "animation_ms_mean" })
            Assert.True(root.GetProperty(phase).GetDouble() > 0, phase);
    }
}
