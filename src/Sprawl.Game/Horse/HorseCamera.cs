using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Horse;

/// <summary>
/// The rider's free orbit view around a point on the horse (the view button's alternative while riding): this
/// object follows the pivot and turns by the smoothed look input, pitch held between −<see cref="TiltMin"/> and
/// <see cref="TiltMax"/> degrees; its first child, the camera, sits behind it at <see cref="MaxDistance"/>, drawn
/// in (never nearer than <see cref="MinDistance"/>) when a wall that is not part of the horse comes between.
/// </summary>
public sealed class HorseCamera : Component
{
    private const float ProbeRadius = 0.3f;
    private const int MaxSkips = 6;
    /// <summary>The horse's bone bodies and the rider are never walls; the horse's own capsule is skipped by its root.</summary>
    private static readonly int _wallMask = Layers.AllMask & ~(Layers.MaskOf(Layers.NoCol) | Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.RagdollRig));

    [Required] public Transform? Pivot;
    public float TurnSmoothing { get; set; } = 0.1f;
    public float TiltMax { get; set; } = 75f;
    public float TiltMin { get; set; } = 45f;
    public float MaxDistance { get; set; } = 3f;
    public float MinDistance { get; set; } = 0.7f;
    public float Sensitivity { get; set; } = 1.5f;

    private Transform? _camera;
    private float _smoothX, _smoothY, _smoothXVelocity, _smoothYVelocity;
    /// <summary>From this object toward the camera: kept when the camera sits on the pivot and gives no direction.</summary>
    private Vector3 _direction = -Vector3.UnitZ;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }
    public Transform? Camera => _camera;

    protected override void Start()
    {
        _camera = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (Pivot == null) World.Log.Error("CameraFree Missing pivot");
        if (_camera != null && _camera.LocalPosition.LengthSquared() > 1e-8f)
            _direction = Vector3.Normalize(_camera.Position - Transform.Position);
    }

    protected override void LateUpdate()
    {
        if (Pivot == null || World.Time.DeltaTime < float.Epsilon) return;
        Transform.Position = Pivot.Position;
        Turn();
        KeepOutOfWalls();
    }

    private void Turn()
    {
        float dt = World.Time.DeltaTime;
        float x = World.Input.GetAxis(InputNames.MouseX), y = World.Input.GetAxis(InputNames.MouseY);
        if (TurnSmoothing > 0f)
        {
            _smoothX = Mathx.SmoothDamp(_smoothX, x, ref _smoothXVelocity, TurnSmoothing, dt);
            _smoothY = Mathx.SmoothDamp(_smoothY, y, ref _smoothYVelocity, TurnSmoothing, dt);
        }
        else
        {
            _smoothX = x;
            _smoothY = y;
        }
        Yaw += _smoothX * Sensitivity;
        Pitch = Math.Clamp(Pitch - _smoothY * Sensitivity, -TiltMin, TiltMax);
        Transform.LocalRotation = Rotation.Euler(Pitch, Yaw, 0f);
    }

    private void KeepOutOfWalls()
    {
        if (_camera == null) return;
        Vector3 from = Transform.Position, offset = _camera.Position - from;
        if (offset.LengthSquared() > 1e-8f && float.IsFinite(offset.X + offset.Y + offset.Z)) _direction = Vector3.Normalize(offset);
        // After the turn the camera's own offset gives the direction; this object's back when it sits on the pivot.
        Vector3 d = _direction;
        _camera.Position = from + d * DistanceClear(from, d);
    }

    /// <summary>How far out the camera may sit: the nearest hit that is not part of the horse (or its rider), within the range.</summary>
    private float DistanceClear(Vector3 from, Vector3 d)
    {
        Transform own = (Pivot ?? Transform).Root;
        float travelled = 0f;
        for (int i = 0; i < MaxSkips; i++)
        {
            float left = MaxDistance - travelled;
            if (left <= 0f || !World.Physics.SphereCast(from + d * travelled, ProbeRadius, d, out RaycastHit hit, left, _wallMask, includeTriggers: false))
                break;
            if (hit.Root != own) return MathF.Max(MinDistance, travelled + hit.Distance);
            travelled += hit.Distance + 2f * ProbeRadius;
        }
        return MaxDistance;
    }
}
