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
    [Required] public Transform? Target;
    /// <summary>Designer-set: the camera's place beside the track; only its position along the track follows the target.</summary>
    public Vector3 TrackSide;
    /// <summary>Designer-set: the direction along the track (the axis the camera slides on).</summary>
    public Vector3 Along = Vector3.UnitZ;
    /// <summary>How far behind the target, along the track, the camera stays.</summary>
    public float Trail = 9f;
    /// <summary>Easing rate of the slide and the turn, per second.</summary>
    public float Ease = 2f;
    /// <summary>How high over the target's origin the camera looks.</summary>
    public float LookHeight = 0.8f;

    protected override void LateUpdate()
    {
        if (Target == null || !Target.GameObject.IsAlive()) return;
        Vector3 axis = VectorMath.SafeNormalize(Along);
        float ahead = Vector3.Dot(Target.Position - TrackSide, axis) - Trail;
        Vector3 wanted = TrackSide + axis * ahead;
        float t = Mathx.Clamp01(Ease * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Vector3 look = Target.Position + new Vector3(0f, LookHeight, 0f) - Transform.Position;
        if (look.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look), t * 2f > 1f ? 1f : t * 2f);
    }
}
