using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprawl.Engine.Input;

namespace Sprawl.Desktop;

/// <summary>
/// Every mouse-button press as it happens, not only the state once a frame. Raylib samples the buttons when it
/// polls, so a click whose press and release arrive between two polls (a quick click, and always a touchpad tap)
/// leaves no trace. GLFW inside raylib reports each button event to one callback; raylib does not export the GLFW
/// call that sets it, but its library keeps a symbol table, so the call is found there, checked against a function
/// raylib does export, and our callback goes in front of raylib's own, which it then calls. Where the symbol cannot
/// be found and checked (another build or platform), nothing is changed and presses are read once a frame as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    // A native callback cannot carry a target; the one window has one queue.
    private static PressQueue? _presses;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>Puts the callback in place for the open window; false when it could not be done safely.</summary>
    public static bool Install(PressQueue presses)
    {
        if (_presses != null) return true;
        if (!OperatingSystem.IsLinux() || FindSetter() is not { } setter) return false;
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        _presses = presses;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
        _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW numbers the buttons left, right, middle, as the input frame does; action 1 is a press.
        if (action == 1 && button is >= 0 and < 3) _presses?.PressMouseButton(button);
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static IntPtr? FindSetter()
    {
        try
        {
            IntPtr library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            if (!LoadedFile(anchor, out string path, out IntPtr loadBase)) return null;
            Dictionary<string, ulong> symbols = ElfSymbols.Read(File.ReadAllBytes(path), Setter, Anchor);
            // The anchor, found the same way, must land where the loader put it: then the setter's address is right too.
            if (!symbols.TryGetValue(Anchor, out ulong anchorAt) || loadBase + (nint)anchorAt != anchor) return null;
            return symbols.TryGetValue(Setter, out ulong setterAt) ? loadBase + (nint)setterAt : null;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    private static bool LoadedFile(IntPtr address, out string path, out IntPtr loadBase)
    {
        (path, loadBase) = ("", IntPtr.Zero);
        foreach (string libc in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(libc, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out IntPtr dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<IntPtr, DlInfo*, int>)dladdr)(address, &info) == 0) return false;
            path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
            loadBase = info.FileBase;
            return path.Length > 0 && File.Exists(path);
        }
        return false;
    }
}
