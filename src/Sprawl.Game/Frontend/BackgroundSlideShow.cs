/*
 * A repeating timer moves two indices on to the next picture, and the per-frame update fades out
 * the last one and fades in the current one.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Background pictures that cross-fade one to the next every few seconds.</summary>
public sealed class BackgroundSlideShow : Component
{
    public int CurrentBackground, LastBackground;
    public float SlideTime = 5f;
    /// <summary>
    /// Alpha change per second, so 2 completes a fade in half a second.
    /// </summary>
    public float FadeDuration = 1f;
    public UiImage[] Backgrounds = Array.Empty<UiImage>();

    protected override void Start() => InvokeRepeating(nameof(SlideShow), SlideTime, SlideTime);

    public void SlideShow()
    {
        if (Backgrounds.Length == 0) return;
        LastBackground = CurrentBackground;
        CurrentBackground = CurrentBackground + 1 >= Backgrounds.Length ? 0 : CurrentBackground + 1;
    }

    protected override void Update()
    {
        float step = FadeDuration * World.Time.DeltaTime;
        // Fading out goes first: while both indices match, as before the first slide, full alpha
        // dips and returns to 1, where the reverse order would leave it one step short.
        if (LastBackground >= 0 && LastBackground < Backgrounds.Length) ChangeAlpha(Backgrounds[LastBackground], -step);
        if (CurrentBackground >= 0 && CurrentBackground < Backgrounds.Length) ChangeAlpha(Backgrounds[CurrentBackground], step);
    }

    private static void ChangeAlpha(UiImage image, float by)
    {
        var c = image.Color;
        image.Color = c with { A = System.Math.Clamp(c.A + by, 0f, 1f) };
    }
}
