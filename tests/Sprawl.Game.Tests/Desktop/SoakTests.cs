using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

/// <summary>
/// The soak run in separate processes, as CI and a developer run it: the same seed must play the same game, down to
/// every pose, once bodies start touching (a ragdoll landing on stairs, crates toppling onto a street).
/// </summary>
public class SoakTests
{
    private static JsonElement Soak(params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "sprawl.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // A preference file of its own, so the run never reads or writes the developer's.
        string prefs = Path.Combine(Path.GetTempPath(), $"sprawl-soak-{Guid.NewGuid():N}.json");
        start.ArgumentList.Add("--prefs");
        start.ArgumentList.Add(prefs);
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        File.Delete(prefs);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output} {errors.Result}");
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return JsonDocument.Parse(Assert.Single(lines)).RootElement;
    }

    [Theory]
    [InlineData("stair-tumble")]
    [InlineData("Placeholder")]
    public void Two_processes_with_one_seed_end_at_the_same_poses_and_another_seed_does_not(string scene)
    {
        string[] where = { "--scene", scene };
        JsonElement first = Soak([.. where, "--soak", "900", "--seed", "7"]);
        JsonElement second = Soak([.. where, "--soak", "900", "--seed", "7"]);
        JsonElement other = Soak([.. where, "--soak", "900", "--seed", "8"]);

        Assert.Equal(900, first.GetProperty("frames").GetInt32());
        Assert.Equal(0, first.GetProperty("failures").GetInt32());
        Assert.Equal(0, first.GetProperty("nonfinite_poses").GetInt32());
        Assert.Equal(first.GetProperty("digest").GetString(), second.GetProperty("digest").GetString());
        Assert.NotEqual(first.GetProperty("digest").GetString(), other.GetProperty("digest").GetString());
    }
}
