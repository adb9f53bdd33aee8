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

    /// <summary>
    /// A tree on the ground at base: a tapering trunk and a crown of the kind's shape, the crown's underside and
    /// the trunk's foot shaded, and a soft shade on the ground of the given colour.
    /// </summary>
    public static void Tree(MeshBuilder b, Vector3 basePoint, float height, TreeKind kind, Color leaves, Color trunk, Color ground)
    {
        AmbientOcclusionBaker.AddContactDisc(b, basePoint + new Vector3(0f, 0.015f, 0f), height * 0.28f, 6, ground, 0.45f);
        int first = b.VertexCount;
        float trunkTop = kind switch { TreeKind.Conifer => 0.3f, TreeKind.Poplar => 0.3f, _ => 0.5f } * height;
        b.AddCylinder(basePoint, basePoint + new Vector3(0f, trunkTop, 0f), 0.28f, 0.16f, 5, trunk, capped: false);
        Vector3 up = Vector3.UnitY;
        switch (kind)
        {
            case TreeKind.Conifer:
                // Three stacked cones, each narrower, in slightly different greens.
                for (int k = 0; k < 3; k++)
                {
                    float y = height * (0.22f + 0.22f * k), r = height * (0.3f - 0.07f * k);
                    b.AddCone(basePoint + up * y, r, height * 0.38f, 7, leaves.Scaled(0.85f + 0.08f * k));
                }
                break;
            case TreeKind.Poplar:
                b.AddEllipsoid(basePoint + up * (height * 0.62f), new Vector3(height * 0.14f, height * 0.38f, height * 0.14f), 4, 6, leaves);
                break;
            case TreeKind.Spreading:
                b.AddEllipsoid(basePoint + up * (height * 0.7f), new Vector3(height * 0.36f, height * 0.2f, height * 0.36f), 3, 7, leaves);
                b.AddEllipsoid(basePoint + new Vector3(height * 0.15f, height * 0.82f, -height * 0.1f),
                    new Vector3(height * 0.2f, height * 0.14f, height * 0.2f), 3, 6, leaves.Scaled(1.08f));
                break;
            default:
                // A round crown of a few overlapping lumps.
                b.AddEllipsoid(basePoint + up * (height * 0.68f), new Vector3(height * 0.27f, height * 0.26f, height * 0.27f), 3, 7, leaves);
                b.AddEllipsoid(basePoint + new Vector3(-height * 0.14f, height * 0.6f, height * 0.1f), new Vector3(height * 0.17f), 3, 6,
                    leaves.Scaled(0.92f));
                b.AddEllipsoid(basePoint + new Vector3(height * 0.1f, height * 0.84f, height * 0.06f), new Vector3(height * 0.15f), 3, 6,
                    leaves.Scaled(1.1f));
                break;
        }
        AmbientOcclusionBaker.Bake(b, first, basePoint.Y, 1.5f, 0.35f, underside: 0.35f);
    }

    /// <summary>A park bench: a seat on two legs with a backrest on the -Z side, centred on its seat's footprint at the ground.</summary>
    public static void Bench(MeshBuilder b, Matrix4x4 place)
    {
        var wood = new Color(0.52f, 0.36f, 0.22f);
        var iron = new Color(0.16f, 0.17f, 0.18f);
        int first = b.VertexCount;
        b.AddBox(new Vector3(-0.8f, 0.39f, -0.05f), new Vector3(0.08f, 0.78f, 0.5f), iron, place, bottom: false);
        b.AddBox(new Vector3(0.8f, 0.39f, -0.05f), new Vector3(0.08f, 0.78f, 0.5f), iron, place, bottom: false);
        b.AddBox(new Vector3(0f, 0.42f, 0.02f), new Vector3(2f, 0.06f, 0.56f), wood, place);
        b.AddBox(new Vector3(0f, 0.7f, -0.28f), new Vector3(2f, 0.25f, 0.05f), wood, place, bottom: false);
        AmbientOcclusionBaker.Bake(b, first, place.Translation.Y, 0.5f, 0.4f, underside: 0.3f);
    }

    /// <summary>A litter bin: a drum with a lid, standing at the origin of the placement.</summary>
    public static void Bin(MeshBuilder b, Matrix4x4 place, Color body)
    {
        int first = b.VertexCount;
        Vector3 at = place.Translation;
        b.AddCylinder(at, 0.3f, 0.8f, 6, body, capped: false);
        b.AddBox(at + new Vector3(0f, 0.85f, 0f), new Vector3(0.62f, 0.1f, 0.62f), body.Scaled(0.7f), bottom: false);
        AmbientOcclusionBaker.Bake(b, first, at.Y, 0.5f, 0.4f);
    }

    /// <summary>A fire hydrant: a red post with a cap and side outlets.</summary>
    public static void Hydrant(MeshBuilder b, Vector3 at)
    {
        var red = new Color(0.78f, 0.12f, 0.1f);
        int first = b.VertexCount;
        b.AddCylinder(at, 0.13f, 0.62f, 5, red, capped: false);
        b.AddBox(at + new Vector3(0f, 0.66f, 0f), new Vector3(0.3f, 0.1f, 0.3f), red.Scaled(0.85f), bottom: false);
        b.AddBox(at + new Vector3(0f, 0.42f, 0f), new Vector3(0.42f, 0.1f, 0.1f), red.Scaled(0.85f));
        AmbientOcclusionBaker.Bake(b, first, at.Y, 0.4f, 0.35f);
    }

    /// <summary>
    /// A bus shelter over its origin facing +Z: a back wall of glass in a frame, a roof, side posts, a bench
    /// inside and a sign on a post at the kerb side. <see cref="BusStopWidth"/> wide.
    /// </summary>
    public static void BusStop(MeshBuilder b, Matrix4x4 place)
    {
        var frame = new Color(0.3f, 0.32f, 0.35f);
        var glass = new Color(0.55f, 0.68f, 0.75f);
        int first = b.VertexCount;
        float half = BusStopWidth * 0.5f;
        foreach (float x in new[] { -half, half })
        {
            b.AddBox(new Vector3(x, 1.25f, -0.6f), new Vector3(0.1f, 2.5f, 0.1f), frame, place, bottom: false);
            b.AddBox(new Vector3(x, 1.25f, 0.6f), new Vector3(0.1f, 2.5f, 0.1f), frame, place, bottom: false);
        }
        b.AddBox(new Vector3(0f, 1.3f, -0.6f), new Vector3(BusStopWidth - 0.1f, 1.9f, 0.04f), glass, place);
        b.AddBox(new Vector3(0f, 2.55f, 0f), new Vector3(BusStopWidth + 0.3f, 0.12f, 1.6f), frame.Scaled(1.3f), place);
        b.AddBox(new Vector3(0f, 0.45f, -0.35f), new Vector3(BusStopWidth * 0.7f, 0.06f, 0.4f), frame.Scaled(0.8f), place);
        b.AddBox(new Vector3(-half + 0.5f, 0.22f, -0.35f), new Vector3(0.06f, 0.44f, 0.35f), frame, place, bottom: false);
        b.AddBox(new Vector3(half - 0.5f, 0.22f, -0.35f), new Vector3(0.06f, 0.44f, 0.35f), frame, place, bottom: false);
        // The stop's sign: a yellow plate on its own pole at the kerb.
        b.AddBox(new Vector3(half + 0.8f, 1.4f, 0.8f), new Vector3(0.08f, 2.8f, 0.08f), frame, place, bottom: false);
        b.AddBox(new Vector3(half + 0.8f, 2.6f, 0.8f), new Vector3(0.05f, 0.5f, 0.5f), new Color(0.95f, 0.78f, 0.15f), place);
        AmbientOcclusionBaker.Bake(b, first, place.Translation.Y, 0.6f, 0.35f, underside: 0.25f);
    }

    public const float BusStopWidth = 3.6f;
}

/// <summary>The shapes a tree's crown comes in.</summary>
public enum TreeKind
{
    Round,
    Conifer,
    Poplar,
    Spreading,
}
