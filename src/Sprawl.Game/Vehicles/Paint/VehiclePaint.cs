using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Vehicles.Paint;

/// <summary>
/// A vehicle the player may repaint from the colour panel while standing by it: eight paints, one random paint for
/// the whole vehicle, or the alternative material set.
/// </summary>
public sealed class VehiclePaint : Component
{
    /// <summary>The panel's paints, in the order yellow, green, blue, white, red, violet, orange, black.</summary>
    public Color[] Color = Array.Empty<Color>();
    public PaintableSurface[] MeshRenderers = Array.Empty<PaintableSurface>();

    public void Yellow() => Paint(0);
    public void Green() => Paint(1);
    public void Blue() => Paint(2);
    public void White() => Paint(3);
    public void Red() => Paint(4);
    public void Violet() => Paint(5);
    public void Orange() => Paint(6);
    public void Black() => Paint(7);

    /// <summary>
    /// One paint drawn for the whole vehicle: a saloon's body, doors and bonnet share a material, so a draw per
    /// surface would only leave the last one standing, and a car of patchwork colours reads as a fault.
    /// </summary>
    public void RandomColor()
    {
        if (Color.Length > 0) Paint(World.Random.Next(0, Color.Length));
    }

    public void RandomColorCycle()
    {
        foreach (PaintableSurface surface in MeshRenderers) surface.ColorCycleFunction();
    }

    private void Paint(int index)
    {
        if (index >= Color.Length) return;
        foreach (PaintableSurface surface in MeshRenderers)
            if (surface.Paint is { } paint) paint.Color = Color[index];
    }

    protected override void CheckWiring(WiringReport report)
    {
        if (Color.Length != 8) report.Fail(this, nameof(Color), "needs the eight paints, yellow first and black last");
        foreach (PaintableSurface surface in MeshRenderers)
            if (surface.Mesh == null || surface.Mat != 0)
                report.Fail(this, nameof(MeshRenderers), "has a surface without a renderer or with a slot other than 0");
    }
}
