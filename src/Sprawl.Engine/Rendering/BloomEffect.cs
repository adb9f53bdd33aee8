namespace Sprawl.Engine.Rendering;

/// <summary>Bright parts of the picture bleed light around them (lamps, the sun on white walls).</summary>
public sealed class BloomEffect : ImageEffect
{
    private float _threshold = 0.75f, _intensity = 0.8f;

    public BloomEffect()
    {
        Material = new EffectMaterial("Bloom");
        Material.SetFloat("_Threshold", _threshold);
        Material.SetFloat("_Intensity", _intensity);
    }

    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float Threshold
    {
        get => _threshold;
        set
        {
            _threshold = value;
            Material?.SetFloat("_Threshold", value);
        }
    }

    public float Intensity
    {
        get => _intensity;
        set
        {
            _intensity = value;
            Material?.SetFloat("_Intensity", value);
        }
    }
}
