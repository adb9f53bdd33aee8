using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.UI;

/// <summary>A filled shape or texture: panels, bars (with a fill amount), joystick rings, icons.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiShape Shape { get; set; } = UiShape.Rectangle;
    /// <summary>Corner radius of rounded rectangles and line thickness of rings and crosses, in canvas units.</summary>
    public float CornerRadius { get; set; } = 8f;
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;
    public Texture? Texture { get; set; }

    /// <summary>Part drawn, 0..1: horizontal from the left, vertical from the bottom, radial clockwise from the top.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = System.Math.Clamp(value, 0f, 1f);
    }
}
