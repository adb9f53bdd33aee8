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

    /// <summary>An upright prism of the given number of sides (a low-poly cylinder) standing on its base centre.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color color, bool capped = true)
    {
        sides = System.Math.Max(3, sides);
        Vector3 top = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 a = RingPoint(baseCenter, radius, i, sides), b = RingPoint(baseCenter, radius, i + 1, sides);
            Vector3 up = new(0f, height, 0f);
            AddQuad(b, b + up, a + up, a, color);
            if (!capped) continue;
            AddTriangle(top, a + up, b + up, color);
            AddTriangle(baseCenter, b, a, color);
        }
    }

    /// <summary>An upright cone (a pointed tree crown, a roof spire) standing on its base centre.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int sides, Color color)
    {
        sides = System.Math.Max(3, sides);
        Vector3 apex = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 a = RingPoint(baseCenter, radius, i, sides), b = RingPoint(baseCenter, radius, i + 1, sides);
            AddTriangle(b, apex, a, color);
            AddTriangle(baseCenter, b, a, color);
        }
    }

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
