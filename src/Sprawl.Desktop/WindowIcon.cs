using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Gives the window the game's icon (sprawl.png beside the executable, as the release folder ships it). A missing
/// or unreadable file leaves the desktop's default icon: the game runs the same without it.
/// </summary>
public static class WindowIcon
{
    public const string FileName = "sprawl.png";

    public static void Apply()
    {
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path)) return;
        Image icon = Raylib.LoadImage(path);
        if (icon.Width <= 0 || icon.Height <= 0) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
