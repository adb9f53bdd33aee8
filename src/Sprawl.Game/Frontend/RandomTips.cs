/*
 * A repeating timer picks the tip, while Update separately eases the text's alpha towards 1 as
 * long as targetString is not empty. The initial "Loading" therefore starts the fade before the
 * first tip arrives.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Hints on the loading screen: a new one every 5 s (the first after 3 s), fading in; a button swaps the colours.</summary>
public sealed class RandomTips : Component
{
    public UiText? text;
    public UiImage? bg;
    public string[] tipStrings = Array.Empty<string>();
    public string targetString = "Loading";
    public bool random;

    protected override void Start() => InvokeRepeating(nameof(RandomTip), 3f, 5f);

    public void RandomTip()
    {
        if (tipStrings.Length == 0) return;
        targetString = "     " + tipStrings[World.Random.Next(0, tipStrings.Length)];
        if (text != null) text.Text = targetString;
    }

    protected override void Update()
    {
        if (text == null) return;
        Color c = text.Color;
        float target = targetString.Length > 0 ? 1f : 0f;
        // Closes a share of the gap equal to the frame time; the cap at 1 keeps a long frame from
        // overshooting.
        text.Color = c with { A = c.A + (target - c.A) * System.Math.Min(1f, World.Time.DeltaTime) };
    }

    public void ChangeColor()
    {
        random = !random;
        Color ink = random ? Color.Black : Color.White;
        if (bg != null) bg.Color = random ? Color.White : Color.Black;
        // Keeps the current alpha, so swapping colours does not disturb the fade.
        if (text != null) text.Color = ink with { A = text.Color.A };
    }
}
