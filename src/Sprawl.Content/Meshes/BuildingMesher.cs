using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>The three meshes a building is drawn into: the solid body (always), the middle and the near detail.</summary>
public readonly record struct BuildingMeshes(MeshBuilder Body, MeshBuilder Middle, MeshBuilder Near);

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
    public static void Add(BuildingMeshes meshes, GameRandom random, GameRandom look, Vector3 baseCenter, Vector3 size, Color facade,
        Color glass, bool shopFront, bool windows = true, Color? ground = null)
    {
        MeshBuilder mesh = meshes.Body, detail = meshes.Middle;
        int firstBody = mesh.VertexCount;
        // The walls in two rings, so the foot has corners of its own to shade.
        float foot = MathF.Min(FootShade, size.Y * 0.5f);
        Walls(mesh, baseCenter, size, 0f, foot, facade);
        Walls(mesh, baseCenter, size, foot, size.Y, facade);
        bool shops = shopFront && size.Y > 6f;
        if (shops)
        {
            var baseSize = new Vector3(size.X + 0.2f, 3.2f, size.Z + 0.2f);
            mesh.AddBox(baseCenter + new Vector3(0f, 1.6f, 0f), baseSize, facade.Scaled(0.7f), bottom: false);
        }
        AmbientOcclusionBaker.Bake(mesh, firstBody, baseCenter.Y, FootShade, 0.38f);
        if (ground.HasValue)
            AmbientOcclusionBaker.AddContactRing(mesh, baseCenter + new Vector3(0f, 0.012f, 0f), new Vector2(size.X, size.Z) * 0.5f + new Vector2(0.1f),
                1.6f, ground.Value, 0.4f);
        if (shops)
        {
            WindowBand(detail, baseCenter, size + new Vector3(0.3f, 0f, 0.3f), 0.6f, 2.2f, glass.Scaled(1.2f), null);
            ShopDressing(meshes.Near, look, baseCenter, size, facade);
        }
        int floors = (int)(size.Y / FloorHeight);
        // Taller buildings band every other floor with taller glass: the same look from afar at half the vertices.
        int every = floors > 5 ? 2 : 1;
        Color frame = facade.Scaled(0.62f);
        for (int f = shops ? 1 : 0; windows && f < floors; f += every)
            WindowBand(detail, baseCenter, size + new Vector3(0.2f, 0f, 0.2f), f * FloorHeight + 1.1f, every == 1 ? 1.5f : 4.2f, glass, frame);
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
        RoofLandmark(detail, look, new Vector3(baseCenter.X, roof + 0.6f, baseCenter.Z), size);
        AmbientOcclusionBaker.Bake(detail, firstRoof, roof + 0.6f, 1.2f, 0.35f, underside: 0.3f);
    }

    /// <summary>Four walls from one height to another above the base, without top or bottom.</summary>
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
    /// Four glass quads wrapped around the building at one height, standing just off the walls, each on a darker
    /// frame a little larger than the glass and set back from it.
    /// </summary>
    private static void WindowBand(MeshBuilder mesh, Vector3 baseCenter, Vector3 size, float bottom, float height, Color glass, Color? frame)
    {
        float hx = size.X * 0.5f - 0.6f, hz = size.Z * 0.5f - 0.6f;
        if (hx <= 0.5f || hz <= 0.5f) return;
        // Glass first: the frame behind it then fails the depth test instead of being drawn over.
        Ring(mesh, baseCenter, size.X * 0.5f, size.Z * 0.5f, hx, hz, bottom, bottom + height, glass);
        if (frame.HasValue)
            Ring(mesh, baseCenter, size.X * 0.5f - 0.05f, size.Z * 0.5f - 0.05f, hx + 0.18f, hz + 0.18f, bottom - 0.18f, bottom + height + 0.12f,
                frame.Value);
    }

    /// <summary>
    /// Quads facing out from the four sides at half-distances x and z from the centre, each spanning ±hx or ±hz
    /// along its wall between two heights.
    /// </summary>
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
            int awningCount = System.Math.Max(1, (int)(half * 2f / 9f));
            if (look.Chance(0.7f))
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
                mesh.AddBox(at, side < 2 ? new Vector3(width, 0.8f, 0.25f) : new Vector3(0.25f, 0.8f, width), sign, bottom: true);
                // A blade sign hung out from the corner, for the street coming the other way.
                Vector3 blade = wall + along * (half - 1f) + outward * 0.7f + new Vector3(0f, 5.5f, 0f);
                mesh.AddBox(blade, side < 2 ? new Vector3(0.12f, 1.6f, 0.9f) : new Vector3(0.9f, 1.6f, 0.12f), sign.Scaled(0.85f));
            }
        }
    }

    /// <summary>An awning sloping down and out from above a shop window, with a hanging front.</summary>
    private static void Awning(MeshBuilder mesh, Vector3 wall, Vector3 outward, Vector3 along, float centre, float width, Color color)
    {
        Vector3 left = wall + along * (centre - width * 0.5f), right = wall + along * (centre + width * 0.5f);
        Vector3 high = new(0f, 3.05f, 0f), low = new(0f, 2.6f, 0f), reach = outward * 1.3f;
        // The top, clockwise seen from above and outside, and the valance hanging from its front edge.
        var below = new Vector3(0f, -0.03f, 0f);
        mesh.AddQuad(left + high, right + high, right + low + reach, left + low + reach, color);
        mesh.AddQuad(left + high + below, left + low + reach + below, right + low + reach + below, right + high + below, color.Scaled(0.6f));
        Quad(mesh, left + reach + outward * 0.01f, right + reach + outward * 0.01f, 2.3f, 2.6f, color.Scaled(0.9f));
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
        {
            float mast = look.Range(6f, 16f);
            mesh.AddBox(corner + new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), _metal, bottom: false);
            mesh.AddCylinder(corner, 0.15f, mast, 4, _metal.Scaled(0.8f), capped: false);
            mesh.AddBox(corner + new Vector3(0f, mast * 0.7f, 0f), new Vector3(1.4f, 0.1f, 0.1f), _metal.Scaled(0.8f));
        }
        else if (size.Y is > 9f and <= 40f && pick < 0.4f && size.X > 10f && size.Z > 10f)
        {
            // A wooden tank on a steel stand, with a conical lid.
            var wood = new Color(0.45f, 0.32f, 0.22f);
            for (int leg = 0; leg < 4; leg++)
            {
                var offset = new Vector3(leg % 2 == 0 ? -1.1f : 1.1f, 1.2f, leg < 2 ? -1.1f : 1.1f);
                mesh.AddCylinder(corner + offset - new Vector3(0f, 1.2f, 0f), 0.1f, 2.4f, 3, _metal.Scaled(0.6f), capped: false);
            }
            mesh.AddCylinder(corner + new Vector3(0f, 2.4f, 0f), 1.7f, 3.2f, 7, wood, capped: false);
            mesh.AddCone(corner + new Vector3(0f, 5.6f, 0f), 1.85f, 1f, 7, wood.Scaled(0.75f));
        }
    }
}
