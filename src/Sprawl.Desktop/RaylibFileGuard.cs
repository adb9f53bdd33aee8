using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Raylib saves a picture into the working folder by itself when F12 is pressed (and a screen recording on
/// Ctrl+F12). The game keeps its screenshots in the user's data folder instead, so every file raylib writes passes
/// through here: those automatic captures are refused, and everything the game asked for is written as asked.
/// </summary>
public static unsafe partial class RaylibFileGuard
{
    private static string? _requested;

    /// <param name="requestedScreenshot">The <c>--screenshot</c> file, written even if its name looks automatic.</param>
    public static void Install(string? requestedScreenshot)
    {
        _requested = requestedScreenshot != null ? Path.GetFullPath(requestedScreenshot) : null;
        Raylib.SetSaveFileDataCallback(&Save);
    }

    /// <summary>A file raylib names by itself in the working folder ("screenshot000.png", "screenrec000.gif").</summary>
    public static bool IsAutomaticCapture(string path, string workingFolder, string? requested)
    {
        string full = Path.GetFullPath(path, workingFolder);
        return full != requested && AutomaticName().IsMatch(Path.GetFileName(full))
               && Path.GetDirectoryName(full) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(workingFolder));
    }

    [GeneratedRegex(@"^(screenshot\d{3}\.png|screenrec\d{3}\.gif)$")]
    private static partial Regex AutomaticName();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Save(sbyte* fileName, void* data, int size)
    {
        try
        {
            string? path = Marshal.PtrToStringUTF8((IntPtr)fileName);
            if (path == null || size < 0) return false;
            if (IsAutomaticCapture(path, Directory.GetCurrentDirectory(), _requested))
            {
                RaylibLog.Quiet = path; // raylib's complaint that its capture failed is expected
                return false;
            }
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
