using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Each shape is built once, shared by every world and only read after, and stamped into the city's meshes
    // by a matrix: far cheaper than working out every lump and cylinder again for each of thousands of copies.
    private static readonly Lazy<Mesh>[] _trees = Array.ConvertAll(Enum.GetValues<TreeKind>(), kind => new Lazy<Mesh>(() => TreeShape(kind)));
    private static readonly Lazy<Mesh> _bench = new(BenchShape), _bin = new(BinShape), _hydrant = new(HydrantShape), _busStop = new(BusStopShape);

    /// <summary>
    /// A tree on the ground at base, of the kind's shape and height, turned by a yaw (degrees) and its colours
    /// scaled by a shade; a soft shade of the given ground colour lies beneath it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tree(MeshBuilder b, Vector3 basePoint, float height, float yaw, TreeKind kind, float shade, Color ground)
    {
        AmbientOcclusionBaker.AddContactDisc(b, basePoint + new Vector3(0f, 0.015f, 0f), height * 0.28f, 6, ground, 0.45f);
        Matrix4x4 place = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(basePoint);
        b.AddMesh(_trees[(int)kind].Value, place, new Color(shade, shade, shade));
    }

    /// <summary>A park bench: a seat on two legs with a backrest on the -Z side, centred on its seat's footprint at the ground.</summary>
    public static void Bench(MeshBuilder b, Matrix4x4 place) => b.AddMesh(_bench.Value, place, Color.White);

    /// <summary>A litter bin: a drum with a lid, standing at the origin of the placement.</summary>
    public static void Bin(MeshBuilder b, Matrix4x4 place) => b.AddMesh(_bin.Value, place, Color.White);

    /// <summary>A fire hydrant: a red post with side outlets.</summary>
    public static void Hydrant(MeshBuilder b, Vector3 at) => b.AddMesh(_hydrant.Value, Matrix4x4.CreateTranslation(at), Color.White);

    /// <summary>
    /// A bus shelter over its origin facing +Z: a back wall of glass in a frame, a roof, side posts, a bench
    /// inside and a sign on a post at the kerb side. <see cref="BusStopWidth"/> wide.
    /// </summary>
    public static void BusStop(MeshBuilder b, Matrix4x4 place) => b.AddMesh(_busStop.Value, place, Color.White);

    /// <summary>
    /// A tree one metre high: a trunk and a crown of the kind's shape, its underside and the trunk's foot shaded.
    /// Thousands line the streets and fill the woods, so each is a few dozen faces.
    /// </summary>
    private static Mesh TreeShape(TreeKind kind)
    {
        var b = new MeshBuilder();
        Color leaves = new(0.22f, 0.48f, 0.2f), trunk = new(0.4f, 0.28f, 0.18f);
        float trunkTop = kind is TreeKind.Conifer or TreeKind.Poplar ? 0.3f : 0.5f;
        b.AddCylinder(Vector3.Zero, new Vector3(0f, trunkTop, 0f), 0.035f, 0.022f, 4, trunk, capped: false);
        Vector3 up = Vector3.UnitY;
        switch (kind)
        {
            case TreeKind.Conifer:
                // Three stacked cones, each narrower, in slightly different greens; the crown hides their bases.
                for (int k = 0; k < 3; k++)
                    b.AddCylinder(up * (0.22f + 0.22f * k), up * (0.6f + 0.22f * k), 0.3f - 0.07f * k, 0f, 6, leaves.Scaled(0.85f + 0.08f * k),
                        capped: k == 0);
                break;
            case TreeKind.Poplar:
                b.AddEllipsoid(up * 0.62f, new Vector3(0.14f, 0.38f, 0.14f), 3, 6, leaves);
                break;
            case TreeKind.Spreading:
                b.AddEllipsoid(up * 0.7f, new Vector3(0.38f, 0.2f, 0.38f), 3, 6, leaves);
                break;
            default:
                b.AddEllipsoid(up * 0.68f, new Vector3(0.27f, 0.26f, 0.27f), 3, 6, leaves);
                break;
        }
        AmbientOcclusionBaker.Bake(b, 0, 0f, 0.2f, 0.35f, underside: 0.35f);
        return b.Build("Tree" + kind);
    }

    private static Mesh BenchShape()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.52f, 0.36f, 0.22f);
        var iron = new Color(0.16f, 0.17f, 0.18f);
        // The seat on a dark iron base, the backrest standing on the ground behind it.
        b.AddBox(new Vector3(0f, 0.21f, 0.02f), new Vector3(1.7f, 0.42f, 0.4f), iron, bottom: false);
        b.AddBox(new Vector3(0f, 0.44f, 0.02f), new Vector3(2f, 0.06f, 0.56f), wood, bottom: false);
        b.AddBox(new Vector3(0f, 0.42f, -0.28f), new Vector3(2f, 0.84f, 0.05f), wood, bottom: false);
        AmbientOcclusionBaker.Bake(b, 0, 0f, 0.5f, 0.4f, underside: 0.3f);
        return b.Build("Bench");
    }

    private static Mesh BinShape()
    {
        var b = new MeshBuilder();
        var body = new Color(0.2f, 0.35f, 0.25f);
        b.AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.55f), body, bottom: false);
        b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(0.62f, 0.1f, 0.62f), body.Scaled(0.7f), bottom: false);
        AmbientOcclusionBaker.Bake(b, 0, 0f, 0.5f, 0.4f);
        return b.Build("Bin");
    }

    private static Mesh HydrantShape()
    {
        var b = new MeshBuilder();
        var red = new Color(0.78f, 0.12f, 0.1f);
        b.AddCylinder(Vector3.Zero, 0.13f, 0.62f, 5, red, capped: false);
        b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.1f, 0.1f), red.Scaled(0.85f));
        AmbientOcclusionBaker.Bake(b, 0, 0f, 0.4f, 0.35f);
        return b.Build("Hydrant");
    }

    private static Mesh BusStopShape()
    {
        var b = new MeshBuilder();
        var frame = new Color(0.3f, 0.32f, 0.35f);
        var glass = new Color(0.55f, 0.68f, 0.75f);
        float half = BusStopWidth * 0.5f;
        foreach (float x in new[] { -half, half })
        {
            b.AddBox(new Vector3(x, 1.25f, -0.6f), new Vector3(0.1f, 2.5f, 0.1f), frame, bottom: false);
            b.AddBox(new Vector3(x, 1.25f, 0.6f), new Vector3(0.1f, 2.5f, 0.1f), frame, bottom: false);
        }
        b.AddBox(new Vector3(0f, 1.3f, -0.6f), new Vector3(BusStopWidth - 0.1f, 1.9f, 0.04f), glass);
        b.AddBox(new Vector3(0f, 2.55f, 0f), new Vector3(BusStopWidth + 0.3f, 0.12f, 1.6f), frame.Scaled(1.3f));
        b.AddBox(new Vector3(0f, 0.45f, -0.35f), new Vector3(BusStopWidth * 0.7f, 0.06f, 0.4f), frame.Scaled(0.8f));
        b.AddBox(new Vector3(-half + 0.5f, 0.22f, -0.35f), new Vector3(0.06f, 0.44f, 0.35f), frame, bottom: false);
        b.AddBox(new Vector3(half - 0.5f, 0.22f, -0.35f), new Vector3(0.06f, 0.44f, 0.35f), frame, bottom: false);
        // The stop's sign: a yellow plate on its own pole at the kerb.
        b.AddBox(new Vector3(half + 0.8f, 1.4f, 0.8f), new Vector3(0.08f, 2.8f, 0.08f), frame, bottom: false);
        b.AddBox(new Vector3(half + 0.8f, 2.6f, 0.8f), new Vector3(0.05f, 0.5f, 0.5f), new Color(0.95f, 0.78f, 0.15f));
        AmbientOcclusionBaker.Bake(b, 0, 0f, 0.6f, 0.35f, underside: 0.25f);
        return b.Build("BusStop");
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
