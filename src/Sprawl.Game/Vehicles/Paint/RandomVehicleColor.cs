using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Vehicles.Paint;

/// <summary>
/// Gives a vehicle a random paint when it appears. The listed materials themselves are recoloured, so whatever
/// shares one changes with it; then a copy of the first is put on the listed renderers, so those show it alone.
/// Our renderers carry one material: slot 0 is the only slot there is.
/// </summary>
public sealed class RandomVehicleColor : Component
{
    /// <summary>The main colour of a material.</summary>
    public const string MainColor = "_Color";
    /// <summary>The glow of a material.</summary>
    public const string GlowColor = "_EmissionColor";

    public Color[] colors = Array.Empty<Color>();
    public Material[] mat = Array.Empty<Material>();
    public int[] matElements = Array.Empty<int>();
    public MeshRenderer[] meshRender = Array.Empty<MeshRenderer>();
    /// <summary>Renderers that ride on bones (a rider's clothes); ours are plain renderers on the bone objects.</summary>
    public MeshRenderer[] skinMeshRender = Array.Empty<MeshRenderer>();
    /// <summary>
    /// The colour property to set: <see cref="MainColor"/> or <see cref="GlowColor"/>. Any other name (the default
    /// specular colour among them) names a property our materials do not have, and sets nothing.
    /// </summary>
    public string targetKey = "_SpecColor";
    public bool isBike;

    protected override void Start()
    {
        if (colors.Length > 0)
            foreach (Material material in mat) SetColor(material, colors[World.Random.Next(0, colors.Length)]);
        if (mat.Length == 0) return;

        Material copy = Copy(mat[0]);
        if (isBike)
        {
            for (int i = 0; i < meshRender.Length; i++)
            {
                if (matElements.Length > 0) Put(meshRender[0], matElements[0], copy);
                if (i < skinMeshRender.Length && i < matElements.Length) Put(skinMeshRender[i], matElements[i], copy);
            }
            return;
        }
        for (int i = 0; i < skinMeshRender.Length && i < matElements.Length; i++) Put(skinMeshRender[i], matElements[i], copy);
    }

    private void SetColor(Material material, Color color)
    {
        if (targetKey == MainColor) material.Color = color;
        else if (targetKey == GlowColor) material.Emissive = color;
    }

    private static Material Copy(Material source) => new(source.Name, source.Color)
    {
        Emissive = source.Emissive, Unlit = source.Unlit, Texture = source.Texture,
    };

    private static void Put(MeshRenderer? renderer, int slot, Material material)
    {
        if (renderer != null && slot == 0) renderer.Material = material;
    }

    protected override void CheckWiring(WiringReport report)
    {
        foreach (int slot in matElements)
            if (slot != 0) report.Fail(this, nameof(matElements), "names a slot other than 0; our renderers carry one material");
    }
}
