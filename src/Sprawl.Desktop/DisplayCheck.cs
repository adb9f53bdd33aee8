using System.Runtime.InteropServices;

namespace Sprawl.Desktop;

/// <summary>
/// Finds out whether a window can be opened before Raylib is asked to: its windowing layer crashes the process when
/// there is no display, instead of failing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can (or the system cannot tell).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window is drawn through X11, which a Wayland desktop provides as XWayland, with DISPLAY set.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs X11 (XWayland)";
        }
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            try { return OpenGlProblem(connection, display); }
            finally { XCloseDisplay(connection); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>The windowing layer crashes, rather than fails, on a display without OpenGL or with too few colours.</summary>
    private static string? OpenGlProblem(IntPtr connection, string display)
    {
        int depth = XDefaultDepth(connection, XDefaultScreen(connection));
        if (ColourDepthProblem(depth) is string shallow) return $"the X display '{display}' {shallow}";
        try
        {
            if (!glXQueryExtension(connection, out _, out _)) return $"the X display '{display}' has no OpenGL (GLX) extension";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        return null;
    }

    /// <summary>The game draws in 24-bit colour: a screen of fewer bits has no visual the window could use.</summary>
    public static string? ColourDepthProblem(int bits) =>
        bits >= 24 ? null : $"has {bits}-bit colour, and the window needs 24-bit";

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultDepth(IntPtr display, int screen);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
