using System.Numerics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Root displacement and turn gathered from the motions playing on the base layer this frame. Only motions that
/// travel count towards the average, so an in-place clip fading out does not slow a clip that climbs.
/// </summary>
internal struct RootMotionSum
{
    public Vector3 Translation;
    public float Yaw;
    public float Weight;

    public void Add(Vector3 translation, float yaw, float weight)
    {
        Translation += translation * weight;
        Yaw += yaw * weight;
        Weight += weight;
    }

    public readonly Vector3 AverageTranslation => Weight > 1e-6f ? Translation / Weight : Vector3.Zero;
    public readonly float AverageYaw => Weight > 1e-6f ? Yaw / Weight : 0f;
}
