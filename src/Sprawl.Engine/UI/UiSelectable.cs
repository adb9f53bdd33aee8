using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

/// <summary>Base of buttons, sliders and toggles: the interactable switch and the highlight of its graphic.</summary>
public abstract class UiSelectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private UiRect? _rect;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; defaults to the graphic on this object.</summary>
    public UiGraphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public bool IsHighlighted { get; private set; }
    public bool IsPressed { get; private set; }
    /// <summary>The pad's or the keys' focus is here (see <see cref="UiSystem.Focused"/>).</summary>
    public bool IsFocused { get; internal set; }

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Its own switch and every group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Rect.EffectiveInteractable;

    protected internal override void Awake()
    {
        _ = Rect;
        TargetGraphic ??= GetComponent<UiGraphic>();
    }

    protected internal override void OnDisable()
    {
        IsHighlighted = IsPressed = false;
        ApplyTint();
    }

    /// <summary>Called by the UI system after each layout, so the tint follows group changes too.</summary>
    internal void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted || IsFocused ? HighlightedColor : NormalColor;
    }

    /// <summary>The focused control is pressed from the pad or the keys: buttons click, toggles flip.</summary>
    public virtual void Submit() { }

    /// <summary>Left or right on the focused control; true when it took the step (a slider moves) so the focus stays.</summary>
    public virtual bool Step(int direction) => false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHighlighted = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHighlighted = false;
    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = true;
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;
}
