using System.Numerics;

namespace Sprawl.Game.Map;

/// <summary>Cuts a straight segment to the part inside a rectangle (Liang and Barsky's parametric test).</summary>
public static class SegmentClip
{
    /// <summary>False when no part lies inside; otherwise the ends are moved onto the rectangle where they left it.</summary>
    public static bool ToRectangle(ref Vector2 from, ref Vector2 to, Vector2 min, Vector2 max)
    {
        Vector2 d = to - from;
        float enter = 0f, leave = 1f;
        if (!Narrow(-d.X, from.X - min.X, ref enter, ref leave) || !Narrow(d.X, max.X - from.X, ref enter, ref leave)
            || !Narrow(-d.Y, from.Y - min.Y, ref enter, ref leave) || !Narrow(d.Y, max.Y - from.Y, ref enter, ref leave))
            return false;
        Vector2 start = from;
        if (leave < 1f) to = start + d * leave;
        if (enter > 0f) from = start + d * enter;
        return true;
    }

    /// <summary>One side's bound on the segment's parameter: p·t ≤ q.</summary>
    private static bool Narrow(float p, float q, ref float enter, ref float leave)
    {
        if (p == 0f) return q >= 0f;
        float t = q / p;
        if (p < 0f)
        {
            if (t > leave) return false;
            if (t > enter) enter = t;
        }
        else
        {
            if (t < enter) return false;
            if (t < leave) leave = t;
        }
        return true;
    }
}
