using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>At start, draws one renderer with another's material (a sign matching the building it hangs on).</summary>
public sealed class MaterialCopier : Component
{
    [Required] public MeshRenderer? Renderer;
    [Required] public MeshRenderer? Source;

    protected override void Start()
    {
        if (Renderer != null && Source != null) Renderer.Material = Source.Material;
    }
}
