using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>A card telling the player a cheat was switched: shown for <see cref="ShownFor"/> seconds, then it fades and goes.</summary>
public sealed class CheatNotification : Component
{
    public const float ShownFor = 10f;
    public const float FadeRate = 1f;

    public string Header = "", Description = "";
    public float Alpha = 1f;
    public bool FadeIt;
    /// <summary>The card's text on screen, when it has one; it fades with the card.</summary>
    public UiText? Label;

    protected override void Start() => StartSequence(FadeLater());

    private System.Collections.IEnumerator FadeLater()
    {
        yield return Wait.Seconds(ShownFor);
        ToggleFade();
    }

    public void ChangeTexts(string newHeader, string newDescription)
    {
        Header = newHeader;
        Description = newDescription;
        if (Label != null) Label.Text = Header + " " + Description;
    }

    public void ToggleFade() => FadeIt = !FadeIt;

    protected override void Update()
    {
        if (FadeIt) Alpha = Mathx.MoveTowards(Alpha, 0f, FadeRate * World.Time.DeltaTime);
        if (Label != null) Label.Color = Label.Color.WithAlpha(Alpha);
        if (Alpha == 0f) World.Destroy(GameObject);
    }
}
