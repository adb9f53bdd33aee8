/*
 * Turns the program's arguments into one immutable LaunchOptions, or throws a UsageException whose
 * message is meant for the user. Parse first reads every argument through one switch, with
 * TextValue and IntValue moving the shared index past the values they take. It then fills in what
 * --bench-combat implies, refuses combinations that contradict each other, and applies the census
 * defaults last. That order matters, since the later checks read values set by the earlier steps.
 * Some checks search the raw arguments as well, because a parsed value can't always tell whether
 * its option was given.
 */
using System.Globalization;

namespace Sprawl.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null means the option was not given, which must stay distinct from 0, a valid map. Test it
    /// against null, never against zero.
    /// </summary>
    public int? Map { get; init; }
    public string? Scene { get; init; }
    public bool Tour { get; init; }
    public string? View { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Stays null when nobody set a count, except that --bench-combat and --census fill in their
    /// own.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Not nullable, so a given "--seed 0" looks the same as none. Checks that need to know the
    /// difference look for "--seed" in the arguments.
    /// </summary>
    public int Seed { get; init; }
    public string? Prefs { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// Also switched on by --bench-combat, so true does not prove that --bench itself was typed.
    /// </summary>
    public bool Bench { get; init; }
    public bool BenchPhysics { get; init; }
    public bool BenchDrivetrain { get; init; }
    public bool BenchTraffic { get; init; }
    /// <summary>The scripted firing in the city: implies the city, the window's statistics and its own frame count.</summary>
    public bool BenchCombat { get; init; }
    /// <summary>
    /// Holds the number of frames to play, not a flag; null means no soak was asked for.
    /// </summary>
    public int? Soak { get; init; }
    /// <summary>The seeds one --soak runs one after another (--seeds A..B).</summary>
    public SeedRange? SoakSeeds { get; init; }
    /// <summary>
    /// The number of walking pedestrians, from 1 to 1000; null means this benchmark was not asked
    /// for.
    /// </summary>
    public int? BenchCrowd { get; init; }
    public bool Census { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>--width or --height was given: the window's stored size gives way to it.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// Parse only records this: it goes on reading, and the checks on combinations still apply.
    /// </summary>
    public bool Help { get; init; }
    public bool Mute { get; init; }
    public string? AudioOut { get; init; }
    public bool Verbose { get; init; }
}

/// <summary>Parses the options; anything it does not understand is an error with a clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, so a new option needs a line here as well as a case in Parse. Defaults such
    /// as 1280, 720 and 600 are repeated from the code and must be changed in both places.
    /// </summary>
    public const string Usage = """
        usage: sprawl [options]
          --map N            start the game scene on map N (0 city, 1 mega ramp, 2 fun track)
          --scene NAME       start a scene of the build list by name (test scenes such as drive-test)
          --tour             fly the free camera through the map's viewpoints (with --map)
          --view NAME        look at the map from one named viewpoint (with --map), e.g. plaza, city-above
          --headless         run without a window at a fixed frame time of 1/60 s
          --frames N         stop after N frames
          --screenshot FILE  save the last frame as a PNG (window only; with --replay, its last frame)
          --seed N           seed of the world's random numbers (default 0)
          --prefs FILE       preference file to use instead of the one in the user's config folder
          --record FILE      record every frame's input to FILE
          --replay FILE      replay input recorded with --record (its seed, scene, map and preferences)
          --bench            print frame statistics as one JSON line at exit
          --bench-physics    time the physics layer against the physics library alone
          --bench-drivetrain time the wheels and drivetrains of 30 cars driving a loop
          --bench-traffic    run the city with its traffic headless (--frames, default 6000; --seed) and print
                             one JSON line: frame time, failures, cars alive against the cap, stuck cars
          --soak FRAMES      play FRAMES frames headless with random input (seeded by --seed) and print
                             one JSON line of failures, stuck players and a digest of every pose
          --seeds A..B       with --soak: run every seed from A to B in turn, a line each, then the failing seeds
          --bench-crowd N    time the city with N walking pedestrians and N/2 cars driving its roads
          --census           with --map or --scene: run it headless (--frames, default 600) and print one JSON
                             line counting what lives in it by kind
          --bench-combat     in the window, 10 s of rifle fire at a group of gang members and a car in the city;
                             prints the --bench line (frame median, p99, bytes per frame)
          --width N          window width (default 1280)
          --height N         window height (default 720)
          --fullscreen       open full screen
          --mute             play no sound (the mix still goes to --audio-out)
          --audio-out FILE   also write the sound as a 16-bit stereo WAV file (window or headless)
          --verbose          also print the game's informational log lines on standard error
          --help             show this message
        """;

    /// <summary>
    /// An empty list gives the defaults. When an option is repeated the last one wins, since each
    /// case overwrites the property in a new copy of the record.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // The cases that take a value pass i by reference. With "--map 1 --tour", IntValue
            // moves i from 0 to 1, and the loop's own step then lands on "--tour" at 2.
            string arg = args[i];
            options = arg switch
            {
                "--map" => options with { Map = IntValue(args, ref i, 0, 2) },
                "--scene" => options with { Scene = TextValue(args, ref i) },
                "--tour" => options with { Tour = true },
                "--view" => options with { View = TextValue(args, ref i) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = IntValue(args, ref i, 1, int.MaxValue) },
                "--screenshot" => options with { Screenshot = TextValue(args, ref i) },
                "--seed" => options with { Seed = IntValue(args, ref i, int.MinValue, int.MaxValue) },
                "--prefs" => options with { Prefs = TextValue(args, ref i) },
                "--record" => options with { Record = TextValue(args, ref i) },
                "--replay" => options with { Replay = TextValue(args, ref i) },
                "--bench" => options with { Bench = true },
                "--bench-physics" => options with { BenchPhysics = true },
                "--bench-drivetrain" => options with { BenchDrivetrain = true },
                "--bench-traffic" => options with { BenchTraffic = true },
                "--bench-combat" => options with { BenchCombat = true },
                "--soak" => options with { Soak = IntValue(args, ref i, 1, int.MaxValue) },
                "--seeds" => options with { SoakSeeds = SeedRange.Parse(TextValue(args, ref i)) },
                "--bench-crowd" => options with { BenchCrowd = IntValue(args, ref i, 1, 1000) },
                "--census" => options with { Census = true },
                "--width" => options with { Width = IntValue(args, ref i, 320, 16384), SizeGiven = true },
                "--height" => options with { Height = IntValue(args, ref i, 240, 16384), SizeGiven = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--mute" => options with { Mute = true },
                "--audio-out" => options with { AudioOut = TextValue(args, ref i) },
                "--verbose" => options with { Verbose = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }
        // Comes before the other checks because it sets values they read: Map 0 satisfies --view
        // and --tour, and Bench makes a later --census fail.
        if (options.BenchCombat)
        {
            if (options.Scene != null || options.Replay != null || options.Soak != null || options.Headless)
                throw new UsageException("--bench-combat fires in the city, in the window; drop --scene, --replay, --soak and --headless");
            // A count given with --frames wins; otherwise the run lasts for the stage's warm-up
            // and firing frames together.
            options = options with
            {
                Map = 0, Bench = true,
                Frames = options.Frames ?? Content.Scenes.CombatBenchStage.WarmUpFrames + Content.Scenes.CombatBenchStage.FiringFrames,
            };
        }
        if (options.Map != null && options.Scene != null)
            throw new UsageException("--map and --scene cannot be used together");
        if (options.Tour && options.Map == null) throw new UsageException("--tour needs --map");
        if (options.View != null && options.Map == null)
            throw new UsageException($"--view needs --map; the viewpoints are {LaunchChecks.AllViewNames()}");
        // Searching the arguments for "--seed" can't mistake a value for the option: TextValue
        // refuses values that start with two dashes, and IntValue refuses anything that isn't a
        // number.
        if (options.Replay != null && (options.Map != null || options.Scene != null || options.Tour || args.Contains("--seed")))
            throw new UsageException("--replay takes the scene, map, viewpoint and seed from the recording; drop the others");
        if (options.Record != null && options.Replay != null)
            throw new UsageException("--record and --replay cannot be used together");
        if (options.Soak != null && (options.Replay != null || options.Screenshot != null || options.Frames != null))
            throw new UsageException("--soak plays its own input for its own count of frames, headless; drop --replay, --screenshot and --frames");
        CheckBenchAlone(options, args);
        // Here too the raw arguments are searched, so even "--seed 0" beside --seeds is refused.
        // The range replaces the single seed, and without --soak nothing would run it.
        if (options.SoakSeeds != null && (options.Soak == null || args.Contains("--seed")))
            throw new UsageException("--seeds is for --soak, in place of --seed");
        // Sees only a --headless that was typed, because the census switches Headless on
        // afterwards. CensusRun therefore refuses --screenshot itself.
        if (options.Headless && options.Screenshot != null)
            throw new UsageException("--screenshot needs the window; drop --headless");
        // Last, so that the Headless and Frames it fills in are not taken by the checks above for
        // options the user gave.
        if (options.Census) options = CensusRun(options);
        return options;
    }

    /// <summary>The census counts a scene it runs itself, headless, and prints only its own line.</summary>
    private static LaunchOptions CensusRun(LaunchOptions options)
    {
        // A null test, so "--map 0" counts as a map. Parse has already refused giving both a map
        // and a scene, so exactly one is set beyond this point.
        if (options.Map == null && options.Scene == null) throw new UsageException("--census needs --map or --scene");
        if (options.Soak != null || options.Replay != null || options.Record != null || options.Screenshot != null
            || options.Bench || options.BenchPhysics || options.BenchDrivetrain || options.BenchTraffic || options.BenchCrowd != null
            || options.Tour || options.View != null)
            throw new UsageException("--census runs the scene headless on its own; drop --soak, --replay, --record, --screenshot, the benchmarks, --tour and --view");
        return options with { Headless = true, Frames = options.Frames ?? CensusFrames };
    }

    /// <summary>Ten seconds: long enough for the traffic's first rounds to have spawned.</summary>
    public const int CensusFrames = 600;

    /// <summary>The benchmarks build their own worlds: any option they would ignore is refused, not dropped silently.</summary>
    private static void CheckBenchAlone(LaunchOptions options, IReadOnlyList<string> args)
    {
        (string Name, bool Given, string[] Takes)[] benches =
        [
            ("--bench-physics", options.BenchPhysics, []),
            ("--bench-drivetrain", options.BenchDrivetrain, []),
            ("--bench-traffic", options.BenchTraffic, ["--frames", "--seed"]),
            ("--bench-crowd", options.BenchCrowd != null, ["--seed"]),
        ];
        // Only the four benchmarks in the table run alone. --bench and --bench-combat are absent
        // from it, so either of them beside one of the four is refused below as an option it would
        // ignore.
        string[] given = benches.Where(b => b.Given).Select(b => b.Name).ToArray();
        if (given.Length == 0) return;
        if (given.Length > 1) throw new UsageException($"one benchmark at a time, not {string.Join(" and ", given)}");
        (string name, _, string[] takes) = benches.First(b => b.Given);
        // Works on the raw arguments, so an option set to its default value is caught too. Values
        // drop out because they don't start with two dashes, even a seed of -5. For "--bench-crowd
        // 50 --seed 3 --mute" only "--mute" is left.
        string[] ignored = args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a != name && !takes.Contains(a)).ToArray();
        if (ignored.Length > 0)
            throw new UsageException($"{name} runs on its own{(takes.Length > 0 ? $" (with {string.Join(", ", takes)})" : "")}; " +
                                     $"it would ignore {string.Join(", ", ignored)}");
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it. A following argument that starts
    /// with two dashes counts as a missing value, so "--scene --tour" is an error and not a scene
    /// named "--tour". A single dash is allowed, which "--seeds -3..2" depends on.
    /// </summary>
    private static string TextValue(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Returns a number from min to max, both included, and leaves i on it. It needs no test for a
    /// following option, because "--tour" fails to parse as a number and is named in the error.
    /// </summary>
    private static int IntValue(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        string option = args[i];
        if (i + 1 >= args.Count) throw new UsageException($"{option} needs a number");
        string text = args[++i];
        // The invariant culture makes the result independent of the user's regional settings. A
        // number too large for an int, such as 3000000000, also fails here, so it gets this
        // message and not the one about the range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new UsageException($"{option} needs a whole number, not '{text}'");
        if (value < min || value > max)
            throw new UsageException($"{option} must be between {min} and {max}, not {value}");
        return value;
    }
}

/// <summary>
/// A type of its own lets a caller tell a mistake on the command line from a failure in the
/// program, and print just the message.
/// </summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Seeds from <see cref="First"/> to <see cref="Last"/>, both included.</summary>
public sealed record SeedRange(int First, int Last)
{
    /// <summary>The most seeds one run takes: each is a whole soak.</summary>
    public const int MaxCount = 10000;

    /// <summary>
    /// Both ends count, so 1..24 gives 24. Parse limits the range to MaxCount, which keeps this
    /// from overflowing; the constructor makes no such check.
    /// </summary>
    public int Count => Last - First + 1;

    public static SeedRange Parse(string text)
    {
        int dots = text.IndexOf("..", StringComparison.Ordinal);
        // Covers both a missing ".." (-1) and one with nothing before it (0). An empty or
        // malformed right side fails its own parse, as in "5.." or "1...5", where ".5" is left
        // over.
        if (dots <= 0
            || !int.TryParse(text.AsSpan(0, dots), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(text.AsSpan(dots + 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int last))
            throw new UsageException($"--seeds needs a range of whole numbers such as 1..24, not '{text}'");
        // Equal ends are allowed and give a single seed, as in 7..7.
        if (last < first) throw new UsageException($"--seeds {text}: the range ends before it starts");
        // The sum is done in long because the widest int range would wrap round to 0 in int and
        // slip under the limit; in long it is 4294967296 and is refused.
        if ((long)last - first + 1 > MaxCount) throw new UsageException($"--seeds {text}: at most {MaxCount} seeds at once");
        return new SeedRange(first, last);
    }
}
