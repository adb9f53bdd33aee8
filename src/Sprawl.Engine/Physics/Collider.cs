using System.Numerics;
using Jitter2.Collision.Shapes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest rigid body up its parent chain; without one it is
/// part of the static world. Shapes are (re)built lazily before the next step or query after any change.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>The Jitter body that carries the shapes: the owner's body, or a static body of this collider's own.</summary>
    internal JRigidBody? Host;
    internal Rigidbody? Owner;
    internal bool Registered;
    /// <summary>Order of first registration: the tie-breaker that keeps query results in a stable order.</summary>
    internal long Serial;
    internal Vector3 BuiltScale;
    /// <summary>Bumped whenever the collider is to be rebuilt: shapes kept from before it no longer fit.</summary>
    internal int ShapeStamp;
    /// <summary>A trigger's pose and the statics' version when it last scanned, to tell a scan that would find the same.</summary>
    internal Jitter2.LinearMath.JVector ScannedAt;
    internal Jitter2.LinearMath.JQuaternion ScannedTurn;
    internal int ScannedStatics = -1;
    internal bool Dirty;
    /// <summary>Transform version the static host was last placed at.</summary>
    internal int StaticPoseVersion = -1;
    /// <summary>A non-finite pose was refused and logged; later ones are refused quietly.</summary>
    internal bool NonFinitePoseReported;

    /// <summary>A trigger records overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Trigger shapes carry no mass, so the owner's mass distribution changes.
            MarkChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Registered) World.Physics.Flush();
            return Owner;
        }
    }

    /// <summary>World-space axis-aligned bounds; empty at the object's position while disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Registered) World.Physics.Flush();
            if (!Registered || Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min.ToN(), max = box.Max.ToN();
            for (int i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, b.Min.ToN());
                max = Vector3.Max(max, b.Max.ToN());
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Static triangle geometry may not move with a rigid body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>True for colliders that carry their own kinematic body (the character capsule).</summary>
    internal virtual bool HostsItself => false;

    /// <summary>A mesh edited in place needs new triangles.</summary>
    internal virtual bool NeedsRebuildOnMove => false;

    /// <summary>Pose of the body of a collider that is not part of a rigid body.</summary>
    internal virtual (Vector3 Position, Quaternion Rotation) SelfHostPose() => (Transform.Position, Transform.Rotation);

    internal virtual Vector3 SelfHostShapeOffset() => Vector3.Zero;

    /// <summary>
    /// Adds this collider's Jitter shapes, posed in the host body's frame. <paramref name="offset"/> and
    /// <paramref name="rotation"/> place this collider's transform origin in that frame.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    protected internal override void OnEnable() => World.Physics.AddCollider(this);
    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);

    /// <summary>Call after changing a property the shape depends on.</summary>
    protected void MarkChanged()
    {
        if (Registered) World.Physics.MarkColliderDirty(this);
    }

    /// <summary>
    /// Sets a property the shape depends on. A value written as it already is (a size a pose sets every step) keeps
    /// the shape: rebuilding it would cost a new physics shape and drop its contacts.
    /// </summary>
    protected void SetShapeValue<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkChanged();
    }

    /// <summary>Places a convex shape given in collider-local coordinates into the host frame.</summary>
    private protected static void AddPosed(List<RigidBodyShape> into, RigidBodyShape shape, Vector3 localCenter,
        Quaternion localRotation, Vector3 offset, Quaternion rotation)
    {
        Vector3 translation = offset + Vector3.Transform(localCenter, rotation);
        Quaternion turn = rotation * localRotation;
        bool noTurn = MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-6f;
        if (noTurn && translation.LengthSquared() < 1e-12f)
        {
            into.Add(shape);
            return;
        }
        var matrix = noTurn ? Jitter2.LinearMath.JMatrix.Identity : turn.ToJMatrix();
        into.Add(new TransformedShape(shape, translation.ToJ(), matrix));
    }

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
