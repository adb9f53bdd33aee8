using Sprawl.Engine.Audio;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Whoever sits at a drivetrain car's controls, as the car sees it: who drives (traffic, player or nobody), the
/// pedals and wheel a traffic brain sets, and what the car reports back. The traffic brain implements it, so the car
/// does not depend on traffic.
/// </summary>
public interface IDrivetrainDriver
{
    VehicleStatus VehicleStatus { get; }
    /// <summary>The traffic brain drives while this is set.</summary>
    bool AIActive { set; }
    float AIAccel { get; }
    float AISteer { get; }
    bool AIBrake { get; }
    AudioSource? Horn { set; }
    /// <summary>The car's speed, in its own units, for the brain's decisions.</summary>
    float VehicleSpeed { set; }

    /// <summary>The gearbox as the player drives it, for the dials.</summary>
    void ShowGearbox(bool automaticGear, bool neutralGear, int currentGear, float motorRPM, float powerShift);
}
