namespace Sprawl.Game.Rigs.ActiveRagdoll;

/// <summary>The designer's values of an active-ragdoll rig.</summary>
public sealed class ActiveRagdollSettings
{
    /// <summary>Walking pace the speed eases back to without Shift, metres per second.</summary>
    public float WalkSpeed { get; init; } = 3.2f;
    public float RunSpeed { get; init; } = 7f;
    /// <summary>How fast the smoothed stick follows the raw one, units per second.</summary>
    public float StickRate { get; init; } = 1.2f;
    /// <summary>
    /// The early tuning of the rig: it walks along its own axes (no sideways step while running), never turns
    /// toward the motion, has no direction arrow, feeds the animator the smoothed stick and faces the look yaw.
    /// </summary>
    public bool MovesInOwnAxes { get; init; }
    /// <summary>A body contact faster than this, metres per second, stiffens the stabiliser to <see cref="StiffenedSpring"/>.</summary>
    public float StiffenAbove { get; init; } = 10f;
    public float StiffenedSpring { get; init; } = 500f;
    /// <summary>A body contact faster than this turns the body limp.</summary>
    public float LimpAbove { get; init; } = 15f;
    /// <summary>Hips higher than this above the ground turn the body limp, metres.</summary>
    public float LimpHeight { get; init; } = 5f;
    /// <summary>Seconds airborne without a jump before the body goes limp.</summary>
    public float LimpAirSeconds { get; init; } = 2f;
    /// <summary>Hips slower than this, metres per second, let a limp body get up.</summary>
    public float RestSpeed { get; init; } = 0.05f;
}
