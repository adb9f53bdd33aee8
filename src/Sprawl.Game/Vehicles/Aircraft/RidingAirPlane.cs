using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// Boarding, flying and leaving the aeroplane through its cockpit door (see <see cref="DoorVehicle"/>), with the
/// player's aeroplane panel while flying. Leaving reads the engine power: at idle on the ground it is held still,
/// below flight power only the door is, above it the pilot is thrown out. A hard landing never throws him out: it
/// leaves the aeroplane burning (its explosion health set to <see cref="ExplosiveVehicle.CaughtInBlast"/>).
/// </summary>
public sealed class RidingAirPlane : DoorVehicle
{
    /// <summary>A contact faster than this sets the aeroplane burning.</summary>
    public const float HardLanding = 50f;

    [Required] public AeroplaneControl? Car;
    [Required] public ExplosiveVehicle? ExplosionVehicle;

    /// <summary>The aeroplane's velocity before the current physics step.</summary>
    private Vector3 _velocityBefore;

    protected override void FixedUpdate()
    {
        if (Car?.Body is { } body) _velocityBefore = body.Velocity;
    }

    protected override bool VehicleControllable => Car is { Controllable: true };

    protected override void SetVehicleControllable(bool on)
    {
        if (Car != null) Car.Controllable = on;
    }

    protected override float VehicleSpeed => Car?.EnginePower ?? 0f;

    protected override float ThrowSpeed => Car?.EnginePower ?? 0f;

    /// <summary>Every hard contact sets the health to burn, whatever it was; the pilot stays aboard.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (ImpactSpeed.Of(collision, _velocityBefore) <= HardLanding) return;
        if (ExplosionVehicle is { Type: ExplodingVehicleKind.ExpAirPlane } burning) burning.Health = ExplosiveVehicle.CaughtInBlast;
    }
}
