namespace Sprawl.Game.Horse;

/// <summary>The designer's values of a horse, read-only: its motor, its fall and health, and the get-up blend.</summary>
public sealed record HorseSettings
{
    /// <summary>Upward speed added at take-off.</summary>
    public float JumpPower { get; init; } = 5f;
    /// <summary>Horizontal speed per unit of input in the air, and how fast the air velocity follows it.</summary>
    public float AirSpeed { get; init; } = 5f;
    public float AirControl { get; init; } = 2f;
    /// <summary>Extra turn, degrees per second per radian of heading error, at a standstill and at full forward input.</summary>
    public float StationaryTurnSpeed { get; init; } = 180f;
    public float MovingTurnSpeed { get; init; } = 360f;
    /// <summary>
    /// The animator's "Forward" at full forward input: its locomotion blend walks at 1, trots at 2, canters at 3 and
    /// gallops at 5, so the stick alone reaches the trot and the run button the gallop.
    /// </summary>
    public float TrotForward { get; init; } = 2f;
    public float GallopForward { get; init; } = 5f;
    /// <summary>Phase offset of the leading-leg test.</summary>
    public float RunCycleLegOffset { get; init; } = 0.2f;
    /// <summary>Downward pull on the ground on top of the root motion, so the horse sticks to slopes.</summary>
    public float GroundPull { get; init; } = 5f;
    /// <summary>Seconds after a take-off during which no contact counts as ground.</summary>
    public float AirborneAfterJump { get; init; } = 0.5f;
    /// <summary>Falling faster than this (downward, a negative speed) throws the horse into its ragdoll.</summary>
    public float FallSpeed { get; init; } = -10f;
    public float Health { get; init; } = 100f;
    /// <summary>A dead horse is removed this long after it died.</summary>
    public float RemoveAfterDeath { get; init; } = 20f;
    /// <summary>The ragdoll below this hips speed is at rest and gets up.</summary>
    public float RestSpeed { get; init; } = 0.1f;
    /// <summary>The bones blend from the ragdoll pose to the get-up animation over this long.</summary>
    public float GetUpBlend { get; init; } = 0.5f;
    /// <summary>How long the fall's lose-control flag stays up.</summary>
    public float LoseControlFor { get; init; } = 0.1f;
    /// <summary>A joint eases from loose to its own limits over this long as the ragdoll starts.</summary>
    public float JointEaseTime { get; init; } = 0.3f;
    /// <summary>The loose limits a joint starts from, degrees.</summary>
    public float LooseLimit { get; init; } = 177f;

    public static readonly HorseSettings Default = new();
}
