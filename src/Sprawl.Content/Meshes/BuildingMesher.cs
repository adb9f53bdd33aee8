using System.Numerics;
using System.Runtime.CompilerServices;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>The meshes a building is drawn into: the solid body (always), then detail drawn from nearer and nearer.</summary>
public readonly record struct BuildingMeshes(MeshBuilder Body, MeshBuilder Middle, MeshBuilder Near, MeshBuilder Close);

/// <summary>
/// Low-poly building shells: a body shaded darker at its foot, a roof cap, bands of framed glass at the floors,
/// shop fronts with doors, awnings and signs, and rooftop units, water tanks and masts. Only the body is solid:
/// the caller gives it its collider. Rooftop units come from the caller's random numbers (they have always been
/// there); everything else is varied by <c>look</c>, so dressing a building never moves what is built after it.
/// </summary>
public static class BuildingMesher
{
    public const float FloorHeight = 3.5f;
    /// <summary>How high the shade at a wall's foot reaches.</summary>
    private const float FootShade = 3.2f;

    private static readonly Color[] _awnings =
    {
        new(0.75f, 0.2f, 0.18f), new(0.2f, 0.45f, 0.3f), new(0.18f, 0.3f, 0.55f), new(0.85f, 0.6f, 0.2f), new(0.9f, 0.88f, 0.82f),
    };

    private static readonly Color[] _signs =
    {
        new(0.95f, 0.8f, 0.2f), new(0.85f, 0.25f, 0.2f), new(0.2f, 0.6f, 0.85f), new(0.95f, 0.95f, 0.92f), new(0.3f, 0.75f, 0.4f),
    };

    private static readonly Color _metal = new(0.55f, 0.56f, 0.58f);

