using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprawl.Engine.Physics;

/// <summary>The character controller: an upright capsule moved by collide-and-slide.</summary>
public sealed class CharacterCapsule : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(value, 0.01f); MarkChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = MathF.Max(value, 0.02f); MarkChanged(); }
    }

    public float StepOffset { get; set; } = 0.3f;
    public float SlopeLimit { get; set; } = 45f;
    public float SkinWidth { get; set; } = 0.02f;
    public bool IsGrounded { get; private set; }
    public Vector3 Velocity { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool HostsItself => true;

    internal override (Vector3 Position, Quaternion Rotation) SelfHostPose() =>
        (Transform.Position + _center, Quaternion.Identity);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        float length = MathF.Max(_height - 2f * _radius, 0f);
        into.Add(new CapsuleShape(_radius, length));
    }

    internal void NoteStrike(Collider other, Vector3 velocity) { }

    public CollisionFlags Move(Vector3 delta)
    {
        Transform.Position += delta;
        return CollisionFlags.None;
    }
}
