using Sprawl.Game.Rigs.ActiveRagdoll;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the stand-alone character rigs.</summary>
public static class RigDesign
{
    /// <summary>The active ragdoll as it plays: camera-relative walking at 3.2 m/s.</summary>
    public static readonly ActiveRagdollSettings ActiveRagdoll = new();

    /// <summary>The first tuning, kept to compare with: slower, livelier stick, walking along its own axes.</summary>
    public static readonly ActiveRagdollSettings EarlyActiveRagdoll = new() { WalkSpeed = 2.45f, StickRate = 1.5f, MovesInOwnAxes = true };

    /// <summary>Drive damping per kilogram of the driven body, so heavy thighs settle as calmly as a forearm.</summary>
    public const float DriveDamperPerKilogram = 10f;
    /// <summary>The strongest a drive may twist, newton-metres per kilogram of the driven body.</summary>
    public const float DriveTorquePerKilogram = 40f;
}
