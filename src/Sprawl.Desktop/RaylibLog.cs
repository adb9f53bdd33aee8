using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Raylib's own messages, which it would print on standard output: they go to standard error like every other
/// diagnostic, or are caught for a moment (the sound device's report) so the game can sum them up in one line.
/// </summary>
public static unsafe class RaylibLog
{
    private static List<string>? _caught;
    private static bool _installed;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;

    /// <summary>A path whose messages are not worth showing (an automatic capture the game refused on purpose).</summary>
    public static string? Quiet { get; set; }

    /// <summary>Raylib's messages come here (false where the C library's formatter could not be found).</summary>
    public static bool Installed => _installed;

    public static void Install()
    {
        // Formatting raylib's message needs the C library's vsnprintf; without it (and on Windows, where raylib keeps
        // its own console) raylib prints as it always does.
        if (_installed || OperatingSystem.IsWindows() || !FindFormatter()) return;
        Raylib.SetTraceLogCallback(&Write);
        _installed = true;
    }

    /// <summary>Keeps raylib's messages from now on instead of showing them, until <see cref="EndCatching"/>.</summary>
    public static void BeginCatching()
    {
        Install();
        _caught = new List<string>();
    }

    public static IReadOnlyList<string> EndCatching()
    {
        IReadOnlyList<string> caught = _caught ?? (IReadOnlyList<string>)Array.Empty<string>();
        _caught = null;
        return caught;
    }

    private static bool FindFormatter()
    {
        foreach (string library in new[] { "libc.so.6", "libc", "libSystem.dylib" })
        {
            if (!NativeLibrary.TryLoad(library, out IntPtr handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "vsnprintf", out IntPtr function)) continue;
            _vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)function;
            return true;
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* line = stackalloc byte[size];
        int length = _vsnprintf(line, size, format, args);
        if (length <= 0) return;
        string text = Encoding.UTF8.GetString(line, System.Math.Min(length, size - 1));
        if (_caught != null) _caught.Add(text);
        else if (Quiet == null || !text.Contains(Quiet, StringComparison.Ordinal)) Console.Error.WriteLine($"raylib: {text}");
    }
}
