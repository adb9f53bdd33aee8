using System.Numerics;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Map;

/// <summary>
/// How a map panel looks at the ground: the ground point at its centre, its scale, and the heading that points up
/// (0: north, the world's +Z, is up and east, +X, is right; a rotating map turns the player's heading up).
/// Panel points are in canvas units from the panel's top-left corner, Y down.
/// </summary>
public readonly record struct MapView(Vector2 Centre, float PixelsPerMetre, float Heading, Vector2 Size)
{
    /// <summary>A world position as a map's ground point (X, Z).</summary>
    public static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    /// <summary>The heading of a forward direction, in degrees: +Z is 0, +X is 90.</summary>
    public static float HeadingOf(Vector3 forward) =>
        forward.X == 0f && forward.Z == 0f ? 0f : MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;

    public Vector2 ToPanel(Vector2 ground)
    {
        Vector2 d = ground - Centre;
        (float sin, float cos) = MathF.SinCos(Heading * Mathx.Deg2Rad);
        float right = d.X * cos - d.Y * sin, up = d.X * sin + d.Y * cos;
        return Size * 0.5f + new Vector2(right, -up) * PixelsPerMetre;
    }

    public Vector2 ToGround(Vector2 panel)
    {
        Vector2 offset = (panel - Size * 0.5f) / PixelsPerMetre;
        float right = offset.X, up = -offset.Y;
        (float sin, float cos) = MathF.SinCos(Heading * Mathx.Deg2Rad);
        return Centre + new Vector2(right * cos + up * sin, -right * sin + up * cos);
    }

    /// <summary>How far clockwise an arrow drawn pointing up must turn to show this heading on the panel.</summary>
    public float ScreenAngle(float heading) => heading - Heading;

    public bool Contains(Vector2 panel, float margin) =>
        panel.X >= margin && panel.Y >= margin && panel.X <= Size.X - margin && panel.Y <= Size.Y - margin;

    /// <summary>
    /// A point pulled in along the line from the panel's centre until it lies within the margin: where an arrow
    /// at the panel's edge shows the way to something off the map.
    /// </summary>
    public Vector2 ClampToEdge(Vector2 panel, float margin)
    {
        Vector2 centre = Size * 0.5f, d = panel - centre;
        Vector2 half = Vector2.Max(centre - new Vector2(margin), Vector2.Zero);
        float k = 1f;
        if (MathF.Abs(d.X) > half.X) k = MathF.Min(k, half.X / MathF.Abs(d.X));
        if (MathF.Abs(d.Y) > half.Y) k = MathF.Min(k, half.Y / MathF.Abs(d.Y));
        return centre + d * k;
    }
}
