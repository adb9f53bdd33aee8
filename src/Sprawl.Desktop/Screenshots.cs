using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Where F12 puts its pictures: the user's data folder (<c>$XDG_DATA_HOME/sprawl/screenshots</c>, by default
/// <c>~/.local/share/sprawl/screenshots</c>; <c>%LOCALAPPDATA%\sprawl\screenshots</c> on Windows), never the working
/// folder. After a save the path is shown on screen for a few seconds.
/// </summary>
public sealed class Screenshots
{
    private const float NoticeSeconds = 4f;
    private string _notice = "";
    private float _noticeLeft;

    public static string Folder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "sprawl", "screenshots");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative path: it would depend on where the game was started from.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "sprawl", "screenshots");
    }

    /// <summary>A name in the folder that no earlier picture has, from the time to the millisecond.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = $"sprawl-{now:yyyyMMdd-HHmmss-fff}";
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>Says for a moment where the picture went, or that it could not be saved.</summary>
    public void Saved(string path, bool saved)
    {
        _notice = saved ? $"Screenshot saved to {path}" : $"Could not save a screenshot to {path}";
        _noticeLeft = NoticeSeconds;
    }

    public void DrawNotice(float realSeconds, int screenHeight)
    {
        if (_noticeLeft <= 0f) return;
        _noticeLeft -= realSeconds;
        int width = Raylib.MeasureText(_notice, 18);
        Raylib.DrawRectangle(8, screenHeight - 40, width + 16, 30, new Color(0, 0, 0, 170));
        Raylib.DrawText(_notice, 16, screenHeight - 34, 18, Color.RayWhite);
    }
}
