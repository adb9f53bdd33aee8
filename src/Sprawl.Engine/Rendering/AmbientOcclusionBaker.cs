using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// Darkens vertex colours where light from the sky is blocked: near the ground a surface sees half the sky, and
/// faces turned down see less still. Baked once at build time, so the shading costs nothing per frame. A contact
/// ring lays a soft dark skirt on the ground round a footprint, fading to the ground's own colour at its rim.
/// </summary>
public static class AmbientOcclusionBaker
{
    /// <summary>
    /// Darkens the vertices from <paramref name="firstVertex"/> on: by up to <paramref name="strength"/> at the
    /// ground, easing to nothing at <paramref name="reach"/> above it, and by <paramref name="underside"/> on
    /// faces pointing down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bake(MeshBuilder mesh, int firstVertex, float groundY, float reach, float strength, float underside = 0f)
    {
        for (int i = firstVertex; i < mesh.VertexCount; i++)
        {
            float height = MathF.Max(0f, mesh.VertexAt(i).Y - groundY);
            float near = reach > 0f ? MathF.Max(0f, 1f - height / reach) : 0f;
            float occlusion = strength * near * near;
            float down = -mesh.NormalAt(i).Y;
            if (down > 0f) occlusion += underside * down;
            if (occlusion <= 0f) continue;
            mesh.SetColor(i, Darken(mesh.ColorAt(i), MathF.Min(occlusion, 0.9f)));
        }
    }

    /// <summary>
    /// A ring of quads lying on the ground round an axis-aligned rectangle (centre, half sizes on X and Z), dark
    /// at the wall and the ground's colour at the outer edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddContactRing(MeshBuilder mesh, Vector3 center, Vector2 halfSize, float width, Color ground, float strength)
    {
        Color dark = Darken(ground, strength);
        float ix = halfSize.X, iz = halfSize.Y, ox = ix + width, oz = iz + width;
        Vector3 P(float x, float z) => new(center.X + x, center.Y, center.Z + z);
        // Each side a quad from the wall outwards, clockwise seen from above; corners are covered by the longer sides.
        Strip(mesh, P(-ix, -iz), P(ix, -iz), P(ox, -oz), P(-ox, -oz), dark, ground);
        Strip(mesh, P(ix, iz), P(-ix, iz), P(-ox, oz), P(ox, oz), dark, ground);
        Strip(mesh, P(-ix, iz), P(-ix, -iz), P(-ox, -oz), P(-ox, oz), dark, ground);
        Strip(mesh, P(ix, -iz), P(ix, iz), P(ox, oz), P(ox, -oz), dark, ground);
    }

    /// <summary>A disc of the ground's colour, dark at the centre: the shade under a tree or a post.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddContactDisc(MeshBuilder mesh, Vector3 center, float radius, int sides, Color ground, float strength)
    {
        int first = mesh.VertexCount;
        mesh.AddDisc(center, radius, sides, ground);
        Color dark = Darken(ground, strength);
        // The disc's triangles start at the centre: only those corners go dark.
        for (int i = first; i < mesh.VertexCount; i += 3) mesh.SetColor(i, dark);
    }

    public static Color Darken(Color color, float amount)
    {
        float k = 1f - amount;
        return new Color(color.R * k, color.G * k, color.B * k, color.A);
    }

    /// <summary>A quad of inner edge a-b and outer edge c-d; its inner corners dark.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Strip(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color dark, Color ground)
    {
        int first = mesh.VertexCount;
        // Wound whichever way faces up, so callers need not mind the order of the sides.
        if (Vector3.Cross(b - a, c - a).Y > 0f) mesh.AddQuad(a, b, c, d, ground);
        else mesh.AddQuad(a, d, c, b, ground);
        for (int i = first; i < mesh.VertexCount; i++)
        {
            Vector3 v = mesh.VertexAt(i);
            if (v == a || v == b) mesh.SetColor(i, dark);
        }
    }
}
