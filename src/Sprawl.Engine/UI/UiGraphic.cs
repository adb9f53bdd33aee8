using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

/// <summary>Something drawn in a UI rectangle. Raycast targets catch pointers.</summary>
public abstract class UiGraphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplied into the colour by buttons and other selectables (highlight, pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Colour as drawn: colour × tint, alpha × the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color, t = Tint;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * Rect.EffectiveAlpha);
        }
    }

    protected internal override void Awake() => _ = Rect;
}
