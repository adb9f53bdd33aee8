using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.UI;

/// <summary>
/// An on-screen stick: dragging the knob from the centre of its ring writes the offset, as -1..1 with up
/// positive, to two axes of the touch kit. Letting go springs back to zero.
/// </summary>
public sealed class TouchJoystick : Component, ITouchControl, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private UiRect? _rect;

    public string ControlName { get; set; } = "Joystick";
    [Required] public string HorizontalAxis { get; set; } = "";
    [Required] public string VerticalAxis { get; set; } = "";
    /// <summary>Knob travel in canvas units for a full deflection; 0 uses half the ring's width.</summary>
    public float Radius { get; set; }
    /// <summary>Deflections below this fraction read as zero, so a resting thumb does not creep.</summary>
    public float DeadZone { get; set; } = 0.08f;
    /// <summary>The knob's rectangle, anchored at the ring's centre; it follows the thumb.</summary>
    public UiRect? Knob { get; set; }

    public Vector2 Value { get; private set; }
    public bool IsHeld { get; private set; }

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    protected internal override void Awake()
    {
        _ = Rect;
        World.Ui.Register(this);
    }

    protected internal override void OnDisable() => Release();
    protected internal override void OnDestroy() => World.Ui.Unregister(this);

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        Follow(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.CanvasPosition);

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Release()
    {
        IsHeld = false;
        Apply(Vector2.Zero);
    }

    private void Follow(Vector2 canvasPoint)
    {
        float radius = Radius > 0f ? Radius : Rect.Rect.Width * 0.5f;
        if (radius <= 0f) return;
        Vector2 offset = (canvasPoint - Rect.Rect.Center) / radius;
        float length = offset.Length();
        if (length > 1f) offset /= length;
        Apply(length < DeadZone ? Vector2.Zero : offset);
        if (Knob != null) Knob.AnchoredPosition = offset * radius;
    }

    private void Apply(Vector2 screenOffset)
    {
        // Screen Y runs down; the vertical axis is up.
        Value = new Vector2(screenOffset.X, -screenOffset.Y);
        if (Knob != null && screenOffset == Vector2.Zero) Knob.AnchoredPosition = Vector2.Zero;
        if (!GameObject.IsDestroyed)
        {
            World.Input.TouchKit.SetVirtualAxis(HorizontalAxis, Value.X);
            World.Input.TouchKit.SetVirtualAxis(VerticalAxis, Value.Y);
        }
    }
}
