using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of a wheel-collider car's loose parts, crash effects and paints.</summary>
public static class CarDamageDesign
{
    /// <summary>How far a front door swings open, degrees.</summary>
    public const float DoorOpens = 70f;
    /// <summary>How far the bonnet lifts, degrees.</summary>
    public const float BonnetOpens = 60f;
    public const float DoorMass = 20f, BonnetMass = 12f;

    /// <summary>The paint panel's colours, yellow, green, blue, white, red, violet, orange, black.</summary>
    public static readonly Color[] PanelPaints =
    [
        new(0.95f, 0.8f, 0.12f), new(0.15f, 0.6f, 0.25f), new(0.16f, 0.32f, 0.72f), new(0.92f, 0.92f, 0.9f),
        new(0.78f, 0.1f, 0.1f), new(0.5f, 0.2f, 0.7f), new(0.95f, 0.45f, 0.08f), new(0.07f, 0.07f, 0.08f),
    ];

    /// <summary>What a car may come off the line in.</summary>
    public static readonly Color[] RandomPaints =
    [
        new(0.16f, 0.32f, 0.72f), new(0.7f, 0.72f, 0.74f), new(0.14f, 0.42f, 0.26f), new(0.9f, 0.9f, 0.88f),
        new(0.92f, 0.72f, 0.12f), new(0.08f, 0.08f, 0.1f), new(0.62f, 0.12f, 0.1f), new(0.35f, 0.2f, 0.12f),
    ];

    /// <summary>The alternative finish the colour-cycle button swaps in: a pale pearl with a faint glow.</summary>
    public static readonly Color Pearl = new(0.86f, 0.9f, 0.95f);
    public static readonly Color PearlGlow = new(0.12f, 0.12f, 0.16f);
}
