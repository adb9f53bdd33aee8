namespace Sprawl.Engine.Rendering;

/// <summary>Lays a colour over the picture; its alpha says how strongly (the green of the weapon wheel).</summary>
public sealed class TintEffect : ImageEffect
{
    private Color _color = new(0.2f, 1f, 0.3f, 0.25f);

    public TintEffect()
    {
        Material = new EffectMaterial("Tint");
        Material.SetColor("_Color", _color);
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Material?.SetColor("_Color", value);
        }
    }
}
