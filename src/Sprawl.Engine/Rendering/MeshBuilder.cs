using System.Numerics;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles (each face its own vertices and normal) and builds a <see cref="Mesh"/>.
/// Faces are wound clockwise seen from outside, the front face in the game's left-handed frame.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    /// <summary>A quad a-b-c-d, clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 normal = FaceNormal(a, b, c);
        int start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (int i = 0; i < 4; i++) { _normals.Add(normal); _colors.Add(color); }
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
        _indices.Add(start); _indices.Add(start + 2); _indices.Add(start + 3);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 normal = FaceNormal(a, b, c);
        int start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        for (int i = 0; i < 3; i++) { _normals.Add(normal); _colors.Add(color); }
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
    }

    /// <summary>An axis-aligned box, optionally rotated and moved by a matrix; the bottom face may be left out
    /// where the box stands on something and it can never be seen.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Matrix4x4? transform = null, bool bottom = true)
    {
        Vector3 h = size * 0.5f;
        Matrix4x4 m = transform ?? Matrix4x4.Identity;
        Vector3 P(float x, float y, float z) => Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        // Each face clockwise as seen from outside (left-handed: +X right, +Y up, +Z away from the viewer).
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -Z
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // +Z
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -X
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // +X
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // +Y
        if (bottom) AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -Y
    }

    /// <summary>A flat rectangle on the XZ plane facing up.</summary>
    public void AddPlane(Vector3 center, float width, float depth, Color color)
    {
        float hx = width * 0.5f, hz = depth * 0.5f;
        AddQuad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz),
            center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
    }

    /// <summary>A triangle of a convex solid, wound so it faces away from a point inside the solid.</summary>
    public void AddOutwardTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    /// <summary>A capped cylinder or cone frustum from one point to another, with a given number of flat sides.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Color color,
        bool capped = true)
    {
        Vector3 axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        Basis(Vector3.Normalize(axis), out Vector3 u, out Vector3 v);
        Vector3 inside = (from + to) * 0.5f;
        sides = System.Math.Max(3, sides);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0), d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vector3 b0 = from + d0 * radiusFrom, b1 = from + d1 * radiusFrom;
            Vector3 t0 = to + d0 * radiusTo, t1 = to + d1 * radiusTo;
            // A side collapses to one triangle where the cylinder narrows to a point (a cone).
            if (radiusFrom > 0f) AddOutwardTriangle(b0, b1, t1, inside, color);
            if (radiusTo > 0f) AddOutwardTriangle(b0, t1, t0, inside, color);
            if (!capped) continue;
            if (radiusFrom > 0f) AddOutwardTriangle(from, b1, b0, inside, color);
            if (radiusTo > 0f) AddOutwardTriangle(to, t0, t1, inside, color);
        }
    }

    /// <summary>A low-poly sphere of latitude rings and longitude segments.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color) =>
        AddEllipsoid(center, new Vector3(radius), segments, rings, color);

    /// <summary>A sphere stretched by a radius per axis (heads, hooves, muscles).</summary>
    public void AddEllipsoid(Vector3 center, Vector3 radii, int segments, int rings, Color color)
    {
        segments = System.Math.Max(3, segments);
        rings = System.Math.Max(2, rings);
        Vector3 P(int ring, int segment)
        {
            float phi = MathF.PI * ring / rings, theta = MathF.Tau * segment / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radii;
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
            if (r > 0) AddOutwardTriangle(a, b, c, center, color);
            if (r < rings - 1) AddOutwardTriangle(a, c, d, center, color);
        }
    }

    /// <summary>A cylinder with rounded ends between two points.</summary>
    public void AddCapsule(Vector3 from, Vector3 to, float radius, int sides, Color color)
    {
        AddCylinder(from, to, radius, radius, sides, color);
        AddSphere(from, radius, sides, System.Math.Max(2, sides / 2), color);
        AddSphere(to, radius, sides, System.Math.Max(2, sides / 2), color);
    }

    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        Vector3 helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }

    /// <summary>An upright prism of the given number of sides (a low-poly cylinder) standing on its base centre.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color color, bool capped = true) =>
        AddCylinder(baseCenter, baseCenter + new Vector3(0f, height, 0f), radius, radius, sides, color, capped);

    /// <summary>An upright cone (a pointed tree crown, a roof spire) standing on its base centre.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        AddCylinder(baseCenter, baseCenter + new Vector3(0f, height, 0f), radius, 0f, sides, color);

    /// <summary>A flat disc facing up, of the given number of sides.</summary>
    public void AddDisc(Vector3 center, float radius, int sides, Color color)
    {
        sides = System.Math.Max(3, sides);
        for (int i = 0; i < sides; i++)
            AddTriangle(center, RingPoint(center, radius, i, sides), RingPoint(center, radius, i + 1, sides), color);
    }

    /// <summary>Turning from +Z toward +X, the game's positive yaw.</summary>
    private static Vector3 RingPoint(Vector3 center, float radius, int i, int sides)
    {
        float angle = i * 2f * MathF.PI / sides;
        return center + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, color);
        return b.Build("Box");
    }

    public static Mesh Plane(float width, float depth, Color color)
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, width, depth, color);
        return b.Build("Plane");
    }

    /// <summary>Clockwise-from-outside in a left-handed frame is Cross(b - a, c - a) pointing outwards.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
