using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Turns the chest and head towards a point: each takes its share of the turn that would aim the head's forward
/// at the point, and the whole turn is limited by the clamp weight (0 = free, 1 = no turn; 0.5 allows 90°).
/// </summary>
public static class LookAtSolver
{
    public static void Solve(Transform? chest, Transform head, Vector3 point, float weight, float bodyWeight, float headWeight,
        float clampWeight)
    {
        if (weight <= 0f) return;
        float maxDegrees = 180f * (1f - System.Math.Clamp(clampWeight, 0f, 1f));
        if (chest != null && bodyWeight > 0f) TurnTowards(chest, head, point, weight * bodyWeight * 0.5f, maxDegrees);
        if (headWeight > 0f) TurnTowards(head, head, point, weight * headWeight, maxDegrees);
    }

    private static void TurnTowards(Transform joint, Transform head, Vector3 point, float amount, float maxDegrees)
    {
        Vector3 forward = head.Forward, wanted = point - head.Position;
        if (wanted.LengthSquared() < 1e-8f) return;
        Quaternion full = TwoBoneIK.FromTo(forward, wanted);
        float angle = 2f * MathF.Acos(System.Math.Clamp(MathF.Abs(full.W), 0f, 1f)) * (180f / MathF.PI);
        if (angle > maxDegrees && angle > 1e-4f) full = Quaternion.Slerp(Quaternion.Identity, full, maxDegrees / angle);
        joint.Rotation = Quaternion.Slerp(Quaternion.Identity, full, System.Math.Clamp(amount, 0f, 1f)) * joint.Rotation;
    }
}
