using System.Numerics;

namespace Sprawl.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the slider from left to right. The fill and
/// handle rectangles (children, optional) follow the value.
/// </summary>
public sealed class UiSlider : UiSelectable, IDragHandler
{
    private float _min, _max = 1f, _value;

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }
    public bool WholeNumbers { get; set; }

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Clamped to the range (rounded when whole numbers); handlers run when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A twentieth of the range a step (one at least, for whole numbers).</summary>
    public override bool Step(int direction)
    {
        if (!IsInteractable || direction == 0) return false;
        float step = System.MathF.Abs(_max - _min) / 20f;
        if (WholeNumbers) step = System.MathF.Max(1f, System.MathF.Round(step));
        Value = _value + System.MathF.Sign(direction) * step;
        return true;
    }

    /// <summary>Changes the value without running the handlers (loading a setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) FollowPointer(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) FollowPointer(eventData.CanvasPosition);
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        UiRectangle r = Rect.Rect;
        if (r.Width > 0f) NormalizedValue = (canvasPoint.X - r.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        float lo = System.MathF.Min(_min, _max), hi = System.MathF.Max(_min, _max);
        float clamped = System.Math.Clamp(value, lo, hi);
        if (WholeNumbers) clamped = System.MathF.Round(clamped);
        bool changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (HandleRect != null) HandleRect.AnchorMin = HandleRect.AnchorMax = new Vector2(t, 0.5f);
    }
}
