namespace Sprawl.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour multiplied with the mesh's vertex colours (and its texture, when the mesh
/// has texture coordinates), plus a glow that ignores light and fog.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color Emissive { get; set; } = Color.Black;
    /// <summary>Unlit surfaces (sky props, glowing lamps, UI in the world) ignore the sun.</summary>
    public bool Unlit { get; set; }
    public Texture? Texture { get; set; }
    /// <summary>Surroundings mirrored by the surface (chrome, shop glass); null for none.</summary>
    public CubeRenderTexture? Reflection { get; set; }
    /// <summary>How much of <see cref="Reflection"/> shows over the colour, 0..1; glancing views mirror more.</summary>
    public float Reflectivity { get; set; } = 0.8f;

    public static Material Plain(Color color) => new("Plain", color);

    /// <summary>A lamp's glass: its colour glows at full strength whatever the light.</summary>
    public static Material Glowing(string name, Color color) => new(name, color) { Emissive = color, Unlit = true };
}
