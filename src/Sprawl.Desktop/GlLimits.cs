using System.Runtime.InteropServices;

namespace Sprawl.Desktop;

/// <summary>What the OpenGL driver of the open window can do, asked of the system's GL library directly.</summary>
internal static partial class GlLimits
{
    private const int MaxSamples = 0x8D57;

    /// <summary>Most samples a multisampled target may have; 0 when the driver cannot say (no MSAA offered).</summary>
    public static int MaxMultisamples()
    {
        try
        {
            int samples = 0;
            if (OperatingSystem.IsWindows()) WindowsGetIntegerv(MaxSamples, ref samples);
            else if (OperatingSystem.IsLinux()) LinuxGetIntegerv(MaxSamples, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void LinuxGetIntegerv(int name, ref int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    private static partial void WindowsGetIntegerv(int name, ref int value);
}
