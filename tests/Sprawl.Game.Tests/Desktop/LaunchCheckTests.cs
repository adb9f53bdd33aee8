/*
 * Runs the program's entry point inside the test process with launches that must be refused, and
 * replays a recording against a conflicting preference file. Each test gets a scratch folder
 * filled by the constructor and deleted by Dispose. The table rows refer to that folder through
 * placeholders, which Fill replaces and Launch turns into arguments. Launch swaps Console.Error
 * and the display test changes environment variables; both belong to the whole process, hence the
 * shared test collection.
 */
using System.Diagnostics;
using System.Numerics;
using Sprawl.Desktop;
using Sprawl.Engine.Input;
using Sprawl.Game.Player;

namespace Sprawl.Game.Tests.Desktop;

/// <summary>Options that name bad files or names: one line, status 2, before anything runs.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LaunchCheckTests : IDisposable
{
    private static readonly string _walk = Path.Combine(AppContext.BaseDirectory, "Data", "city-walk.input");
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-launch-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each table row starts with a fresh set of
    /// these files and cannot see what another row left behind.
    /// </summary>
    public LaunchCheckTests()
    {
        // Paths such as {dir}/afile/run.input use this file as if it were a folder.
        File.WriteAllText(Path.Combine(_folder, "afile"), "a file where a folder is expected");
        File.WriteAllBytes(Path.Combine(_folder, "empty.input"), Array.Empty<byte>());
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "a shopping list, not a recording");
        File.WriteAllText(Path.Combine(_folder, "drawing.png"), "a description of a drawing, not a PNG");
        byte[] walk = File.ReadAllBytes(_walk);
        // Half of a real recording starts like a genuine one and then stops, which must be told
        // apart from notes.txt, which never was a recording.
        File.WriteAllBytes(Path.Combine(_folder, "walk-cut.input"), walk[..(walk.Length / 2)]);
        // Opening a named pipe can block until something opens its other end, so a launch that
        // tried to use this one could hang. Waiting for mkfifo makes sure the pipe exists before
        // the test starts.
        Process.Start("mkfifo", Path.Combine(_folder, "pipe")).WaitForExit();
    }

    /// <summary>
    /// xUnit calls this after each test case, including a failed one.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Arguments ("{dir}" is a scratch folder, "{walk}" the recorded walk) and a fragment of the refusal.</summary>
    public static TheoryData<string, string> BadLaunches => new()
    {
        { "--headless --record {dir}/afile/run.input", "is a file, not a folder" },
        { "--headless --record /proc/run.input", "the folder '/proc' cannot be written" },
        { "--headless --record {dir}", "is a directory" },
        { "--headless --record {dir}/pipe", "is a pipe" },
        { "--screenshot {dir}/afile/shot.png", "is a file, not a folder" },
        { "--screenshot /proc/shot.png", "cannot be written" },
        { "--screenshot {dir}", "is a directory" },
        { "--screenshot {dir}/shot.jpg", "writes a PNG" },
        { "--headless --map 0 --view nowhere", "no viewpoint 'nowhere'; it has: plaza, avenue" },
        { "--headless --view plaza", "--map 1: ramp-top, ramp-side, ramp-above" },
        { "--headless --scene nowhere", "the build list has: Menu, Loading, Character, Placeholder, drive-test" },
        { "--headless --replay {dir}", "it is a directory" },
        { "--headless --replay {dir}/pipe", "it is a pipe" },
        { "--headless --replay {dir}/empty.input", "the file is empty" },
        { "--headless --replay {dir}/notes.txt", "not a Sprawl recording" },
        { "--headless --replay {dir}/walk-cut.input", "the recording is cut short" },
        { "--headless --replay {walk} --map 2", "takes the scene, map, viewpoint and seed from the recording" },
        { "--headless --frames 1 --record {dir}/notes.txt", "'{dir}/notes.txt' exists and is not a recording" },
        { "--screenshot {dir}/drawing.png", "exists and is not a PNG picture" },
        { "--headless --frames 1 --record {dir}/x --prefs {dir}/x", "--record and --prefs name the same file" },
        { "--headless --frames 1 --record {dir}/x --audio-out {dir}/x", "--record and --audio-out name the same file" },
        { "--headless --frames 1 --audio-out {dir}/x.wav --prefs {dir}/x.wav", "--audio-out and --prefs name the same file" },
        { "--headless --frames 1 --audio-out {dir}/x.wav --prefs {dir}/../" + "{leaf}/x.wav", "--audio-out and --prefs name the same file" },
        { "--headless --frames 1 --replay {walk} --audio-out {walk}", "would overwrite the recording --replay reads" },
        { "--headless --frames 1 --audio-out {empty}", "--audio-out needs a file name" },
        { "--headless --frames 1 --record {empty}", "--record needs a file name" },
        { "--headless --frames 1 --prefs {dir}/settings/", "names a folder" },
        { "--headless --frames 1 --audio-out {dir}/afile/x.wav", "afile' is a file, not a folder" },
        { "--headless --frames 1 --audio-out /proc/x.bin", "the folder '/proc' does not take new files" },
        { "--bench-crowd 5 --record {dir}/r.input", "it would ignore --record" },
        { "--bench-traffic --frames 10 --audio-out {dir}/a.wav", "it would ignore --audio-out" },
        { "--bench-physics --bench-crowd 5", "one benchmark at a time" },
    };

    [Theory]
    [MemberData(nameof(BadLaunches))]
    public void A_bad_file_or_name_is_refused_with_one_line_and_status_2(string arguments, string expected)
    {
        (int status, string error) = Launch(arguments);
        Assert.Equal(2, status);
        // The reason has to be in the first line; a fragment further down does not count.
        string first = error.Split('\n')[0];
        Assert.StartsWith("sprawl: ", first);
        Assert.Contains(Fill(expected), first);
        // .NET indents the frames of a stack trace this way, so this catches an exception printed
        // to the user.
        Assert.DoesNotContain("   at ", error);
        // Several rows name x or settings/ as their output. The refusal must come before either is
        // created.
        Assert.False(File.Exists(Path.Combine(_folder, "x")) || Directory.Exists(Path.Combine(_folder, "settings")), "something was made");
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_and_exits_2()
    {
        // Kept so that the finally block can put back the values the test run started with.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it from this process's environment, which is the
            // case of no display at all.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            (int status, string error) = Launch("--frames 1");
            Assert.Equal(2, status);
            Assert.Contains("no display", error);
            Assert.Single(error.Trim().Split('\n'));
            // Now the variable is present but names a display number that is not expected to
            // exist, so checking for a missing variable is not enough.
            Environment.SetEnvironmentVariable("DISPLAY", ":987");
            (status, error) = Launch("--frames 1");
            Assert.Equal(2, status);
            // Set but unreachable: found out before the windowing layer would crash on it.
            Assert.Contains("no display", error);
            Assert.Single(error.Trim().Split('\n'));
        }
        finally
        {
            // Put back even when an assertion fails, because later tests share this environment. A
            // saved null removes the variable again.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void A_recording_replays_on_its_own_map_and_preferences_whatever_the_local_file_says()
    {
        string localPrefs = Path.Combine(_folder, "local.json");
        string recording = Path.Combine(_folder, "run.input");
        // Scripted input with W pressed stands in for a keyboard and moves the player during the
        // recorded run.
        var walker = new ScriptedInput();
        walker.Press(Key.W);
        Vector3 start, recorded;
        // The block disposes the session before the replay below opens the same recording.
        using (var session = new GameSession(new LaunchOptions { Map = 2, Record = recording, Prefs = localPrefs }, walker))
        {
            start = session.World.FindObjectOfType<PlayerControl>()!.Transform.Position;
            session.World.Run(90);
            recorded = session.World.FindObjectOfType<PlayerControl>()!.Transform.Position;
        }
        // The player's own file now says otherwise: the city, and a setting the recording never had.
        File.WriteAllText(localPrefs, "{\"Level\": 0, \"Controls\": 1}");

        // No input device is given, so the movement has to come from the recording.
        using var replay = new GameSession(new LaunchOptions { Replay = recording, Prefs = localPrefs }, device: null);
        // The limit matches the 90 frames run above, though no frame count is passed here.
        Assert.Equal(90, replay.FrameLimit);
        // The recorded map, 2, wins over the 0 now in the local file.
        Assert.Equal(2, replay.World.Preferences.GetInt("Level"));
        Assert.False(replay.World.Preferences.HasKey("Controls"));
        while (!replay.Finished) replay.World.Step(0f);
        Vector3 replayed = replay.World.FindObjectOfType<PlayerControl>()!.Transform.Position;
        // Equality is exact, with no tolerance: a replay that drifts even slightly fails.
        Assert.Equal(recorded, replayed);
        // If the player had never moved, the equality above would hold without proving anything,
        // so a walk of more than 2 units is required.
        Assert.True(Vector3.Distance(start, recorded) > 2f, $"the recorded player went from {start} to {recorded}");
        // The replay must leave the local preference file exactly as it was written above.
        Assert.Equal("{\"Level\": 0, \"Controls\": 1}", File.ReadAllText(localPrefs));
    }

    /// <summary>
    /// {leaf} is the scratch folder's own name, so {dir}/../{leaf}/x.wav leads back to {dir}/x.wav
    /// under another spelling. That row passes only if the two paths are recognised as one file.
    /// Expected messages go through here too, since some quote the folder.
    /// </summary>
    private string Fill(string text) =>
        text.Replace("{dir}", _folder).Replace("{leaf}", Path.GetFileName(_folder)).Replace("{walk}", _walk);

    private (int Status, string Error) Launch(string arguments)
    {
        // Placeholders are filled before the split at spaces, so the paths must contain none.
        // {empty} is replaced only afterwards: an empty argument put in earlier would be dropped
        // by RemoveEmptyEntries.
        string[] args = Fill(arguments).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(a => a == "{empty}" ? "" : a).ToArray();
        TextWriter original = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        // Tuple items are evaluated from left to right, so the error text is read after Main has
        // finished writing it.
        try { return (Program.Main(args), error.ToString()); }
        finally { Console.SetError(original); }
    }
}
