using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Props;

/// <summary>Street lights that break: tagged "Street" (what knocks them down looks for that) with the fallen pole to leave.</summary>
public static class BreakableStreetLights
{
    private static readonly Color _metal = new(0.35f, 0.36f, 0.38f);

    private static readonly Lazy<Mesh> _fallenMesh = new(() =>
    {
        // The pole snapped a metre up: the stump stands, the rest lies along the ground, its dark lamp at the end.
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.18f, 1f, 6, _metal);
        b.AddCylinder(new Vector3(0f, 0.18f, 0.6f), new Vector3(0f, 0.18f, PropMeshes.StreetLightHeight - 0.4f), 0.16f, 0.16f, 6, _metal);
        b.AddBox(new Vector3(-0.3f, 0.14f, PropMeshes.StreetLightHeight - 0.2f), new Vector3(0.8f, 0.25f, 0.45f), new Color(0.2f, 0.2f, 0.2f));
        return b.Build("FallenStreetLight");
    });

    /// <summary>The snapped pole, lying the way the light faced.</summary>
    public static Template Broken { get; } = new("BrokenStreetLight", root =>
    {
        root.AddComponent<MeshRenderer>().Mesh = _fallenMesh.Value;
        BoxCollider stump = root.AddComponent<BoxCollider>();
        stump.Center = new Vector3(0f, 0.5f, 0f);
        stump.Size = new Vector3(0.4f, 1f, 0.4f);
    });

    /// <summary>Makes one of the city's lights breakable.</summary>
    public static void Fit(GameObject light)
    {
        light.Tag = Tags.Street;
        light.AddComponent<StreetLight>().Prefab = Broken;
    }
}
