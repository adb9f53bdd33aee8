using Sprawl.Engine.Core;
using Sprawl.Game.Shared;
using Sprawl.Engine.Audio;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The traffic driver of a drivetrain vehicle. It says who drives the vehicle, carries the driving commands of the
/// traffic brain, and receives what the drivetrain publishes (speed, horn, gearbox mirrors).
/// </summary>
public sealed class AIVehicleD : Component
{
    public VehicleStatus vehicleStatus = VehicleStatus.Player;
    /// <summary>Set every frame by the drivetrain: true only while the status is AI.</summary>
    public bool AIActive = true;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    /// <summary>Speed published by the drivetrain every physics step, in its speed units.</summary>
    public float vehicleSpeed;
    /// <summary>Handed over by the drivetrain at start.</summary>
    public AudioSource? horn;
    // Gearbox mirrors published while the player drives; nothing reads them.
    public bool automaticGear;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift;
}
