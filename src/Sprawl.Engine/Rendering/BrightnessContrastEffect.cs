namespace Sprawl.Engine.Rendering;

/// <summary>
/// Brightness and contrast of the picture through the uniforms "_Bright" (added, 0 = unchanged) and "_Cont"
/// (scale about mid grey, 1 = unchanged). Menu sliders drive them.
/// </summary>
public sealed class BrightnessContrastEffect : ImageEffect
{
    public BrightnessContrastEffect()
    {
        Material = new EffectMaterial("BrightnessContrast");
        Material.SetFloat("_Bright", 0f);
        Material.SetFloat("_Cont", 1f);
    }

    public float Brightness
    {
        get => Material?.GetFloat("_Bright") ?? 0f;
        set => Material?.SetFloat("_Bright", value);
    }

    public float Contrast
    {
        get => Material?.GetFloat("_Cont") ?? 1f;
        set => Material?.SetFloat("_Cont", value);
    }
}
