using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Vehicles.Paint;

/// <summary>
/// One paintable surface of a vehicle: its renderer, which material slot is the paint, and the alternative
/// material set the colour-cycle button swaps in. Our renderers carry one material, so the material list is that
/// one slot and the set's first material replaces it.
/// </summary>
public sealed class PaintableSurface
{
    public MeshRenderer? Mesh;
    /// <summary>The paint's slot in the renderer's material list.</summary>
    public int Mat;
    /// <summary>The alternative material set.</summary>
    public Material[] ColorCycle = Array.Empty<Material>();
    /// <summary>This surface keeps its own materials when the set is swapped.</summary>
    public bool CycleOFF;

    /// <summary>The paint material of this surface, or none when the slot is outside the renderer's list.</summary>
    public Material? Paint => Mesh != null && Mat == 0 ? Mesh.Material : null;

    public void ColorCycleFunction()
    {
        if (CycleOFF || Mesh == null || ColorCycle.Length == 0) return;
        Mesh.Material = ColorCycle[0];
    }
}
