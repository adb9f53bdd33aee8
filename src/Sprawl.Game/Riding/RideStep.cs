using Sprawl.Engine.Core;

namespace Sprawl.Game.Riding;

/// <summary>Where a seat's door swings to, and how fast (degrees of yaw, the rate it eases there).</summary>
public readonly record struct DoorKey(float Angle, float Speed);

/// <summary>
/// One moment of a mount or dismount timeline: <see cref="After"/> seconds past the one before, the seat plays
/// <see cref="Cue"/>, then swings its door to <see cref="Door"/>, plays door sound <see cref="DoorSound"/> and
/// cross-fades the rider's animator to <see cref="State"/>.
/// </summary>
public sealed record RideStep(float After, RideCue Cue = RideCue.None)
{
    public DoorKey? Door { get; init; }
    /// <summary>Index into the seat's door sounds ([1] opening, [0] shutting), or -1 for none.</summary>
    public int DoorSound { get; init; } = -1;
    public string? State { get; init; }
    /// <summary>The cross-fade lasts 0.2 s of real time rather than a fifth of the state.</summary>
    public bool FixedTimeFade { get; init; }
    /// <summary>How fast the player is drawn to the door or side from here on, or null to keep it.</summary>
    public float? WalkRate { get; init; }
    /// <summary>On a <see cref="RideCue.ThrowCheck"/>: seconds between the check failing and the rider thrown.</summary>
    public float ThrowAfter { get; init; }

    internal Wait Delay { get; } = Wait.Seconds(After);
    internal Wait ThrowDelay => _throwDelay ??= Wait.Seconds(ThrowAfter);
    private Wait? _throwDelay;
}
