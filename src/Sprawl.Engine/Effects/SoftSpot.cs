namespace Sprawl.Engine.Effects;

/// <summary>The opacity across a round soft sprite (smoke puff, spark, lamp halo), from its centre to its rim.</summary>
public static class SoftSpot
{
    /// <summary>Opacity at <paramref name="radius"/> (0 centre, 1 rim): full in the middle, easing to nothing at the rim with no hard edge.</summary>
    public static float Alpha(float radius)
    {
        float r = System.Math.Clamp(radius, 0f, 1f);
        float inside = 1f - r * r;
        return inside * inside;
    }
}
