/*
 * Checks the --census launch option from both ends. Accepted command lines are only parsed, while
 * refused ones go through the program's entry point, where the exit status is what a caller sees.
 */
using Sprawl.Desktop;

namespace Sprawl.Game.Tests.Desktop;

public class CensusOptionTests
{
    [Theory]
    [InlineData(new[] { "--census", "--map", "0" }, 600)]
    [InlineData(new[] { "--census", "--scene", "street-fight", "--frames", "30" }, 30)]
    [InlineData(new[] { "--census", "--map", "2", "--seed", "4", "--headless" }, 600)]
    public void The_census_runs_headless_for_its_frames(string[] args, int frames)
    {
        // 600 is the frame count when --frames is absent. The first two rows never pass
        // --headless, so parsing --census must switch it on.
        LaunchOptions options = CommandLine.Parse(args);
        Assert.True(options.Census && options.Headless);
        Assert.Equal(frames, options.Frames);
    }

    /// <summary>
    /// The first two rows name no scene or map; the others add a second mode.
    /// </summary>
    [Theory]
    [InlineData("--census")]
    [InlineData("--census", "--frames", "10")]
    [InlineData("--census", "--map", "0", "--soak", "100")]
    [InlineData("--census", "--map", "0", "--bench")]
    [InlineData("--census", "--map", "0", "--bench-traffic")]
    [InlineData("--census", "--map", "0", "--replay", "run.bin")]
    [InlineData("--census", "--map", "0", "--record", "run.bin")]
    [InlineData("--census", "--map", "0", "--screenshot", "a.png")]
    [InlineData("--census", "--map", "0", "--view", "plaza")]
    public void A_census_without_a_scene_or_with_another_run_is_a_usage_error(params string[] args) =>
        Assert.Equal(2, Program.Main(args));
}
