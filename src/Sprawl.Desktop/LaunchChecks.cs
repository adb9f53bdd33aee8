using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Cameras;

namespace Sprawl.Desktop;

/// <summary>
/// Checks what the options name before anything runs: the files to write can be written, the files to read are
/// what they claim to be, the scene and viewpoint exist. A mistake costs one line and status 2, never a stack trace
/// after a long run.
/// </summary>
public static class LaunchChecks
{
    public static void Run(LaunchOptions options)
    {
        CheckNamed(options);
        if (options.Screenshot != null)
        {
            CheckOutput("--screenshot", options.Screenshot);
            if (!options.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new UsageException($"--screenshot writes a PNG; name the file .png, not '{options.Screenshot}'");
            CheckOwnKind("--screenshot", options.Screenshot, "a PNG picture", static head => head.StartsWith(PngSignature));
        }
        if (options.Record != null)
        {
            CheckOutput("--record", options.Record);
            CheckOwnKind("--record", options.Record, "a recording", static head => InputReplay.StartsLikeRecording(head));
        }
        CheckDistinctOutputs(options);
        if (options.Map is int map && options.View != null)
        {
            IReadOnlyList<Viewpoint> views = SceneViewpoints.For(map);
            if (ViewIndex(views, options.View) < 0)
                throw new UsageException($"map {map} has no viewpoint '{options.View}'; it has: {ViewNames(views)}");
        }
        if (options.Scene != null && !SceneExists(options.Scene))
            throw new UsageException($"no scene named '{options.Scene}'; the build list has: {SceneNames()}");
        if (options.Replay != null) CheckReplay(options.Replay);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The file options name something: an empty name would be the working folder or nothing at all.</summary>
    private static void CheckNamed(LaunchOptions options)
    {
        foreach ((string option, string? path) in Outputs(options))
            if (path is { Length: 0 }) throw new UsageException($"{option} needs a file name, not an empty one");
        if (options.Prefs is string prefs && Path.EndsInDirectorySeparator(prefs))
            throw new UsageException($"--prefs '{prefs}' names a folder; give a file name");
    }

    private static (string Option, string? Path)[] Outputs(LaunchOptions options) =>
    [
        ("--record", options.Record), ("--screenshot", options.Screenshot), ("--audio-out", options.AudioOut),
        ("--prefs", options.Prefs),
    ];

    /// <summary>Two outputs on one file would destroy each other: the last to write wins and the other is lost.</summary>
    private static void CheckDistinctOutputs(LaunchOptions options)
    {
        (string Option, string? Path)[] outputs = Outputs(options);
        for (int i = 0; i < outputs.Length; i++)
        for (int j = i + 1; j < outputs.Length; j++)
        {
            if (outputs[i].Path is not string a || outputs[j].Path is not string b) continue;
            if (SameFile(a, b))
                throw new UsageException($"{outputs[i].Option} and {outputs[j].Option} name the same file '{a}'; give each its own");
        }
        if (options.Replay is string replay)
            foreach ((string option, string? path) in outputs)
                if (path != null && SameFile(path, replay))
                    throw new UsageException($"{option} would overwrite the recording --replay reads ('{replay}')");
    }

    /// <summary>The same file after links are followed (names are compared as the file system spells them).</summary>
    private static bool SameFile(string a, string b) => string.Equals(Resolved(a), Resolved(b),
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static string Resolved(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return path; }
        // A missing file is no link; its own full name then stands for it.
        try { return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return full; }
    }

    /// <summary>An existing file is replaced only when it is what the option writes (an earlier run's output).</summary>
    private static void CheckOwnKind(string option, string path, string kind, Func<ReadOnlySpan<byte>, bool> isOwnKind)
    {
        if (SafeFile.KindOf(path) != FileKind.Regular) return;
        byte[] head = new byte[16];
        int read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} '{path}' exists and cannot be read to see what it is: {e.Message}");
        }
        if (!isOwnKind(head.AsSpan(0, read)))
            throw new UsageException($"{option} '{path}' exists and is not {kind}; choose another name");
    }

    /// <summary>
    /// Why the window did not come up, from what the windowing layer said while it tried (its last error, which
    /// names the missing piece: no GLX, no visual of that depth, no context), or null when it did.
    /// </summary>
    public static string? WindowStartProblem(bool windowReady, IReadOnlyList<string> messages)
    {
        if (windowReady) return null;
        const string described = "Description: ";
        for (int i = messages.Count - 1; i >= 0; i--)
        {
            string message = messages[i];
            if (!message.Contains("GLFW", StringComparison.Ordinal)) continue;
            int at = message.IndexOf(described, StringComparison.Ordinal);
            return (at >= 0 ? message[(at + described.Length)..] : message).Trim();
        }
        return messages.Count > 0 ? messages[^1].Trim() : "no OpenGL context could be made";
    }

    /// <summary>The names of the build list, in order.</summary>
    public static string SceneNames() => string.Join(", ", BuildListWorld().Scenes.BuildList.Select(d => d.Name));

    public static int ViewIndex(IReadOnlyList<Viewpoint> views, string name)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].Name == name) return i;
        return -1;
    }

    public static string ViewNames(IReadOnlyList<Viewpoint> views) => string.Join(", ", views.Select(v => v.Name));

    /// <summary>Every map's viewpoints, for the message of a --view given without --map.</summary>
    public static string AllViewNames() =>
        string.Join("; ", Enumerable.Range(0, 3).Select(m => $"--map {m}: {ViewNames(SceneViewpoints.For(m))}"));

    private static bool SceneExists(string name) => BuildListWorld().Scenes.IndexOf(name) >= 0;

    private static World BuildListWorld()
    {
        var world = new World();
        BuildList.Register(world);
        return world;
    }

    private static void CheckReplay(string path)
    {
        ReplayHeader header;
        try
        {
            using InputReplay replay = InputReplay.Open(path);
            header = replay.Header;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new UsageException($"cannot replay '{path}': {e.Message}");
        }
        if (!SceneExists(header.Scene))
            throw new UsageException($"cannot replay '{path}': it was recorded in a scene this build does not have ('{header.Scene}')");
    }

    /// <summary>A file about to be written: not a directory or a device, in a folder that exists or can be made, writable.</summary>
    private static void CheckOutput(string option, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} '{path}' is not a usable file name");
        }
        FileKind kind = SafeFile.KindOf(full);
        if (kind == FileKind.Directory || Path.EndsInDirectorySeparator(path))
            throw new UsageException($"{option} '{path}' is a directory; give a file name");
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new UsageException($"{option} '{path}' is {SafeFile.Describe(kind)}, not a file it can write");
        string? folder = Path.GetDirectoryName(full);
        while (folder != null && SafeFile.KindOf(folder) == FileKind.Missing) folder = Path.GetDirectoryName(folder);
        if (folder == null) throw new UsageException($"{option} '{path}': no folder of it exists");
        FileKind folderKind = SafeFile.KindOf(folder);
        if (folderKind != FileKind.Directory)
            throw new UsageException($"{option} '{path}': '{folder}' is {SafeFile.Describe(folderKind)}, not a folder");
        if (!CanCreateIn(folder)) throw new UsageException($"{option} '{path}': the folder '{folder}' cannot be written");
        if (kind == FileKind.Regular)
        {
            // Opened for writing without being changed: a read-only file fails here, not after the run.
            try { using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"{option} '{path}' cannot be written: {e.Message}");
            }
        }
    }

    private static bool CanCreateIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".sprawl-{Path.GetRandomFileName()}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
