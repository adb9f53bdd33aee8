/*
 * Follows a window's stored state from the preference file to the values the window is opened
 * with. A test either writes a DisplayMode to a real file and reads it back through a second
 * store, or puts single keys into a store, and then looks at what DisplayPreferences.Load returns
 * or at what WindowStart.For makes of it together with a parsed command line. xUnit creates a new
 * instance of the class for each test case, so each case works in its own temporary folder, which
 * Dispose deletes.
 */
using Sprawl.Desktop;
using Sprawl.Engine.Platform;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

/// <summary>The window opens as the player left it, from the preference file, unless the command line or a tool run says otherwise.</summary>
public sealed class WindowRestoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-window").FullName;
    private string PreferencePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Stores a display as a run would, then reads it back from the file as the next launch does.</summary>
    private DisplayMode StoredThenRestarted(DisplayMode left)
    {
        // Two stores on the same path stand for two runs. Reading back through the first one could
        // pass on values that never reached the file.
        var before = new PreferenceStore(PreferencePath);
        DisplayPreferences.Save(before, left);
        Assert.True(before.Save());
        return DisplayPreferences.Load(new PreferenceStore(PreferencePath));
    }

    [Fact]
    public void Fullscreen_size_place_and_picture_settings_come_back_after_a_restart()
    {
        // The negative Y has to survive as a real position, since a screen above the main one has
        // negative coordinates.
        var left = new DisplayMode(Fullscreen: true, 1600, 900, 120, -40, ResolutionScalePercent: 70, VSync: false,
            FrameCap: 144, Msaa: true);
        DisplayMode restored = StoredThenRestarted(left);
        Assert.Equal(left, restored);

        WindowStart start = WindowStart.For(CommandLine.Parse(Array.Empty<string>()), restored);
        Assert.Equal((1600, 900, true, 120, -40), (start.Width, start.Height, start.Fullscreen, start.X, start.Y));
        Assert.Equal((false, 144, true, true), (start.VSync, start.FrameCap, start.Msaa, start.Remembers));
    }

    /// <summary>
    /// All rows start from a stored 1600 by 900 window at 300, 200. A width alone gives 1024 by
    /// 720, not 1024 by 900, so one size on the command line drops the stored size and place
    /// together.
    /// </summary>
    public static TheoryData<string[], int, int, bool, bool> Launches => new()
    {
        // command line, width, height, fullscreen, placed as stored
        { new[] { "--width", "1024" }, 1024, 720, false, false },
        { new[] { "--fullscreen" }, 1600, 900, true, true },
        { new[] { "--screenshot", "x.png" }, 1280, 720, false, false },
        { new[] { "--bench", "--map", "0" }, 1280, 720, false, false },
        { new[] { "--frames", "30" }, 1280, 720, false, false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_command_line_and_runs_that_make_pictures_or_figures_open_their_own_window(string[] args, int width,
        int height, bool fullscreen, bool placed)
    {
        // Stored as windowed, so the fullscreen result in the second row can only come from the
        // switch.
        var stored = new DisplayMode(false, 1600, 900, 300, 200, 100, true, 60, false);
        WindowStart start = WindowStart.For(CommandLine.Parse(args), stored);
        Assert.Equal((width, height, fullscreen, placed), (start.Width, start.Height, start.Fullscreen, start.Placed));
    }

    /// <summary>
    /// Sizes are pulled to the nearest limit, while a scale of 3 or a frame cap of -60 falls back
    /// to 100 and 60, and a far-off X counts as no place at all.
    /// </summary>
    public static TheoryData<string, int, string, object> Hostile => new()
    {
        // stored key, hostile value, what is read back, expected
        { DisplayPreferences.WidthKey, -5, nameof(DisplayMode.WindowWidth), DisplayPreferences.SmallestWidth },
        { DisplayPreferences.HeightKey, int.MaxValue, nameof(DisplayMode.WindowHeight), DisplayPreferences.LargestSide },
        { DisplayPreferences.XKey, 2_000_000_000, nameof(DisplayMode.WindowX), DisplayMode.Unplaced },
        { DisplayPreferences.ScaleKey, 3, nameof(DisplayMode.ResolutionScalePercent), 100 },
        { DisplayPreferences.FrameCapKey, -60, nameof(DisplayMode.FrameCap), 60 },
        { DisplayPreferences.FullscreenKey, 7, nameof(DisplayMode.Fullscreen), false },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_damaged_or_hostile_display_value_reads_as_a_safe_one(string key, int value, string field, object expected)
    {
        var store = new PreferenceStore(null);
        // Both coordinates start out valid, so the value under test is the only bad one. In the X
        // row the last SetInt overwrites the 10.
        store.SetInt(DisplayPreferences.XKey, 10);
        store.SetInt(DisplayPreferences.YKey, 10);
        store.SetInt(key, value);
        DisplayMode read = DisplayPreferences.Load(store);
        // The property is found by name and compared boxed, so the expected value must have the
        // property's own type.
        Assert.Equal(expected, typeof(DisplayMode).GetProperty(field)!.GetValue(read));
    }

    [Fact]
    public void An_older_file_without_display_keys_keeps_its_own_values_and_opens_the_default_window()
    {
        File.WriteAllText(PreferencePath, """{"Language": 2, "ShadowQuality": 3}""");
        var store = new PreferenceStore(PreferencePath);
        Assert.Equal(DisplayMode.Default, DisplayPreferences.Load(store));
        Assert.Equal(2, store.GetInt("Language"));
    }
}
