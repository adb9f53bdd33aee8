namespace Sprawl.Engine.Rendering;

/// <summary>Thick coloured fog by depth and a wavering picture, while the camera is below the water.</summary>
public sealed class UnderwaterFogEffect : ImageEffect
{
    private Color _color = new(0.1f, 0.35f, 0.45f);
    private float _density = 0.08f;

    public UnderwaterFogEffect()
    {
        Material = new EffectMaterial("UnderwaterFog");
        Material.SetColor("_Color", _color);
        Material.SetFloat("_Density", _density);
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

    /// <summary>Fog per metre: visibility falls to a third at 1 / density metres.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            Material?.SetFloat("_Density", value);
        }
    }
}
