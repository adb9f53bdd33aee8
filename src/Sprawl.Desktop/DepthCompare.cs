using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Turns a depth texture into one the sampler compares and filters itself: one lookup then answers "how much
/// of this spot is lit" blended over four shadow pixels, the cheapest soft shadow edge there is. Raylib's own
/// texture calls cannot set the comparison, so it goes to OpenGL through the function pointers raylib loaded.
/// </summary>
public sealed unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    private const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    private readonly delegate* unmanaged<int, uint, void> _bindTexture;
    private readonly delegate* unmanaged<int, int, int, void> _texParameter;

    public DepthCompare()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "glad_glBindTexture", out IntPtr bind) ||
            !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out IntPtr parameter)) return;
        // The exports are the loader's pointer variables; the functions are what they hold.
        _bindTexture = (delegate* unmanaged<int, uint, void>)*(IntPtr*)bind;
        _texParameter = (delegate* unmanaged<int, int, int, void>)*(IntPtr*)parameter;
    }

    /// <summary>False where the functions could not be found: the shader then filters by hand.</summary>
    public bool Available => _bindTexture != null && _texParameter != null;

    /// <summary>Sets the texture to compare against the looked-up depth and blend the four nearest answers.</summary>
    public void Enable(uint depthTexture)
    {
        if (!Available) return;
        _bindTexture(Texture2D, depthTexture);
        _texParameter(Texture2D, MagFilter, Linear);
        _texParameter(Texture2D, MinFilter, Linear);
        _texParameter(Texture2D, CompareMode, CompareRefToTexture);
        _texParameter(Texture2D, CompareFunc, LessOrEqual);
        _bindTexture(Texture2D, 0);
    }
}
