/*
 * Keeps a box's centre and full size, whose setters request a rebuild only when the value differs,
 * and builds one Jitter box from them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprawl.Engine.Physics;

/// <summary>A box of the given full size around a local centre.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // A mirrored or flat side stays a positive extent: size 2 at scale -0.5 gives 1, size 0
        // gives 0.001.
        Vector3 size = Vector3.Max(Abs(_size * scale), new Vector3(1e-3f));
        AddPosed(into, new BoxShape(size.ToJ()), _center * scale, Quaternion.Identity, offset, rotation);
    }
}
