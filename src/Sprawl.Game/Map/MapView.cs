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
    // Turned once per view, not per point: a minimap projects a few thousand road ends every frame.
    private readonly float _sin = MathF.Sin(Heading * Mathx.Deg2Rad), _cos = MathF.Cos(Heading * Mathx.Deg2Rad);

    /// <summary>How far from the centre, in metres, the panel's corners lie: nothing further can show.</summary>
    public float Reach => Size.Length() * 0.5f / PixelsPerMetre;

    /// <summary>A world position as a map's ground point (X, Z).</summary>
    public static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    /// <summary>The heading of a forward direction, in degrees: +Z is 0, +X is 90.</summary>
    public static float HeadingOf(Vector3 forward) =>
        forward.X == 0f && forward.Z == 0f ? 0f : MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;

    public Vector2 ToPanel(Vector2 ground)
    {
        Vector2 d = ground - Centre;
        float right = d.X * _cos - d.Y * _sin, up = d.X * _sin + d.Y * _cos;
        return Size * 0.5f + new Vector2(right, -up) * PixelsPerMetre;
    }

    public Vector2 ToGround(Vector2 panel)
    {
        Vector2 offset = (panel - Size * 0.5f) / PixelsPerMetre;
        float right = offset.X, up = -offset.Y;
        return Centre + new Vector2(right * _cos + up * _sin, -right * _sin + up * _cos);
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
