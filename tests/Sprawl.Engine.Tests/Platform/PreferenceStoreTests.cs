using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;
using Xunit;

namespace Sprawl.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-prefs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Level\": \"three\"}")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_file_gives_defaults_and_a_warning_and_is_kept_aside(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var log = new EngineLog();
        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(1, log.WarningCount);
        string aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.bad-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        store.SetInt("Level", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Level"));
    }

    [Fact]
    public void The_world_saves_changed_preferences_at_the_end_of_the_frame()
    {
        var world = new World(preferencesPath: FilePath);
        world.Preferences.SetInt("Sound", 0);
        Assert.False(File.Exists(FilePath));
        world.Step(1f / 60f);
        Assert.Equal(0, new PreferenceStore(FilePath).GetInt("Sound", 1));
    }
}
