/*
 * Tests how arguments become LaunchOptions and how mistakes in them end. Most cases call
 * CommandLine.Parse directly, where a mistake is a UsageException. The last three go through
 * Program.Main, which must turn the failure into exit status 2.
 */
using Sprawl.Desktop;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        LaunchOptions o = CommandLine.Parse(new[]
        {
            "--map", "1", "--headless", "--frames", "600", "--seed", "-3", "--prefs", "p.json", "--record", "r.bin",
            "--bench", "--width", "800", "--height", "600", "--fullscreen",
        });
        // A benchmark takes only the options it uses.
        Assert.Equal(40, CommandLine.Parse(new[] { "--bench-crowd", "40", "--seed", "2" }).BenchCrowd);
        // The range is split at the two dots, so the minus in -2..24 stays part of the first
        // number. That is also why 1-24 is refused below.
        Assert.Equal(new SeedRange(-2, 24), CommandLine.Parse(new[] { "--soak", "9", "--seeds", "-2..24" }).SoakSeeds);
        Assert.Equal(1, o.Map);
        Assert.True(o.Headless && o.Bench && o.Fullscreen);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("p.json", o.Prefs);
        Assert.Equal("r.bin", o.Record);
        Assert.Equal((800, 600), (o.Width, o.Height));
    }

    /// <summary>
    /// The rows cover missing, non-numeric and out-of-range values, options that exclude each
    /// other, an unknown option, a backwards range (24..1) and --seeds without --soak.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--map", "7")]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--record", "a", "--replay", "b")]
    [InlineData("--fly")]
    [InlineData("--map", "0", "--scene", "drive-test")]
    [InlineData("--bench-crowd")]
    [InlineData("--bench-crowd", "0")]
    [InlineData("--bench-crowd", "forty")]
    [InlineData("--soak", "9", "--seeds", "24..1")]
    [InlineData("--soak", "9", "--seeds", "1-24")]
    [InlineData("--soak", "9", "--seeds", "1..")]
    [InlineData("--soak", "9", "--seeds", "1..3", "--seed", "2")]
    [InlineData("--seeds", "1..3")]
    public void Bad_options_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_bad_option_exits_with_status_2() => Assert.Equal(2, Program.Main(new[] { "--frames", "x" }));

    /// <summary>
    /// Main runs inside the test process, so an exception escaping from it would fail this test
    /// instead of giving a status.
    /// </summary>
    [Fact]
    public void A_missing_replay_file_is_reported_not_thrown() =>
        Assert.Equal(2, Program.Main(new[] { "--headless", "--replay", "/nonexistent/run.bin" }));

    [Fact]
    public void An_unknown_scene_name_is_a_usage_error() =>
        Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--scene", "nowhere" }));
}
