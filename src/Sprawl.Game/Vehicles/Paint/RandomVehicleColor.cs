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

    public Color[] Colors = Array.Empty<Color>();
    public Material[] Mat = Array.Empty<Material>();
    public int[] MatElements = Array.Empty<int>();
    public MeshRenderer[] MeshRender = Array.Empty<MeshRenderer>();
    /// <summary>Renderers that ride on bones (a rider's clothes); ours are plain renderers on the bone objects.</summary>
    public MeshRenderer[] SkinMeshRender = Array.Empty<MeshRenderer>();
    /// <summary>
    /// The colour property to set: <see cref="MainColor"/> or <see cref="GlowColor"/>. Any other name (the default
    /// specular colour among them) names a property our materials do not have, and sets nothing.
    /// </summary>
    public string TargetKey = "_SpecColor";
    public bool IsBike;

    protected override void Start()
    {
        if (Colors.Length > 0)
            foreach (Material material in Mat) SetColor(material, Colors[World.Random.Next(0, Colors.Length)]);
        if (Mat.Length == 0) return;

        Material copy = Copy(Mat[0]);
        if (IsBike)
        {
            for (int i = 0; i < MeshRender.Length; i++)
            {
                if (MatElements.Length > 0) Put(MeshRender[0], MatElements[0], copy);
                if (i < SkinMeshRender.Length && i < MatElements.Length) Put(SkinMeshRender[i], MatElements[i], copy);
            }
            return;
        }
        for (int i = 0; i < SkinMeshRender.Length && i < MatElements.Length; i++) Put(SkinMeshRender[i], MatElements[i], copy);
    }

    private void SetColor(Material material, Color color)
    {
        if (TargetKey == MainColor) material.Color = color;
        else if (TargetKey == GlowColor) material.Emissive = color;
    }

    private static Material Copy(Material source) => new(source.Name, source.Color)
    {
        Emissive = source.Emissive, Unlit = source.Unlit, Texture = source.Texture, Gloss = source.Gloss,
    };

    private static void Put(MeshRenderer? renderer, int slot, Material material)
    {
        if (renderer != null && slot == 0) renderer.Material = material;
    }

    protected override void CheckWiring(WiringReport report)
    {
        foreach (int slot in MatElements)
            if (slot != 0) report.Fail(this, nameof(MatElements), "names a slot other than 0; our renderers carry one material");
    }
}
