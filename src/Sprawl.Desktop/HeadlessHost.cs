/*
 * Steps a GameSession in a plain loop with no input device and no waiting between frames, so a run
 * goes as fast as the machine allows. The loop ends at the frame limit, when the session finishes
 * or when a stop signal arrives, and the requested reports go to standard output as JSON.
 */
using System.Diagnostics;
using Sprawl.Bench;
using Sprawl.Game.Census;

namespace Sprawl.Desktop;

/// <summary>Runs the world without a window at a fixed frame time: for benchmarks, replays and servers of tests.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        using StopSignals signals = StopSignals.Listen();
        // The inner Run disposes its session and then its audio before returning, so both are
        // closed when Finish turns its status into the exit code.
        return signals.Finish(Run(options, signals));
    }

    private static int Run(LaunchOptions options, StopSignals signals)
    {
        using GameAudio audio = GameAudio.Open(options, window: false);
        using var session = new GameSession(options, device: null);
        audio.Attach(session.World);
        var statistics = new FrameStatistics();
        int frames = session.FrameLimit ?? int.MaxValue;
        for (int frame = 0; frame < frames && !session.Finished && !signals.Requested; frame++)
        {
            statistics.BeginFrame();
            long start = Stopwatch.GetTimestamp();
            // Game time advances by the same step however long the work takes: 600 frames are 10
            // seconds of play. Only the measured milliseconds vary.
            session.World.Step(FrameTime);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var timings = session.World.Timings;
            statistics.EndFrame(ms, timings.PhysicsMs, timings.ScriptMs, 0, 0, timings.AnimationMs, session.World.ObjectsCreated);
        }
        if (options.Bench) Console.WriteLine(statistics.ToJson(session.World.Scenes.Active.Name));
        if (options.Census) Console.WriteLine(WorldCensus.Take(session.World).ToJson(session.World.Time.FrameCount));
        return 0;
    }
}
