namespace Sprawl.Engine.Input;

/// <summary>
/// Everything that shapes a recorded run besides its input: the seed, the first scene, the host's own settings
/// (which map, which viewpoint) and every preference as it stood when the run began. A replay takes all of it
/// from the recording, so it plays the same way whatever the local preference file says.
/// </summary>
public sealed class ReplayHeader
{
    public ReplayHeader(int seed, string scene, IReadOnlyList<KeyValuePair<string, string>>? settings = null,
        IReadOnlyList<KeyValuePair<string, int>>? preferences = null)
    {
        Seed = seed;
        Scene = scene;
        Settings = settings ?? Array.Empty<KeyValuePair<string, string>>();
        Preferences = preferences ?? Array.Empty<KeyValuePair<string, int>>();
    }

    public int Seed { get; }
    public string Scene { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; }
    public IReadOnlyList<KeyValuePair<string, int>> Preferences { get; }

    /// <summary>The value of one host setting, or null when the recording has none.</summary>
    public string? Setting(string key)
    {
        foreach ((string k, string v) in Settings)
            if (k == key) return v;
        return null;
    }
}
