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
        // The GL loader's own complaints would come before the game's one line of why (unless the user asked for them).
        setenv("LIBGL_DEBUG", "quiet", overwrite: 0);
        try
        {
            if (!glXQueryExtension(connection, out _, out _)) return $"the X display '{display}' has no OpenGL (GLX) extension";
            if (!CanMakeContext(connection)) return $"no OpenGL 3.3 context can be made on the X display '{display}'";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        return null;
    }

    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5,
        GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 1;

    /// <summary>
    /// Makes (and drops) the kind of context the window asks for: when the driver cannot be loaded (too little
    /// address space, a broken install) the windowing layer would crash on it. X errors of the attempt are ignored,
    /// not left to Xlib, which would end the process.
    /// </summary>
    private static unsafe bool CanMakeContext(IntPtr connection)
    {
        int* config = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        IntPtr configs = glXChooseFBConfig(connection, XDefaultScreen(connection), config, out int count);
        if (configs == IntPtr.Zero || count == 0) return false;
        var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null)
        {
            XFree(configs);
            return false;
        }
        int* version = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
        IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreXError);
        IntPtr context = create(connection, *(IntPtr*)configs, IntPtr.Zero, 1, version);
        XSync(connection, 0);
        if (context != IntPtr.Zero) glXDestroyContext(connection, context);
        XSync(connection, 0);
        XSetErrorHandler(previous);
        XFree(configs);
        return context != IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreXError(IntPtr display, IntPtr error) => 0;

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

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libGL.so.1")]
    private static extern unsafe IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libGL.so.1")]
    private static extern void glXDestroyContext(IntPtr display, IntPtr context);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
