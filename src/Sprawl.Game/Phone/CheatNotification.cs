using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>A card telling the player a cheat was switched: shown for <see cref="ShownFor"/> seconds, then it fades and goes.</summary>
public sealed class CheatNotification : Component
{
    public const float ShownFor = 10f;
    public const float FadeRate = 1f;

    public string header = "", description = "";
    public float alpha = 1f;
    public bool fadeIt;
    /// <summary>The card's text on screen, when it has one; it fades with the card.</summary>
    public UiText? label;

    protected override void Start() => StartSequence(FadeLater());

    private System.Collections.IEnumerator FadeLater()
    {
        yield return Wait.Seconds(ShownFor);
        ToggleFade();
    }

    public void ChangeTexts(string newHeader, string newDescription)
    {
        header = newHeader;
        description = newDescription;
        if (label != null) label.Text = header + " " + description;
    }

    public void ToggleFade() => fadeIt = !fadeIt;

    protected override void Update()
    {
        if (fadeIt) alpha = Mathx.MoveTowards(alpha, 0f, FadeRate * World.Time.DeltaTime);
        if (label != null) label.Color = label.Color.WithAlpha(alpha);
        if (alpha == 0f) World.Destroy(GameObject);
    }
}
