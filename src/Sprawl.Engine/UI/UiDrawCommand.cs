using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

public enum UiDrawKind { Shape, Text }

/// <summary>
/// One thing for the renderer to draw, already laid out: in screen pixels for screen canvases, in canvas
/// units for world canvases (drawn through <see cref="Canvas.CanvasToWorld"/>). Colours carry the groups' alpha.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public UiRectangle Rect;
    public Vector2 Pivot;
    /// <summary>Degrees clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation;
    public Color Color;
    public UiShape Shape;
    public float CornerRadius;
    public float FillAmount;
    public UiFillMethod FillMethod;
    public Texture? Texture;
    public string? Text;
    public float FontSize;
    public UiTextAlignment Alignment;
    public bool Shadow;
}

/// <summary>The commands of one canvas, in drawing order.</summary>
public readonly record struct UiCanvasBatch(Canvas Canvas, int Start, int Count);
