using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>
/// Low-poly building shells: a body with a darker shop-front base and a roof cap, and (into a second mesh,
/// drawn only from nearer) bands of glass at the floors and a few rooftop units. Only the body is solid.
/// </summary>
public static class BuildingMesher
{
    public const float FloorHeight = 3.5f;

    /// <summary>Adds a building standing on baseCenter with the given footprint and height.</summary>
    public static void Add(MeshBuilder mesh, MeshBuilder detail, GameRandom random, Vector3 baseCenter, Vector3 size, Color facade,
        Color glass, bool shopFront, bool windows = true)
    {
        Vector3 center = baseCenter + new Vector3(0f, size.Y * 0.5f, 0f);
        mesh.AddBox(center, size, facade, bottom: false);
        if (shopFront && size.Y > 6f)
        {
            var baseSize = new Vector3(size.X + 0.2f, 3.2f, size.Z + 0.2f);
            mesh.AddBox(baseCenter + new Vector3(0f, 1.6f, 0f), baseSize, facade.Scaled(0.7f), bottom: false);
            WindowBand(detail, baseCenter, size + new Vector3(0.3f, 0f, 0.3f), 0.6f, 2.2f, glass.Scaled(1.2f));
        }
        int floors = (int)(size.Y / FloorHeight);
        // Taller buildings band every other floor with taller glass: the same look from afar at half the vertices.
        int every = floors > 5 ? 2 : 1;
        for (int f = shopFront ? 1 : 0; windows && f < floors; f += every)
            WindowBand(detail, baseCenter, size + new Vector3(0.1f, 0f, 0.1f), f * FloorHeight + 1.1f, every == 1 ? 1.5f : 4.2f, glass);
        // Roof cap and parapet.
        mesh.AddBox(baseCenter + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), facade.Scaled(0.82f));
        int units = random.Next(0, 4);
        for (int u = 0; u < units; u++)
        {
            var unit = new Vector3(random.Range(2f, MathF.Min(8f, size.X * 0.4f)), random.Range(1.2f, 3.5f),
                random.Range(2f, MathF.Min(8f, size.Z * 0.4f)));
            var offset = new Vector3(random.Range(-0.5f, 0.5f) * (size.X - unit.X), size.Y + 0.6f + unit.Y * 0.5f,
                random.Range(-0.5f, 0.5f) * (size.Z - unit.Z));
            detail.AddBox(baseCenter + offset, unit, new Color(0.55f, 0.56f, 0.58f).Scaled(random.Range(0.8f, 1.1f)), bottom: false);
        }
    }

    /// <summary>Four glass quads wrapped around the building at one height, standing just off the walls.</summary>
    private static void WindowBand(MeshBuilder mesh, Vector3 baseCenter, Vector3 size, float bottom, float height, Color glass)
    {
        float hx = size.X * 0.5f - 0.6f, hz = size.Z * 0.5f - 0.6f;
        if (hx <= 0.5f || hz <= 0.5f) return;
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        float y0 = baseCenter.Y + bottom, y1 = y0 + height;
        Vector3 c = baseCenter;
        // Wound clockwise as seen from outside each face.
        mesh.AddQuad(new(c.X - hx, y0, c.Z - z), new(c.X - hx, y1, c.Z - z), new(c.X + hx, y1, c.Z - z), new(c.X + hx, y0, c.Z - z), glass);
        mesh.AddQuad(new(c.X + hx, y0, c.Z + z), new(c.X + hx, y1, c.Z + z), new(c.X - hx, y1, c.Z + z), new(c.X - hx, y0, c.Z + z), glass);
        mesh.AddQuad(new(c.X - x, y0, c.Z + hz), new(c.X - x, y1, c.Z + hz), new(c.X - x, y1, c.Z - hz), new(c.X - x, y0, c.Z - hz), glass);
        mesh.AddQuad(new(c.X + x, y0, c.Z - hz), new(c.X + x, y1, c.Z - hz), new(c.X + x, y1, c.Z + hz), new(c.X + x, y0, c.Z + hz), glass);
    }
}
