using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A body's shapes as built for one centre of mass, with what they were built from. A body whose set centre
/// moves back and forth (a bike in the air and on its wheels) keeps the other set and takes it back while nothing
/// it was built from has changed, rather than building new shapes on every switch.
/// </summary>
internal sealed class ShapeSet
{
    private readonly record struct Source(Collider Collider, int Stamp, Vector3 Offset, Quaternion Turn, Vector3 Scale, int First, int Count);

    private readonly List<Source> _sources = new(4);
    private readonly List<RigidBodyShape> _shapes = new(8);

    public Vector3 Centre { get; private set; }
    public bool IsEmpty => _sources.Count == 0;

    public void Clear()
    {
        _sources.Clear();
        _shapes.Clear();
    }

    /// <summary>Takes the colliders' current shapes, built for the centre from the given poses.</summary>
    public void Record(Rigidbody rb, Vector3 centre)
    {
        Clear();
        Centre = centre;
        foreach (Collider c in rb.Colliders)
        {
            PhysicsWorld.PoseInBody(rb, c, out Vector3 offset, out Quaternion turn, out Vector3 scale);
            _sources.Add(new Source(c, c.ShapeStamp, offset, turn, scale, _shapes.Count, c.Shapes.Count));
            _shapes.AddRange(c.Shapes);
        }
    }

    /// <summary>Whether these shapes are what building the body's colliders for the centre would give now.</summary>
    public bool Fits(Rigidbody rb, Vector3 centre)
    {
        if (IsEmpty || centre != Centre || rb.Colliders.Count != _sources.Count) return false;
        for (int i = 0; i < _sources.Count; i++)
        {
            Source s = _sources[i];
            Collider c = rb.Colliders[i];
            if (c != s.Collider || c.ShapeStamp != s.Stamp) return false;
            // A collider that builds no shape (a wheel) may move as it likes.
            if (s.Count == 0) continue;
            PhysicsWorld.PoseInBody(rb, c, out Vector3 offset, out Quaternion turn, out Vector3 scale);
            // Poses measured from world space differ in their last bits from step to step: a tenth of a millimetre
            // is the same place.
            if (Vector3.DistanceSquared(offset, s.Offset) > 1e-8f || Vector3.DistanceSquared(scale, s.Scale) > 1e-10f ||
                MathF.Abs(Quaternion.Dot(turn, s.Turn)) < 1f - 1e-7f) return false;
        }
        return true;
    }

    /// <summary>Hands each collider back its shapes (call only after <see cref="Fits"/>).</summary>
    public void Restore()
    {
        foreach (Source s in _sources)
        {
            s.Collider.BuiltScale = s.Scale;
            for (int i = 0; i < s.Count; i++) s.Collider.Shapes.Add(_shapes[s.First + i]);
        }
    }
}
