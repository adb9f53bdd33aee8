/*
 * Advances a pair of indices on a repeating timer, while Update keeps fading the last picture out
 * and the current one in.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Background pictures that cross-fade one to the next every few seconds.</summary>
public sealed class GuiSlideShow : Component
{
    public int currentBackground, lastBackground;
    public float slideTime = 5f;
    /// <summary>
    /// Used as alpha change per second: 2 completes a fade in half a second.
    /// </summary>
    public float fadeDuration = 1f;
    public UiImage[] backgrounds = Array.Empty<UiImage>();

    protected override void Start() => InvokeRepeating(nameof(SlideShow), slideTime, slideTime);

    public void SlideShow()
    {
        if (backgrounds.Length == 0) return;
        lastBackground = currentBackground;
        currentBackground = currentBackground + 1 >= backgrounds.Length ? 0 : currentBackground + 1;
    }

    protected override void Update()
    {
        float step = fadeDuration * World.Time.DeltaTime;
        // Fading out comes first: when both indices name the same opaque picture, as before the
        // first slide, the two steps cancel out.
        if (lastBackground >= 0 && lastBackground < backgrounds.Length) ChangeAlpha(backgrounds[lastBackground], -step);
        if (currentBackground >= 0 && currentBackground < backgrounds.Length) ChangeAlpha(backgrounds[currentBackground], step);
    }

    private static void ChangeAlpha(UiImage image, float by)
    {
        var c = image.Color;
        image.Color = c with { A = System.Math.Clamp(c.A + by, 0f, 1f) };
    }
}
