using Sprawl.Engine.Core;

namespace Sprawl.Game.Riding;

/// <summary>Where a seat's door swings to, and how fast (degrees of yaw, the rate it eases there).</summary>
public readonly record struct DoorKey(float Angle, float Speed);

/// <summary>Where a step walks the rider: to the vehicle's handle or onto its seat.</summary>
public enum RideMark
{
    None,
    Handle,
    Seat,
}

/// <summary>
/// One moment of a mount or dismount timeline: <see cref="After"/> seconds past the one before, the seat plays
/// <see cref="Cue"/>, then swings its door to <see cref="Door"/>, plays door sound <see cref="DoorSound"/> and
/// cross-fades the rider's animator to <see cref="State"/>.
/// </summary>
public sealed record RideStep(float After, RideCue Cue = RideCue.None)
{
    /// <summary>A step with no wait of its own (a copied seat copies its steps through this too).</summary>
    public RideStep() : this(0f) { }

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


    // ---- a step that waits on the rider's pose rather than the clock (the drivetrain vehicles' stages) ----

    /// <summary>
    /// The clip of the rider's boarding blend tree this step plays: the step lasts until the pose has played to
    /// <see cref="PoseEnd"/> (and, the last of a mount, until the rider asks to leave). A step with neither a pose
    /// nor a walk takes no time; one with only a walk lasts until the rider stands at its mark.
    /// </summary>
    public int? Pose { get; init; }
    /// <summary>The share of the pose (normalised time) that ends the step: reached, or with <see cref="PastPoseEnd"/> passed.</summary>
    public float PoseEnd { get; init; } = 1f;
    public bool PastPoseEnd { get; init; }
    /// <summary>A cue played on every frame of the step, before its end is checked (the seated hand-over, the driver cleared).</summary>
    public RideCue EachFrame { get; init; }
    /// <summary>Where the rider walks once the pose is past <see cref="WalkFrom"/>.</summary>
    public RideMark Walk { get; init; }
    public float WalkFrom { get; init; }
    /// <summary>On a pose step: the door turns to <see cref="Door"/> (its speed in degrees a second) once the pose is past this, while the rider does not walk.</summary>
    public float DoorFrom { get; init; }
    /// <summary>Until the rider walks, they turn upright in the seat's frame.</summary>
    public bool Upright { get; init; }
    /// <summary>From its first move on, the step lets go of the rider's boarding blend tree.</summary>
    public bool EndsPoseTree { get; init; }

    internal Wait Delay { get; } = Wait.Seconds(After);
    internal Wait ThrowDelay => _throwDelay ??= Wait.Seconds(ThrowAfter);
    private Wait? _throwDelay;
}
