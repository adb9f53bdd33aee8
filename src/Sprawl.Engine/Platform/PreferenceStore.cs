using System.Text.Encodings.Web;
using System.Text.Json;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Platform;

/// <summary>
/// Whole-number settings under string keys, kept in a small JSON file. Changes are written at the end of the
/// frame, atomically (temporary file, then rename). A file that cannot be read gives defaults, a warning, and is
/// kept aside for inspection; it never stops the game.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;
    private bool _dirty;

    /// <summary>A store backed by a file (null: kept in memory only, as tests do).</summary>
    public PreferenceStore(string? path, EngineLog? log = null)
    {
        Path = path;
        _log = log;
        if (path != null) Load(path);
    }

    public string? Path { get; }
    public bool IsDirty => _dirty;

    /// <summary>The default location: the user's configuration folder.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : !string.IsNullOrEmpty(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, "sprawl", "preferences.json");
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes to disk. A write that fails is logged and retried at the next save.</summary>
    public void Save()
    {
        if (!_dirty || Path == null) return;
        string temporary = Path + ".tmp";
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            File.WriteAllText(temporary, JsonSerializer.Serialize(sorted, JsonOptions));
            File.Move(temporary, Path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preferences not saved to {Path}: {e.Message}");
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var data = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (data == null) throw new JsonException("empty document");
            foreach ((string key, int value) in data) _values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
                                      or NotSupportedException or InvalidOperationException)
        {
            _values.Clear();
            string aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            _log?.Warning($"Preferences file {path} could not be read ({e.Message}); using defaults, old file kept as {aside}");
        }
    }
}
