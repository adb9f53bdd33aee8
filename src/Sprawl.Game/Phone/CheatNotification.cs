using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Phone;

/// <summary>A card telling the player a cheat was switched: shown for <see cref="ShownFor"/> seconds, then it fades and goes.</summary>
public sealed class CheatNotification : Component
{
    public const float ShownFor = 10f;
    public const float FadeRate = 1f;

    public string header = "", description = "";
    public float alpha = 1f;
    public bool fadeIt;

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
    }

    public void ToggleFade() => fadeIt = !fadeIt;

    protected override void Update()
    {
        if (fadeIt) alpha = Mathx.MoveTowards(alpha, 0f, FadeRate * World.Time.DeltaTime);
        if (alpha == 0f) World.Destroy(GameObject);
    }
}
