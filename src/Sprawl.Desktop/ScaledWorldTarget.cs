using System.Numerics;
using Raylib_cs;

namespace Sprawl.Desktop;

/// <summary>
/// Draws the world at a share of the window's pixels and stretches it over the window, for machines that cannot
/// fill every pixel at full size; the interface is drawn over it at full size, so text stays sharp.
/// </summary>
internal sealed class ScaledWorldTarget : IDisposable
{
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>The world's size for a scale in percent; the window's own size at 100 % or more.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int percent)
    {
        if (percent >= 100) return (width, height);
        int p = System.Math.Max(percent, 10);
        return (System.Math.Max(1, width * p / 100), System.Math.Max(1, height * p / 100));
    }

    /// <summary>The off-screen picture the world is drawn into, of the given size.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            (_width, _height) = (width, height);
        }
        return _target;
    }

    /// <summary>Stretches the picture over the window (render textures are stored upside down).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
