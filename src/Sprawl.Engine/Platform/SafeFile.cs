using System.Runtime.InteropServices;

namespace Sprawl.Engine.Platform;

/// <summary>What kind of thing a path names, as far as reading and writing it goes.</summary>
public enum FileKind { Missing, Regular, Directory, Device, Pipe, Other }

/// <summary>
/// Reads files the user points the game at (preferences, recordings) without ever blocking on a pipe, swallowing
/// an endless device or loading a huge file: only regular files are opened, and never more than a cap is read.
/// </summary>
public static class SafeFile
{
    /// <summary>The kind of <paramref name="path"/>, following links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxKind(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        // Elsewhere .NET only tells devices apart on Windows; other systems see the rest as regular files.
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
    }

    /// <summary>A short phrase for a kind that cannot be read as a file, e.g. "a directory".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.Device => "a device",
        FileKind.Pipe => "a pipe",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Returns null and says why when the
    /// path is missing, not a regular file, too large or unreadable.
    /// </summary>
    public static byte[]? TryReadAll(string path, int maxBytes, out string problem)
    {
        FileKind kind = KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = kind == FileKind.Missing ? "it does not exist" : $"it is {Describe(kind)}, not a regular file";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            if (stream.Length > maxBytes) return TooLarge(maxBytes, out problem);
            // One byte past the cap tells an oversize file from one exactly at it, whatever its reported length.
            var buffer = new byte[System.Math.Min(maxBytes + 1L, stream.Length + 1L)];
            int total = 0;
            while (total <= maxBytes)
            {
                if (total == buffer.Length) Array.Resize(ref buffer, (int)System.Math.Min(maxBytes + 1L, buffer.Length * 2L));
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes) return TooLarge(maxBytes, out problem);
            problem = "";
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static byte[]? TooLarge(int maxBytes, out string problem)
    {
        problem = $"it is larger than {maxBytes / 1048576.0:0.##} MiB";
        return null;
    }

    // statx is the one stat call whose record layout is the same on every Linux architecture.
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, string path, int flags, uint mask, byte[] record);

    private static FileKind LinuxKind(string path)
    {
        var record = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, record) != 0)
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        int type = BitConverter.ToUInt16(record, StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 or 0x6000 => FileKind.Device,
            0x1000 => FileKind.Pipe,
            _ => FileKind.Other,
        };
    }
}
