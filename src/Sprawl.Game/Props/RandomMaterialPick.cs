using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>Draws its renderer with one of its materials, picked at start.</summary>
public sealed class RandomMaterialPick : Component
{
    [Required] public MeshRenderer? Renderer;
    public Material[] Materials = [];

    protected override void Start()
    {
        if (Renderer != null && Materials.Length > 0) Renderer.Material = Materials[World.Random.Next(0, Materials.Length)];
    }
}
