/*
 * Keeps intensity and colour in fields and mirrors each change into the effect material, so the
 * getters need not read the material back.
 */
namespace Sprawl.Engine.Rendering;

/// <summary>Darkens (or colours) the corners of the picture.</summary>
public sealed class VignetteEffect : ImageEffect
{
    private float _intensity = 0.5f;
    private Color _color = Color.Black;

    public VignetteEffect()
    {
        Material = new EffectMaterial("Vignette");
        // Field initialisers bypass the setters, so the defaults must be pushed to the material
        // here.
        Material.SetFloat("_Intensity", _intensity);
        Material.SetColor("_Color", _color);
    }

    /// <summary>0 none, 1 corners fully in the colour.</summary>
    public float Intensity
    {
        get => _intensity;
        set
        {
            // Clamped before it is stored, so 1.5 reads back, and reaches the material, as 1.
            _intensity = System.Math.Clamp(value, 0f, 1f);
            Material?.SetFloat("_Intensity", _intensity);
        }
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
