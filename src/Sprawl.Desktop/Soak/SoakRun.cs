using System.Globalization;
using System.Text;
using Sprawl.Engine.Core;

namespace Sprawl.Desktop.Soak;

/// <summary>
/// `--soak FRAMES`: plays the game headless with seeded random input, restarting after a death as the menu would,
/// and prints one JSON line of what went wrong. The exit status is 1 if anything did (an error, a pose that is not
/// a number, a player stuck), so scripts can gate on it. With `--seeds A..B` it plays each seed in turn, a line
/// each, and ends with a line naming the seeds that failed.
/// </summary>
public static class SoakRun
{
    public static int Run(LaunchOptions options, int frames)
    {
        if (options.SoakSeeds is not SeedRange seeds) return RunOne(options, frames, seedField: false) ? 1 : 0;
        var failing = new List<int>();
        for (long seed = seeds.First; seed <= seeds.Last; seed++)
            if (RunOne(options with { Seed = (int)seed }, frames, seedField: true)) failing.Add((int)seed);
        var json = new StringBuilder("{");
        json.Append("\"seeds\":");
        Quote(json, $"{seeds.First}..{seeds.Last}");
        json.Append(',');
        Field(json, "runs", seeds.Count);
        json.Append("\"failing_seeds\":[").AppendJoin(',', failing).Append("]}");
        Console.WriteLine(json.ToString());
        return failing.Count > 0 ? 1 : 0;
    }

    /// <summary>One soak with one seed: prints its line and says whether anything went wrong.</summary>
    private static bool RunOne(LaunchOptions options, int frames, bool seedField)
    {
        var input = new SoakInput(options.Seed);
        using var session = new GameSession(options with { Headless = true }, input);
        World world = session.World;
        // The JSON line is the only output; the run's own diagnostics go to standard error.
        world.Log.EchoToConsole = false;
        int scene = world.Scenes.Active.BuildIndex;
        var watch = new SoakWatch(world);
        double heapStart = HeapMegabytes();

        int frame = 0;
        for (; frame < frames; frame++)
        {
            try { world.Step(HeadlessHost.FrameTime); }
            catch (Exception e)
            {
                watch.Fail($"{e.GetType().Name}: {e.Message}");
                Console.Error.WriteLine($"soak: seed {options.Seed}, frame {frame}: {e}");
            }
            watch.AfterFrame(input.MovementHeld);
            // A death ends in scene 0, where the menu would start the game again; a fall out of the world restarts too.
            bool backAtMenu = scene != 0 && world.Scenes.Active.BuildIndex == 0;
            if (backAtMenu || watch.LostBelowWorld) world.Scenes.Load(scene);
        }

        var json = new StringBuilder("{");
        if (seedField) Field(json, "seed", options.Seed);
        Field(json, "frames", frame);
        Field(json, "failures", watch.Failures);
        json.Append("\"failure_messages\":[");
        bool first = true;
        foreach (string message in watch.FailureMessages)
        {
            if (!first) json.Append(',');
            first = false;
            Quote(json, message);
        }
        json.Append("],");
        Field(json, "nonfinite_poses", watch.NonFinitePoses);
        Field(json, "stuck_episodes", watch.StuckEpisodes);
        Field(json, "below_world", watch.BelowWorld);
        Field(json, "deaths", watch.Deaths);
        Field(json, "scene_loads", world.Scenes.LoadCount);
        Field(json, "heap_start_mb", heapStart);
        Field(json, "heap_end_mb", HeapMegabytes());
        json.Append("\"digest\":");
        Quote(json, PoseDigest.Of(world));
        json.Append('}');
        Console.WriteLine(json.ToString());
        return watch.Failures > 0 || watch.NonFinitePoses > 0 || watch.StuckEpisodes > 0;
    }

    private static double HeapMegabytes() => Math.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), 1);

    private static void Field(StringBuilder json, string key, double value) =>
        json.Append('"').Append(key).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture)).Append(',');

    private static void Quote(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (char c in text)
        {
            if (c is '"' or '\\') json.Append('\\').Append(c);
            else if (c < ' ') json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else json.Append(c);
        }
        json.Append('"');
    }
}
