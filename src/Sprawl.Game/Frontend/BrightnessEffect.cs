using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Frontend;

/// <summary>
/// Brightness and contrast sliders for the camera's picture: the camera's brightness-contrast pass gets
/// "_Cont" = contrast × 2 and "_Bright" = brightness / 175 after each picture, so a change shows from the next one.
/// </summary>
public sealed class BrightnessEffect : Component
{
    public float Brightness, Contrast;

    private BrightnessContrastEffect? _effect;

    public void SetBrightness(float value) => Brightness = value;
    public void SetContrast(float value) => Contrast = value;

    protected override void Start() =>
        _effect = GetComponent<BrightnessContrastEffect>() ?? GameObject.AddComponent<BrightnessContrastEffect>();

    // After every frame's drawing work is queued: the picture of this frame keeps last frame's values.
    protected override void LateUpdate()
    {
        if (_effect == null) return;
        _effect.Contrast = Contrast * 2f;
        _effect.Brightness = Brightness / 175f;
    }
}
