using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>Small shared meshes of the street furniture and the shapes repeated across the map.</summary>
public static class PropMeshes
{
    public const float StreetLightHeight = 7f;
    public const float StreetLightReach = 2.2f;

    /// <summary>A street light's pole and arm, standing at the origin with the arm reaching along +Z.</summary>
    public static Mesh StreetLightPole()
    {
        var b = new MeshBuilder();
        var metal = new Color(0.25f, 0.27f, 0.3f);
        b.AddCylinder(Vector3.Zero, 0.18f, StreetLightHeight, 6, metal);
        b.AddBox(new Vector3(0f, StreetLightHeight - 0.1f, StreetLightReach * 0.5f), new Vector3(0.12f, 0.12f, StreetLightReach), metal);
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f), metal);
        return b.Build("StreetLightPole");
    }

    /// <summary>The glowing head at the end of the arm.</summary>
    public static Mesh StreetLightLamp()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, StreetLightHeight - 0.3f, StreetLightReach), new Vector3(0.45f, 0.18f, 0.8f), Color.White);
        return b.Build("StreetLightLamp");
    }

    /// <summary>A tree on the ground at base: a square trunk and a crown, a cone for a conifer or a box otherwise.</summary>
    public static void Tree(MeshBuilder b, Vector3 basePoint, float height, bool conifer, Color leaves, Color trunk)
    {
        b.AddCylinder(basePoint, 0.25f, height * 0.45f, 4, trunk, capped: false);
        if (conifer) b.AddCone(basePoint + new Vector3(0f, height * 0.3f, 0f), height * 0.26f, height * 0.72f, 6, leaves);
        else b.AddBox(basePoint + new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.5f, height * 0.52f, height * 0.5f), leaves);
    }
}
