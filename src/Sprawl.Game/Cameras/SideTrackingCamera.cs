using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Cameras;

/// <summary>
/// A camera beside a track that keeps one thing in the picture: it slides along the track's line to stay abreast
/// of the target (a little behind it) and turns to look at it, easing so a crash does not jolt the view.
/// </summary>
public sealed class SideTrackingCamera : Component
{
    [Required] public Transform? target;
    /// <summary>Designer-set: the camera's place beside the track; only its position along the track follows the target.</summary>
    public Vector3 trackSide;
    /// <summary>Designer-set: the direction along the track (the axis the camera slides on).</summary>
    public Vector3 along = Vector3.UnitZ;
    /// <summary>How far behind the target, along the track, the camera stays.</summary>
    public float trail = 9f;
    /// <summary>Easing rate of the slide and the turn, per second.</summary>
    public float ease = 2f;
    /// <summary>How high over the target's origin the camera looks.</summary>
    public float lookHeight = 0.8f;

    protected override void LateUpdate()
    {
        if (target == null || !target.GameObject.IsAlive()) return;
        Vector3 axis = VectorMath.SafeNormalize(along);
        float ahead = Vector3.Dot(target.Position - trackSide, axis) - trail;
        Vector3 wanted = trackSide + axis * ahead;
        float t = Mathx.Clamp01(ease * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Vector3 look = target.Position + new Vector3(0f, lookHeight, 0f) - Transform.Position;
        if (look.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look), t * 2f > 1f ? 1f : t * 2f);
    }
}
