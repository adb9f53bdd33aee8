using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>Tints a shared material with one of its colours at start: every prop drawn with it changes together.</summary>
public sealed class RandomMaterialColour : Component
{
    [Required] public Material? Material;
    public Color[] Colours = [];
    /// <summary>Tints the glow (a neon sign) rather than the surface colour.</summary>
    public bool Glow;

    protected override void Start()
    {
        if (Material == null || Colours.Length == 0) return;
        Color colour = Colours[World.Random.Next(0, Colours.Length)];
        if (Glow) Material.Emissive = colour;
        else Material.Color = colour;
    }
}
