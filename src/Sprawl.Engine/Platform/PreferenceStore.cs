using System.Text.Encodings.Web;
using System.Text.Json;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Platform;

/// <summary>
/// Whole-number settings under string keys, kept in a small JSON file. Changes are written at the end of the
/// frame, atomically (temporary file, then rename). Only a regular file of sane size is read; anything else
/// (a device, a pipe, a directory, a huge file) gives defaults and is never touched. A file that does not parse
/// gives defaults and is copied aside first, so the next save may replace it. A link is written through to the file it
/// names; a file or folder the user made read-only is respected (changes last for the run). Saving never stops the
/// game: a save that fails is reported once and retried less and less often.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Largest file read: a preference file is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const double FirstRetrySeconds = 1.0;
    private const double LongestRetrySeconds = 60.0;

    private static readonly JsonSerializerOptions _jsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 4,
    };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;
    private bool _dirty;
    /// <summary>The file is not ours to replace: it is not a regular file, or a bad one could not be kept aside.</summary>
    private bool _leaveFileAlone;
    private bool _failureReported;
    private double _retryAt = double.NegativeInfinity;
    private double _retryDelay;

    /// <summary>A store backed by a file (null: kept in memory only, as tests do).</summary>
    public PreferenceStore(string? path, EngineLog? log = null)
    {
        Path = path;
        _log = log;
        if (path != null) Load(path);
    }

    public string? Path { get; }
    public bool IsDirty => _dirty;

    /// <summary>Writes tried so far, successful or not.</summary>
    internal int SaveAttempts { get; private set; }

    /// <summary>
    /// The default location: the user's configuration folder. Null, with the reason, when there is none (no usable
    /// home folder): the preferences then live in memory rather than under whatever folder the game was started in.
    /// </summary>
    public static string? DefaultPath(out string problem)
    {
        if (OperatingSystem.IsWindows())
        {
            problem = "";
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "sprawl", "preferences.json");
        }
        return DefaultPath(Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), out problem);
    }

    internal static string? DefaultPath(string? home, string? xdg, out string problem)
    {
        problem = "";
        // The XDG rules ignore a relative path: it would depend on where the game was started from.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "sprawl", "preferences.json");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home) || SafeFile.KindOf(home) != FileKind.Directory)
        {
            problem = string.IsNullOrEmpty(home) ? "HOME is not set" : $"the home folder '{home}' does not exist";
            return null;
        }
        return System.IO.Path.Combine(home, ".config", "sprawl", "preferences.json");
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every key and value, in key order (what a recording stores).</summary>
    public List<KeyValuePair<string, int>> Snapshot()
    {
        var list = new List<KeyValuePair<string, int>>(_values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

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

    /// <summary>The end-of-frame save: writes pending changes unless a failed write is still waiting out its back-off.</summary>
    public void SaveWhenDue(double now)
    {
        if (!_dirty || Path == null || _leaveFileAlone || now < _retryAt) return;
        if (Save()) return;
        _retryDelay = System.Math.Clamp(_retryDelay * 2.0, FirstRetrySeconds, LongestRetrySeconds);
        _retryAt = now + _retryDelay;
    }

    /// <summary>Writes pending changes now. Returns false when the write failed (reported once, not per attempt).</summary>
    public bool Save()
    {
        if (!_dirty || Path == null || _leaveFileAlone) return true;
        SaveAttempts++;
        // Through a link to the file it names: replacing the link itself would cut the user's file off.
        string target = LinkTarget(Path);
        string temporary = $"{target}.{Environment.ProcessId}.tmp";
        try
        {
            FileKind kind = SafeFile.KindOf(target);
            if (kind is not (FileKind.Missing or FileKind.Regular))
                throw new IOException($"it is {SafeFile.Describe(kind)}");
            string? folder = System.IO.Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(sorted, _jsonOptions);
            // A leftover of a killed run goes; CreateNew then never opens something that is not our own new file.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write)) stream.Write(json);
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            if (!_failureReported) _log?.Warning($"Preferences not saved to {Path}: {e.Message}; retrying now and then");
            _failureReported = true;
            return false;
        }
        _dirty = false;
        if (_failureReported) _log?.Info($"Preferences saved to {Path}");
        _failureReported = false;
        _retryDelay = 0.0;
        _retryAt = double.NegativeInfinity;
        return true;
    }

    /// <summary>The file a chain of links ends at (the path itself when it is no link).</summary>
    private static string LinkTarget(string path)
    {
        // From the full name: a bare relative name would have its link resolved against the root folder.
        try { return File.ResolveLinkTarget(System.IO.Path.GetFullPath(path), returnFinalTarget: true)?.FullName ?? path; }
        catch (IOException) { return path; } // a loop of links: the save then fails and says so
    }

    /// <summary>Why the file may not be written although it could be: the user made it or its folder read-only.</summary>
    private static string? ReadOnlyReason(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) && (File.GetAttributes(path) & FileAttributes.ReadOnly) != 0 ? "the file is read-only" : null;
        string target = LinkTarget(path);
        // The write bits, not the right to write: the superuser may write anything, and must still respect them.
        if (SafeFile.KindOf(target) == FileKind.Regular && (File.GetUnixFileMode(target) & UnixFileMode.UserWrite) == 0)
            return "the file is read-only";
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target));
        while (folder != null && SafeFile.KindOf(folder) == FileKind.Missing) folder = System.IO.Path.GetDirectoryName(folder);
        if (folder != null && SafeFile.KindOf(folder) == FileKind.Directory && (File.GetUnixFileMode(folder) & UnixFileMode.UserWrite) == 0)
            return $"the folder '{folder}' is read-only";
        return null;
    }

    private void Load(string path)
    {
        if (System.IO.Path.EndsInDirectorySeparator(path))
        {
            _leaveFileAlone = true;
            _log?.Warning($"Preferences path {path} names a folder, not a file; using defaults and saving nothing");
            return;
        }
        if (ReadOnlyReason(path) is string readOnly)
        {
            _leaveFileAlone = true;
            _log?.Warning($"Preferences file {path} is not written: {readOnly}; changes last for this run only");
        }
        if (SafeFile.KindOf(path) == FileKind.Missing) return;
        byte[]? bytes = SafeFile.TryReadAll(path, MaxFileBytes, out string problem);
        if (bytes == null)
        {
            _leaveFileAlone = true;
            _log?.Warning($"Preferences file {path} cannot be used ({problem}); using defaults, leaving it untouched and saving nothing");
            return;
        }
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Trim(" \t\r\n"u8).IsEmpty) return; // nothing to lose: the next save writes a proper file
        try
        {
            var data = JsonSerializer.Deserialize<Dictionary<string, int>>(text, _jsonOptions)
                       ?? throw new JsonException("the document is null");
            foreach ((string key, int value) in data) _values[key] = value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException)
        {
            _values.Clear();
            if (_leaveFileAlone)
            {
                _log?.Warning($"Preferences file {path} could not be read ({e.Message}); using defaults");
                return;
            }
            string? aside = KeepAside(path, bytes, out string copyProblem);
            if (aside == null)
            {
                _leaveFileAlone = true;
                _log?.Warning($"Preferences file {path} could not be read ({e.Message}); using defaults. No copy could be " +
                              $"kept ({copyProblem}), so the file is left as it is and nothing is saved");
                return;
            }
            // The copy holds what was there; the next save may now replace the original with a good file.
            _dirty = true;
            _log?.Warning($"Preferences file {path} could not be read ({e.Message}); using defaults, a copy is kept as {aside}");
        }
    }

    /// <summary>Writes the bytes beside the file under a name no earlier copy has, and returns that name.</summary>
    private static string? KeepAside(string path, byte[] bytes, out string problem)
    {
        string stem = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        problem = "";
        for (int n = 1; n <= 100; n++)
        {
            string candidate = n == 1 ? stem : $"{stem}-{n}";
            if (SafeFile.KindOf(candidate) != FileKind.Missing) continue;
            bool created = false;
            try
            {
                using var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write);
                created = true;
                stream.Write(bytes);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                try { if (created) File.Delete(candidate); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
                return null;
            }
        }
        problem = "too many earlier copies";
        return null;
    }
}
