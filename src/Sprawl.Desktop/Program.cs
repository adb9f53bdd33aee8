/*
 * Turns the command line into one run and its exit code: 0 for help or a benchmark, 2 for a usage
 * error, otherwise whatever the chosen host returns. Benchmarks are tried in a fixed order, the
 * first one asked for wins, and they return before LaunchChecks is reached.
 */
using Sprawl.Bench;

namespace Sprawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = CommandLine.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"sprawl: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.BenchPhysics)
        {
            PhysicsBench.Run();
            return 0;
        }
        if (options.BenchDrivetrain)
        {
            Console.WriteLine(DrivetrainBench.Run());
            return 0;
        }
        if (options.BenchTraffic)
        {
            Console.WriteLine(TrafficBench.Run(options.Frames ?? 6000, options.Seed));
            return 0;
        }
        if (options.BenchCrowd is int crowd)
        {
            Console.WriteLine(CrowdBench.Run(crowd, options.Seed));
            return 0;
        }
        // Options that parsed can still be refused here; such a refusal prints its message without
        // the usage text. A soak run takes precedence over the choice between headless and window.
        try
        {
            LaunchChecks.Run(options);
            if (options.Soak is int soakFrames) return Soak.SoakRun.Run(options, soakFrames);
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"sprawl: {e.Message}");
            return 2;
        }
    }
}
