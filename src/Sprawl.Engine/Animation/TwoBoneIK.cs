using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Bends a three-joint limb (upper, middle, end) so the end reaches a goal: the middle joint opens or closes to
/// the distance the law of cosines asks for, then the upper joint swings the limb onto the goal. A goal out of
/// reach leaves the limb straight and pointing at it.
/// </summary>
public static class TwoBoneIK
{
    /// <param name="bendAxisHint">World axis to bend around when the limb is straight (knees and elbows bend forward).</param>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, float weight, Vector3 bendAxisHint)
    {
        if (weight <= 0f) return;
        Vector3 start = end.Position;
        Vector3 target = Vector3.Lerp(start, goal, System.Math.Clamp(weight, 0f, 1f));
        Vector3 a = upper.Position, b = middle.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, start);
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        float reach = Vector3.Distance(a, target);
        float minReach = MathF.Abs(upperLength - lowerLength) + 1e-4f, maxReach = upperLength + lowerLength - 1e-4f;
        reach = System.Math.Clamp(reach, minReach, maxReach);

        Vector3 toUpper = a - b, toEnd = start - b;
        Vector3 axis = Vector3.Cross(toUpper, toEnd);
        if (axis.LengthSquared() < 1e-10f) axis = bendAxisHint;
        if (axis.LengthSquared() < 1e-10f) return;
        axis = Vector3.Normalize(axis);

        float current = AngleBetween(toUpper, toEnd);
        float cos = (upperLength * upperLength + lowerLength * lowerLength - reach * reach) / (2f * upperLength * lowerLength);
        float wanted = MathF.Acos(System.Math.Clamp(cos, -1f, 1f));
        middle.Rotation = Quaternion.CreateFromAxisAngle(axis, wanted - current) * middle.Rotation;

        Vector3 reached = end.Position - a, toTarget = target - a;
        upper.Rotation = FromTo(reached, toTarget) * upper.Rotation;
    }

    private static float AngleBetween(Vector3 u, Vector3 v)
    {
        float d = Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v));
        return MathF.Acos(System.Math.Clamp(d, -1f, 1f));
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(from), t = Vector3.Normalize(to);
        float d = Vector3.Dot(f, t);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            Vector3 orthogonal = MathF.Abs(f.X) < 0.9f ? Vector3.Cross(f, Vector3.UnitX) : Vector3.Cross(f, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(orthogonal), MathF.PI);
        }
        Vector3 c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
