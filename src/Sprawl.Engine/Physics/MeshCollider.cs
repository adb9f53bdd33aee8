using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Physics;

/// <summary>Static triangle geometry from a mesh (roads, buildings, terrain). Never moves with a rigid body.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _builtVersion = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; MarkChanged(); }
    }

    internal override bool StaticOnly => true;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (_mesh == null || _mesh.Indices.Length < 3) return;
        Vector3[] source = _mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            vertices[i] = (offset + Vector3.Transform(source[i] * scale, rotation)).ToJ();
        // The game's clockwise-from-outside winding gives Cross(b - a, c - a) pointing out, as Jitter expects.
        TriangleMesh triangles = TriangleMesh.Create(vertices, _mesh.Indices, ignoreDegenerated: true);
        foreach (TriangleShape shape in TriangleShape.CreateAllShapes(triangles)) into.Add(shape);
        _builtVersion = _mesh.Version;
    }

    internal override bool NeedsRebuildOnMove => _mesh != null && _mesh.Version != _builtVersion;
}
