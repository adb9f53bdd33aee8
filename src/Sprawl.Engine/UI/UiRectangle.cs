/*
 * Immutable geometry shared by layout, hit tests and draw commands, in whatever units the caller
 * uses.
 */
using System.Numerics;

namespace Sprawl.Engine.UI;

/// <summary>An axis-aligned rectangle by top-left corner and size, Y down.</summary>
public readonly record struct UiRectangle(Vector2 Position, Vector2 Size)
{
    public UiRectangle(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public float X => Position.X;
    public float Y => Position.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Center => Position + Size * 0.5f;
    public Vector2 Max => Position + Size;

    /// <summary>
    /// Edges are inclusive, so a point on a shared border is inside both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>
    /// Position scales too, about the origin: x 10, width 30 at k 2 gives 20 and 60.
    /// </summary>
    public UiRectangle Scaled(float k) => new(Position * k, Size * k);
}
