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

    private float _gloss;

    /// <summary>
    /// How much the surface mirrors the sky and catches the sun (0 matte .. 1 glass), strongest at grazing angles.
    /// </summary>
    public float Gloss
    {
        get => _gloss;
        set => _gloss = System.Math.Clamp(value, 0f, 1f);
    }

    public static Material Plain(Color color) => new("Plain", color);

    /// <summary>Window glass: a dark tint that reads by what it mirrors.</summary>
    public static Material Glass(string name, Color tint) => new(name, tint) { Gloss = 1f };

    /// <summary>A lamp's glass: its colour glows at full strength whatever the light.</summary>
    public static Material Glowing(string name, Color color) => new(name, color) { Emissive = color, Unlit = true };
}
