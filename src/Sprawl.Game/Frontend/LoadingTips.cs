/*
 * Shows random hints on the loading screen. A repeating timer started in Start calls RandomTip,
 * which stores the chosen hint in TargetString and writes it to the label; Update reads
 * TargetString each frame to decide which way the label's opacity moves. ChangeColor works apart
 * from both and swaps the colours while leaving the opacity alone.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>Hints on the loading screen: a new one every 5 s (the first after 3 s), fading in; a button swaps the colours.</summary>
public sealed class LoadingTips : Component
{
    public UiText? Text;
    public UiImage? Bg;
    public string[] TipStrings = Array.Empty<string>();
    /// <summary>
    /// Update only looks at whether this is empty. The starting word keeps it non-empty, so the
    /// label already fades in before the first hint; the word itself is not written to the label
    /// here.
    /// </summary>
    public string TargetString = "Loading";
    /// <summary>
    /// Tells which colours are on, not how hints are picked: true is black text on white, false is
    /// white on black. Nothing is recoloured until ChangeColor is first called.
    /// </summary>
    public bool Random;

    /// <summary>
    /// The timer finds its method by name, and nameof keeps that name right if the method is
    /// renamed. Calls fall at about 3, 8 and 13 s.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(RandomTip), 3f, 5f);

    public void RandomTip()
    {
        // With no hints there is no index to draw, so the label keeps the text it had.
        if (TipStrings.Length == 0) return;
        // The upper bound is exclusive, so with five hints the index runs from 0 to 4. The
        // previous hint is not ruled out, so one can come up twice in a row.
        TargetString = "     " + TipStrings[World.Random.Next(0, TipStrings.Length)];
        if (Text != null) Text.Text = TargetString;
    }

    protected override void Update()
    {
        if (Text == null) return;
        Color c = Text.Color;
        // An empty TargetString fades the label out instead of in.
        float target = TargetString.Length > 0 ? 1f : 0f;
        // Moves the opacity by a share of the remaining gap, so it slows as it nears the target:
        // at 0.5 with a frame of 0.02 s it becomes 0.5 + 0.5 × 0.02 = 0.51. The cap of 1 makes a
        // frame longer than a second land on the target rather than overshoot it.
        Text.Color = c with { A = c.A + (target - c.A) * System.Math.Min(1f, World.Time.DeltaTime) };
    }

    public void ChangeColor()
    {
        // Flipped first, because both colours below are chosen from the new value: the first call
        // gives black text on white.
        Random = !Random;
        Color ink = Random ? Color.Black : Color.White;
        if (Bg != null) Bg.Color = Random ? Color.White : Color.Black;
        // Keeps the label's current opacity, so swapping colours in the middle of a fade doesn't
        // make the text jump to full strength.
        if (Text != null) Text.Color = ink with { A = Text.Color.A };
    }
}
