/*
 * Checks how whole-number preferences are loaded from and saved to a JSON file, both through
 * PreferenceStore itself and through World, which saves them as its frames advance. Each test case
 * works in a temporary folder of its own, which Dispose removes. Many tests compare folder
 * listings, raw bytes or a Describe snapshot from before and after, so a stray temporary file or
 * an unwanted write fails them as surely as a wrong value. Cases that rely on Unix permissions or
 * links mostly return early on Windows.
 */
using System.Diagnostics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Xunit;

namespace Sprawl.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-prefs-").FullName;

    public void Dispose()
    {
        // Some tests take write permission away from the folder. Without giving it back, an
        // ordinary user could not delete the entries inside and the cleanup would throw.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "prefs.json");

    [Fact]
    public void Values_under_non_ascii_keys_survive_a_save_and_reload()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("制控", 2);
        store.SetInt("Level", -7);
        store.Save();
        var reloaded = new PreferenceStore(FilePath);
        Assert.Equal(2, reloaded.GetInt("制控"));
        Assert.Equal(-7, reloaded.GetInt("Level"));
        Assert.Equal(5, reloaded.GetInt("missing", 5));
        // The listing must hold the preference file alone, so a temporary file left over from
        // saving would fail here.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder));
    }

    /// <summary>Regular files that do not hold a map of whole numbers.</summary>
    public static TheoryData<string, string> UnparsableFiles => new()
    {
        { "garbage", "{ not json" },
        { "wrong types", "{\"Level\": \"three\"}" },
        { "an array", "[1, 2, 3]" },
        { "a huge number", "{\"Level\": 99999999999999999999}" },
        { "a fraction", "{\"Level\": 1.5}" },
        { "null", "null" },
        { "deep nesting", "{\"Level\": " + new string('[', 5000) + new string(']', 5000) + "}" },
        { "a nested object", "{\"Level\": {\"a\": {\"b\": 1}}}" },
        { "not UTF-8", "\u00ff\u00fe{\"Level\": 1}" },
    };

    [Theory]
    [MemberData(nameof(UnparsableFiles))]
    public void A_corrupt_file_gives_defaults_and_a_warning_and_is_kept_aside(string what, string contents)
    {
        // Latin-1 turns the first two characters into the single bytes FF and FE, which never
        // occur in UTF-8. Encoding them as UTF-8 would produce valid sequences and lose the point
        // of the row.
        byte[] bytes = what == "not UTF-8" ? System.Text.Encoding.Latin1.GetBytes(contents) : System.Text.Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(FilePath, bytes);
        var log = new EngineLog();
        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal(1, log.WarningCount);
        // Reading changed nothing: the original is where it was, and the only new file is the copy.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        string aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.bad-*"));
        // Two files are the original and its copy, so nothing else may have been created under
        // another name.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The next save replaces the original with a good file.
        store.SetInt("Level", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Level"));
    }

    [Fact]
    public void Copies_kept_aside_in_the_same_second_never_overwrite_each_other()
    {
        for (int i = 0; i < 3; i++)
        {
            // Each round writes different text, so a copy that replaced an earlier one would show
            // up as a missing number. The contents are sorted before comparing because the file
            // listing has no guaranteed order.
            File.WriteAllText(FilePath, $"broken {i}");
            _ = new PreferenceStore(FilePath, new EngineLog());
        }
        string[] copies = Directory.GetFiles(_folder, "prefs.json.bad-*");
        Assert.Equal(3, copies.Length);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, copies.Select(File.ReadAllText).Order());
    }

    /// <summary>
    /// An empty file holds nothing worth keeping, so unlike a corrupt one it causes neither a
    /// warning nor a copy.
    /// </summary>
    [Fact]
    public void An_empty_file_gives_defaults_without_a_copy()
    {
        File.WriteAllText(FilePath, "");
        var log = new EngineLog();
        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>Paths that are not a regular file of sane size: each is made by the row, then described for the check.</summary>
    public static TheoryData<string> RefusedPaths => new()
    {
        "a directory", "a link to /dev/null", "a link to /dev/zero", "a pipe", "an oversize file",
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void A_path_that_is_not_a_small_regular_file_is_never_read_moved_or_written(string what)
    {
        string path = FilePath;
        switch (what)
        {
            case "a directory": Directory.CreateDirectory(path); break;
            case "a link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            // Reading this device never reaches an end, and opening a pipe that has no writer
            // blocks, so a store that tried to read either would hang here instead of returning
            // defaults.
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            // The text is valid JSON padded with spaces to 12 bytes over the limit. Getting the
            // default 5 and not the stored 3 shows that size alone rules it out.
            case "an oversize file": File.WriteAllText(path, "{\"Level\": 3" + new string(' ', PreferenceStore.MaxFileBytes) + "}"); break;
        }
        string before = Describe(path);
        var log = new EngineLog();
        var store = new PreferenceStore(path, log);
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal(1, log.WarningCount);
        store.SetInt("Level", 2);
        store.Save();
        // The same path also goes through World, whose own saving at the end of a frame must leave
        // it alone too.
        new World(preferencesPath: path).Run(3);
        Assert.Equal(before, Describe(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_corrupt_file_in_a_folder_that_cannot_be_written_is_left_as_it_is()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(FilePath, "{ not json");
        // Read and execute without write lets the file be found and read, but no entry can be
        // created, renamed or removed in the folder.
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var store = new PreferenceStore(FilePath, new EngineLog());
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
        // Even the superuser, who could write there, leaves a read-only folder as it is.
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json.bad-*"));
        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_linked_file_is_saved_through_the_link_and_the_link_stays()
    {
        if (OperatingSystem.IsWindows()) return;
        string real = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "dotfiles")).FullName, "sprawl.json");
        File.WriteAllText(real, "{\"Level\": 1}");
        // The target is relative, so it resolves against the folder holding the link. The later
        // check on LinkTarget expects this same text, which a save that replaced the link or
        // rewrote it as an absolute path would change.
        File.CreateSymbolicLink(FilePath, Path.Combine("dotfiles", "sprawl.json"));
        var store = new PreferenceStore(FilePath);
        Assert.Equal(1, store.GetInt("Level"));
        store.SetInt("Level", 2);
        Assert.True(store.Save());
        Assert.Equal(Path.Combine("dotfiles", "sprawl.json"), new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, new PreferenceStore(real).GetInt("Level"));
        // The temporary file was made beside the target and renamed onto it: nothing else is left in either folder.
        Assert.Equal(new[] { real }, Directory.GetFiles(Path.GetDirectoryName(real)!));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("a read-only file")]
    [InlineData("a file in a read-only folder")]
    [InlineData("a missing file in a read-only folder")]
    public void What_the_user_made_read_only_is_never_changed_and_the_preferences_last_the_run(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        if (what != "a missing file in a read-only folder") File.WriteAllText(FilePath, "{\"Level\": 1}");
        if (what == "a read-only file") File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        else File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string before = File.Exists(FilePath) ? Describe(FilePath) : "missing";
        var world = new World(preferencesPath: FilePath);
        // The preferences change in each of the 120 frames, so saving is wanted again and again.
        // Still only one warning may be logged, and the last value, 119, must remain readable from
        // memory.
        for (int frame = 0; frame < 120; frame++)
        {
            world.Preferences.SetInt("Frame", frame);
            world.Step(1f / 60f);
        }
        world.Preferences.Save();
        Assert.Equal(119, world.Preferences.GetInt("Frame"));
        Assert.Equal(1, world.Log.WarningCount);
        Assert.Equal(before, File.Exists(FilePath) ? Describe(FilePath) : "missing");
        // A missing file must stay missing and an existing one must stay the only entry, so no
        // temporary file may be left either.
        Assert.Equal(before == "missing" ? 0 : 1, Directory.GetFileSystemEntries(_folder).Length);
    }

    /// <summary>
    /// An absolute configuration folder is enough even when the home folder does not exist, while a
    /// relative one is ignored because it would depend on the working folder. A null path comes
    /// with a text naming the problem, and a usable path comes with an empty one.
    /// </summary>
    [Theory]
    [InlineData("/nowhere/at/all", null, null)]
    [InlineData(null, null, null)]
    [InlineData("/nowhere/at/all", "relative/config", null)]
    [InlineData("/nowhere/at/all", "/xdg", "/xdg/sprawl/preferences.json")]
    public void Without_a_home_folder_the_default_is_memory_never_the_working_folder(string? home, string? xdg, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, PreferenceStore.DefaultPath(home, xdg, out string problem));
        Assert.Equal(expected == null, problem.Length > 0);
    }

    [Fact]
    public void A_path_naming_a_folder_leaves_no_folder_behind()
    {
        // The trailing separator leaves the path without a file name. Saving must give up before
        // it creates the settings folder.
        string path = Path.Combine(_folder, "settings") + Path.DirectorySeparatorChar;
        var store = new PreferenceStore(path, new EngineLog());
        store.SetInt("Level", 2);
        store.Save();
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_save_that_fails_is_reported_once_and_retried_with_back_off_until_it_works()
    {
        // A regular file stands where the parent folder is needed, so the folder cannot be created
        // and saving fails until this file is deleted.
        string blocker = Path.Combine(_folder, "settings");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "prefs.json");
        var world = new World(preferencesPath: path);
        for (int frame = 0; frame < 600; frame++)
        {
            world.Preferences.SetInt("Frame", frame);
            world.Step(1f / 60f);
        }
        Assert.Equal(1, world.Log.WarningCount);
        // 600 frames of 1/60 s make ten seconds. Trying in each frame would give 600 attempts and
        // never retrying would give 1, so 2 to 8 proves that retries happen and are spaced out.
        Assert.InRange(world.Preferences.SaveAttempts, 2, 8);

        File.Delete(blocker);
        // Nothing is set after the blocker goes, so 599 can reach the disk only if the failed
        // saves left the preferences marked as unsaved. The 1200 frames give the next spaced-out
        // retry time to come due.
        world.Run(20 * 60);
        Assert.Equal(599, new PreferenceStore(path).GetInt("Frame"));
        Assert.False(world.Preferences.IsDirty);
    }

    [Fact]
    public void The_world_saves_changed_preferences_at_the_end_of_the_frame()
    {
        var world = new World(preferencesPath: FilePath);
        world.Preferences.SetInt("Sound", 0);
        Assert.False(File.Exists(FilePath));
        world.Step(1f / 60f);
        // The fallback is 1 so that a stored 0 can be told from a missing key.
        Assert.Equal(0, new PreferenceStore(FilePath).GetInt("Sound", 1));
    }

    /// <summary>
    /// Sums up a path as text for comparing before and after. A link is described by its target,
    /// and a regular file by length and write time, so even a rewrite with the same contents shows.
    /// Other kinds give only their name, since nothing may be read from them.
    /// </summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        string kind = SafeFile.KindOf(path).ToString();
        return info.LinkTarget != null ? $"{kind} -> {info.LinkTarget}"
            : kind == "Regular" ? $"{kind} {info.Length} {info.LastWriteTimeUtc.Ticks}" : kind;
    }
}
