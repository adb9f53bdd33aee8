using System.Numerics;
using System.Runtime.CompilerServices;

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
    private readonly List<Vector2> _uvs = new();
    private bool _hasUvs;

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;

    public Vector3 VertexAt(int index) => _vertices[index];
    public Vector3 NormalAt(int index) => _normals[index];
    public Color ColorAt(int index) => _colors[index];
    public void SetColor(int index, Color color) => _colors[index] = color;

    public void Clear()
    {
        _vertices.Clear(); _normals.Clear(); _colors.Clear(); _indices.Clear(); _uvs.Clear();
        _hasUvs = false;
    }

    /// <summary>A quad a-b-c-d, clockwise seen from the side it faces; a runs to b up the texture, b to c across it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 normal = FaceNormal(a, b, c);
        int start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (int i = 0; i < 4; i++) { _normals.Add(normal); _colors.Add(color); }
        // Each quad shows the whole texture once, so any material texture can go on a box or a plane.
        _uvs.Add(new Vector2(0f, 1f)); _uvs.Add(new Vector2(0f, 0f)); _uvs.Add(new Vector2(1f, 0f)); _uvs.Add(new Vector2(1f, 1f));
        _hasUvs = true;
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
        _indices.Add(start); _indices.Add(start + 2); _indices.Add(start + 3);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 normal = FaceNormal(a, b, c);
        int start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        for (int i = 0; i < 3; i++) { _normals.Add(normal); _colors.Add(color); _uvs.Add(Vector2.Zero); }
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
    }

    /// <summary>An axis-aligned box, optionally rotated and moved by a matrix; boxes standing on the ground may leave out their hidden bottom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// A capped cylinder around the local Y axis from y = -height/2 to +height/2; a rigid matrix turns it into a
    /// pole, a wheel or a tank.
    /// </summary>
    public void AddCylinder(float radius, float height, int segments, Color color, Matrix4x4? transform = null)
    {
        Matrix4x4 m = transform ?? Matrix4x4.Identity;
        var half = new Vector3(0f, height * 0.5f, 0f);
        AddCylinder(Vector3.Transform(-half, m), Vector3.Transform(half, m), radius, radius, segments, color);
    }

    /// <summary>A faceted sphere of rings × segments around a centre.</summary>
    public void AddSphere(Vector3 center, float radius, int rings, int segments, Color color) =>
        AddEllipsoid(center, new Vector3(radius), rings, segments, color);

    /// <summary>
    /// A capsule along Y: two half spheres of the radius joined by a straight part of the given length
    /// (0 gives a sphere). Rings are counted over the whole height and rounded up to an even number.
    /// </summary>
    public void AddCapsule(Vector3 center, float radius, float straight, int rings, int segments, Color color)
    {
        rings = System.Math.Max(2, rings + (rings & 1));
        segments = System.Math.Max(3, segments);
        for (int r = 0; r < rings; r++)
        {
            Vector3 lowOffset = new(0, r < rings / 2 ? -straight * 0.5f : straight * 0.5f, 0);
            Vector3 highOffset = new(0, r + 1 <= rings / 2 ? -straight * 0.5f : straight * 0.5f, 0);
            float lat0 = -MathF.PI / 2 + MathF.PI * r / rings, lat1 = -MathF.PI / 2 + MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                Vector3 p00 = center + lowOffset + Sphere(radius, lat0, s, segments);
                Vector3 p01 = center + lowOffset + Sphere(radius, lat0, s + 1, segments);
                Vector3 p10 = center + highOffset + Sphere(radius, lat1, s, segments);
                Vector3 p11 = center + highOffset + Sphere(radius, lat1, s + 1, segments);
                if (r == 0) AddTriangle(p00, p11, p10, color);
                else if (r == rings - 1) AddTriangle(p00, p01, p11, color);
                else AddQuad(p00, p01, p11, p10, color);
            }
            if (r == rings / 2 - 1 && straight > 0f)
                for (int s = 0; s < segments; s++)
                {
                    Vector3 a = RingPoint(Vector3.Zero, radius, s, segments), b = RingPoint(Vector3.Zero, radius, s + 1, segments);
                    var down = new Vector3(0, -straight * 0.5f, 0);
                    AddQuad(center + a + down, center + b + down, center + b - down, center + a - down, color);
                }
        }
    }

    /// <summary>A triangle of a convex solid, wound so it faces away from a point inside the solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddOutwardTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    /// <summary>A capped cylinder or cone frustum from one point to another, with a given number of flat sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>A sphere stretched by a radius per axis (heads, hooves, muscles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEllipsoid(Vector3 center, Vector3 radii, int rings, int segments, Color color)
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
        AddSphere(from, radius, System.Math.Max(2, sides / 2), sides, color);
        AddSphere(to, radius, System.Math.Max(2, sides / 2), sides, color);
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

    /// <summary>Another mesh's triangles moved by a matrix (normals turned with it), tinted by a colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int start = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = n.Length();
            _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
            Color c = mesh.Colors[i];
            _colors.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            _uvs.Add(mesh.UVs != null ? mesh.UVs[i] : Vector2.Zero);
        }
        _hasUvs |= mesh.UVs != null;
        int[] indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // A mirroring matrix turns clockwise faces anticlockwise: swap two corners to keep them front-facing.
            _indices.Add(start + indices[i]);
            _indices.Add(start + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(start + indices[mirrored ? i + 1 : i + 2]);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
        if (_hasUvs) mesh.UVs = _uvs.ToArray();
        return mesh;
    }

    public static Mesh Sphere(float radius, Color color, int rings = 8, int segments = 12)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, rings, segments, color);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along Y of a total height (at least the diameter).</summary>
    public static Mesh Capsule(float radius, float height, Color color, int rings = 8, int segments = 12)
    {
        var b = new MeshBuilder();
        b.AddCapsule(Vector3.Zero, radius, System.Math.Max(0f, height - 2f * radius), rings, segments, color);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, Color color, int segments = 12)
    {
        var b = new MeshBuilder();
        b.AddCylinder(radius, height, segments, color);
        return b.Build("Cylinder");
    }

    /// <summary>A wheel turning about X: a tyre with a lighter hub on the outside.</summary>
    public static Mesh Wheel(float radius, float width, Color tyre, Color hub, int segments = 14)
    {
        var b = new MeshBuilder();
        Matrix4x4 sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.AddCylinder(radius, width, segments, tyre, sideways);
        b.AddCylinder(radius * 0.55f, width * 1.08f, segments, hub, sideways);
        return b.Build("Wheel");
    }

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

    private static Vector3 Sphere(float radius, float latitude, int i, int segments) =>
        RingPoint(Vector3.Zero, radius * MathF.Cos(latitude), i, segments) + new Vector3(0f, radius * MathF.Sin(latitude), 0f);

    /// <summary>Clockwise-from-outside in a left-handed frame is Cross(b - a, c - a) pointing outwards.</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
