using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

/// <summary>
/// A UI element's rectangle, placed in its parent's rectangle. Units are the canvas's reference pixels, origin
/// top left, Y down. Anchors are fractions of the parent (0,0 top left, 1,1 bottom right); the pivot is a
/// fraction of this rectangle; the anchored position moves the pivot from the anchors' reference point; the
/// size is added to the span between the anchors (so stretched elements use it as a margin).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);
    /// <summary>Degrees clockwise about the pivot (a steering wheel), for drawing and hit tests.</summary>
    public float Rotation { get; set; }

    /// <summary>Where layout put this element last: canvas units, top left and size.</summary>
    public UiRectangle Rect { get; internal set; }
    /// <summary>Group values multiplied down the tree at the last layout.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;
    public bool EffectiveInteractable { get; internal set; } = true;
    public bool EffectiveBlocksRaycasts { get; internal set; } = true;
    public Canvas? Canvas { get; internal set; }
    /// <summary>Rotation of this element and its ancestors, in degrees.</summary>
    public float EffectiveRotation { get; internal set; }
    public Vector2 PivotPoint => Rect.Position + Rect.Size * Pivot;

    /// <summary>Stretches over the whole parent, with an optional margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>Pins to one anchor point of the parent (anchor and pivot alike), at an offset, with a size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = offset;
        Size = size;
    }

    /// <summary>This rectangle inside a parent rectangle.</summary>
    public UiRectangle Resolve(UiRectangle parent)
    {
        Vector2 min = parent.Position + parent.Size * AnchorMin;
        Vector2 max = parent.Position + parent.Size * AnchorMax;
        Vector2 size = max - min + Size;
        Vector2 pivot = min + (max - min) * Pivot + AnchoredPosition;
        return new UiRectangle(pivot - size * Pivot, size);
    }

    /// <summary>Whether a canvas point lies inside, taking this element's rotation about its pivot into account.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (EffectiveRotation != 0f)
        {
            float a = -EffectiveRotation * Math.Mathx.Deg2Rad;
            Vector2 d = canvasPoint - PivotPoint;
            canvasPoint = PivotPoint + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        }
        return Rect.Contains(canvasPoint);
    }
}
