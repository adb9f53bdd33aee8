/*
 * Describes a capsule by centre, radius, total height and axis, and builds it as a Jitter capsule,
 * which stands along Y, turned onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprawl.Engine.Physics;

/// <summary>A capsule of total height <see cref="Height"/> (caps included) along local X, Y or Z.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        // Clamping comes before the comparison, so writing 5 over 2 rebuilds nothing.
        set => SetShapeValue(ref _direction, System.Math.Clamp(value, 0, 2));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // Height scales with the capsule's own axis, radius with the larger of the other two,
        // since the cross-section must stay round.
        Vector3 s = Abs(scale);
        (float along, float across, Quaternion turn) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        // Scale (1, 2, 3) along Y with the default sizes gives radius 0.5 * 3 = 1.5.
        float radius = MathF.Max(MathF.Abs(_radius) * across, 1e-3f);
        // Jitter takes the length between the caps, here 2 * 2 - 3 = 1; a height below the
        // diameter leaves a sphere.
        float length = MathF.Max(MathF.Abs(_height) * along - 2f * radius, 0f);
        AddPosed(into, new CapsuleShape(radius, length), _center * scale, turn, offset, rotation);
    }
}
