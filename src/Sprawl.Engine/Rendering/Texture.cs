namespace Sprawl.Engine.Rendering;

/// <summary>An RGBA picture made in code (the game ships no image files). Uploaded once by the renderer.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs pixels");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row by row from the top left.</summary>
    public Color[] Pixels { get; }
    /// <summary>Nearest-pixel sampling keeps the low-poly look crisp; smooth sampling suits gradients.</summary>
    public bool Smooth { get; set; }
    public int Version { get; private set; }
    /// <summary>The renderer's handle for the uploaded copy.</summary>
    public object? BackendHandle { get; set; }

    public void SetPixel(int x, int y, Color color) => Pixels[y * Width + x] = color;
    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Call after changing pixels so the renderer uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A checker of two colours, cells pixels wide: windows, tiles, test patterns.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture("Checker", size, size);
        int cell = System.Math.Max(1, size / System.Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }
}