    /// <summary>
    /// Adds a building standing on baseCenter with the given footprint and height. A ground colour lays a soft
    /// shade on the ground round its foot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(BuildingMeshes meshes, GameRandom random, GameRandom look, Vector3 baseCenter, Vector3 size, Color facade,
        Color glass, bool shopFront, bool windows = true, Color? ground = null)
    {
        MeshBuilder mesh = meshes.Body, detail = meshes.Middle;
        int firstBody = mesh.VertexCount;
        // The walls' feet are shaded at their lower corners, fading up the whole wall: a shop front's base,
        // when there is one, has a short wall of its own and a quicker fade.
        Walls(mesh, baseCenter, size, 0f, size.Y, facade);
        bool shops = shopFront && size.Y > 6f;
        if (shops)
        {
            var baseSize = new Vector3(size.X + 0.2f, 3.2f, size.Z + 0.2f);
            mesh.AddBox(baseCenter + new Vector3(0f, 1.6f, 0f), baseSize, facade.Scaled(0.7f), bottom: false);
        }
        AmbientOcclusionBaker.Bake(mesh, firstBody, baseCenter.Y, MathF.Max(FootShade, size.Y), 0.3f);
        if (ground.HasValue)
            AmbientOcclusionBaker.AddContactRing(mesh, baseCenter + new Vector3(0f, 0.012f, 0f), new Vector2(size.X, size.Z) * 0.5f + new Vector2(0.1f),
                1.6f, ground.Value, 0.4f);
        if (shops)
        {
            WindowBand(detail, null, baseCenter, size + new Vector3(0.3f, 0f, 0.3f), 0.6f, 2.2f, glass.Scaled(1.2f), default);
            ShopDressing(meshes.Close, look, baseCenter, size, facade);
        }
        int floors = (int)(size.Y / FloorHeight);
        // Taller buildings band every other floor with taller glass: the same look from afar at half the vertices.
        int every = floors > 5 ? 2 : 1;
        // Frames only where they are seen from the street: on the low shop-front buildings, banded floor by floor.
        bool framed = every == 1 && shops;
        Color frame = facade.Scaled(0.62f);
        for (int f = shops ? 1 : 0; windows && f < floors; f += every)
            WindowBand(detail, framed ? meshes.Near : null, baseCenter, size + new Vector3(0.2f, 0f, 0.2f), f * FloorHeight + 1.1f,
                every == 1 ? 1.5f : 4.2f, glass, frame);
        // Roof cap and parapet.
        float roof = baseCenter.Y + size.Y;
        mesh.AddBox(baseCenter + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), facade.Scaled(0.82f));
        int firstRoof = detail.VertexCount;
        int units = random.Next(0, 4);
        for (int u = 0; u < units; u++)
        {
            var unit = new Vector3(random.Range(2f, MathF.Min(8f, size.X * 0.4f)), random.Range(1.2f, 3.5f),
                random.Range(2f, MathF.Min(8f, size.Z * 0.4f)));
            var offset = new Vector3(random.Range(-0.5f, 0.5f) * (size.X - unit.X), size.Y + 0.6f + unit.Y * 0.5f,
                random.Range(-0.5f, 0.5f) * (size.Z - unit.Z));
            detail.AddBox(baseCenter + offset, unit, _metal.Scaled(random.Range(0.8f, 1.1f)), bottom: false);
        }
        AmbientOcclusionBaker.Bake(detail, firstRoof, roof + 0.6f, 1.2f, 0.35f, underside: 0.3f);
        RoofLandmark(detail, look, new Vector3(baseCenter.X, roof + 0.6f, baseCenter.Z), size);
    }

    /// <summary>Four walls from one height to another above the base, without top or bottom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Walls(MeshBuilder mesh, Vector3 baseCenter, Vector3 size, float from, float to, Color color)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        Vector3 c = baseCenter;
        float y0 = c.Y + from, y1 = c.Y + to;
        mesh.AddQuad(new(c.X - x, y0, c.Z - z), new(c.X - x, y1, c.Z - z), new(c.X + x, y1, c.Z - z), new(c.X + x, y0, c.Z - z), color);
        mesh.AddQuad(new(c.X + x, y0, c.Z + z), new(c.X + x, y1, c.Z + z), new(c.X - x, y1, c.Z + z), new(c.X - x, y0, c.Z + z), color);
        mesh.AddQuad(new(c.X - x, y0, c.Z + z), new(c.X - x, y1, c.Z + z), new(c.X - x, y1, c.Z - z), new(c.X - x, y0, c.Z - z), color);
        mesh.AddQuad(new(c.X + x, y0, c.Z - z), new(c.X + x, y1, c.Z - z), new(c.X + x, y1, c.Z + z), new(c.X + x, y0, c.Z + z), color);
    }

    /// <summary>
    /// Four glass quads wrapped around the building at one height, standing just off the walls; given a mesh for
    /// them, each on a darker frame a little larger than the glass and set back from it, seen only from nearer.
    /// </summary>
    private static void WindowBand(MeshBuilder mesh, MeshBuilder? frames, Vector3 baseCenter, Vector3 size, float bottom, float height, Color glass,
        Color frame)
    {
        float hx = size.X * 0.5f - 0.6f, hz = size.Z * 0.5f - 0.6f;
        if (hx <= 0.5f || hz <= 0.5f) return;
        Ring(mesh, baseCenter, size.X * 0.5f, size.Z * 0.5f, hx, hz, bottom, bottom + height, glass);
        if (frames != null)
            Ring(frames, baseCenter, size.X * 0.5f - 0.05f, size.Z * 0.5f - 0.05f, hx + 0.18f, hz + 0.18f, bottom - 0.18f, bottom + height + 0.12f,
                frame);
    }

    /// <summary>
    /// Quads facing out from the four sides at half-distances x and z from the centre, each spanning ±hx or ±hz
    /// along its wall between two heights.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ring(MeshBuilder mesh, Vector3 c, float x, float z, float hx, float hz, float y0, float y1, Color color)
    {
        y0 += c.Y;
        y1 += c.Y;
        // Wound clockwise as seen from outside each face.
        mesh.AddQuad(new(c.X - hx, y0, c.Z - z), new(c.X - hx, y1, c.Z - z), new(c.X + hx, y1, c.Z - z), new(c.X + hx, y0, c.Z - z), color);
        mesh.AddQuad(new(c.X + hx, y0, c.Z + z), new(c.X + hx, y1, c.Z + z), new(c.X - hx, y1, c.Z + z), new(c.X - hx, y0, c.Z + z), color);
        mesh.AddQuad(new(c.X - x, y0, c.Z + hz), new(c.X - x, y1, c.Z + hz), new(c.X - x, y1, c.Z - hz), new(c.X - x, y0, c.Z - hz), color);
        mesh.AddQuad(new(c.X + x, y0, c.Z - hz), new(c.X + x, y1, c.Z - hz), new(c.X + x, y1, c.Z + hz), new(c.X + x, y0, c.Z + hz), color);
    }

    /// <summary>Doors, striped awnings over the shop windows and a sign board above one of them, on each street side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ShopDressing(MeshBuilder mesh, GameRandom look, Vector3 baseCenter, Vector3 size, Color facade)
    {
        Color awning = _awnings[look.Next(0, _awnings.Length)];
        int signSide = look.Next(0, 4);
        for (int side = 0; side < 4; side++)
        {
            // The side's outward direction and the direction along it, left to right seen from outside.
            Vector3 outward = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
            Vector3 along = new(-outward.Z, 0f, outward.X);
            float half = (side < 2 ? size.X : size.Z) * 0.5f, depth = (side < 2 ? size.Z : size.X) * 0.5f + 0.1f;
            Vector3 wall = baseCenter + outward * depth;
            // A door in the middle of the side.
            Quad(mesh, wall + outward * 0.2f + along * -0.8f, wall + outward * 0.2f + along * 0.8f, 0f, 2.4f, facade.Scaled(0.3f));
            int awningCount = System.Math.Clamp((int)(half * 2f / 9f), 1, 2);
            if (look.Chance(0.5f))
                for (int k = 0; k < awningCount; k++)
                {
                    float centre = -half + (k + 0.5f) * half * 2f / awningCount;
                    if (MathF.Abs(centre) < 1.5f) continue; // over the door the sign says enough
                    Awning(mesh, wall, outward, along, centre, MathF.Min(5.5f, half * 2f / awningCount - 1f), k % 2 == 0 ? awning : awning.Scaled(0.8f));
                }
            if (side == signSide)
            {
                Color sign = _signs[look.Next(0, _signs.Length)];
                Vector3 at = wall + outward * 0.25f + new Vector3(0f, 3.75f, 0f);
                float width = MathF.Min(half * 1.2f, look.Range(3f, 7f));
                mesh.AddBox(at, side < 2 ? new Vector3(width, 0.8f, 0.25f) : new Vector3(0.25f, 0.8f, width), sign);
            }
        }
    }

    /// <summary>An awning sloping down and out from above a shop window, its underside darker.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Awning(MeshBuilder mesh, Vector3 wall, Vector3 outward, Vector3 along, float centre, float width, Color color)
    {
        Vector3 left = wall + along * (centre - width * 0.5f), right = wall + along * (centre + width * 0.5f);
        Vector3 high = new(0f, 3.05f, 0f), low = new(0f, 2.6f, 0f), reach = outward * 1.3f;
        // The top, clockwise seen from above and outside, and the valance hanging from its front edge.
        var below = new Vector3(0f, -0.03f, 0f);
        mesh.AddQuad(left + high, right + high, right + low + reach, left + low + reach, color);
        mesh.AddQuad(left + high + below, left + low + reach + below, right + low + reach + below, right + high + below, color.Scaled(0.6f));
    }

    /// <summary>An upright quad on a wall from one point to another along it, between two heights, facing away from the wall.</summary>
    private static void Quad(MeshBuilder mesh, Vector3 from, Vector3 to, float y0, float y1, Color color)
    {
        Vector3 up0 = new(0f, y0, 0f), up1 = new(0f, y1, 0f);
        mesh.AddQuad(from + up0, from + up1, to + up1, to + up0, color);
    }

    /// <summary>What stands out on the skyline: a water tank on a mid-rise, a mast on a tall one, sometimes nothing.</summary>
    private static void RoofLandmark(MeshBuilder mesh, GameRandom look, Vector3 roof, Vector3 size)
    {
        float pick = look.Value;
        var corner = new Vector3(roof.X + size.X * look.Range(-0.3f, 0.3f), roof.Y, roof.Z + size.Z * look.Range(-0.3f, 0.3f));
        if (size.Y > 40f && pick < 0.55f)
            mesh.AddMesh(_mast.Value, Matrix4x4.CreateScale(look.Range(0.6f, 1.6f)) * Matrix4x4.CreateTranslation(corner), Color.White);
        else if (size.Y is > 9f and <= 40f && pick < 0.25f && size.X > 10f && size.Z > 10f)
            mesh.AddMesh(_waterTank.Value, Matrix4x4.CreateRotationY(look.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(corner), Color.White);
    }

    // Built once and stamped by a matrix onto every roof that has one: shared by every world, only read after.
    private static readonly Lazy<Mesh> _mast = new(MastShape), _waterTank = new(WaterTankShape);

    /// <summary>A radio mast ten metres high on a plant box, with a cross bar.</summary>
    private static Mesh MastShape()
    {
        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), _metal, bottom: false);
        mesh.AddCylinder(Vector3.Zero, 0.15f, 10f, 4, _metal.Scaled(0.8f), capped: false);
        mesh.AddBox(new Vector3(0f, 7f, 0f), new Vector3(1.4f, 0.1f, 0.1f), _metal.Scaled(0.8f));
        AmbientOcclusionBaker.Bake(mesh, 0, 0f, 1.2f, 0.35f, underside: 0.3f);
        return mesh.Build("Mast");
    }

    /// <summary>A wooden water tank on a steel plinth, with a conical lid.</summary>
    private static Mesh WaterTankShape()
    {
        var mesh = new MeshBuilder();
        var wood = new Color(0.45f, 0.32f, 0.22f);
        mesh.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 2.4f), _metal.Scaled(0.6f), bottom: false);
        mesh.AddCylinder(new Vector3(0f, 2.4f, 0f), 1.7f, 3.2f, 6, wood, capped: false);
        mesh.AddCylinder(new Vector3(0f, 5.6f, 0f), new Vector3(0f, 6.6f, 0f), 1.85f, 0f, 6, wood.Scaled(0.75f), capped: false);
        AmbientOcclusionBaker.Bake(mesh, 0, 0f, 1.2f, 0.35f, underside: 0.3f);
        return mesh.Build("WaterTank");
    }
}
