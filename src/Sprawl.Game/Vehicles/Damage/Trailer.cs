using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>
/// A towed trailer whose wheels follow the towing car's rear axle. Each physics step every trailer wheel takes the
/// motor and brake torque of the car's last rear wheel. The car's own wheel list is left alone: writing the
/// trailer's wheels into it would take the car's rear wheel away from its own controller (its slip, hand brake and
/// dial would then read a trailer wheel), so the trailer copies from the car instead of standing in for it.
/// </summary>
public sealed class Trailer : Component
{
    /// <summary>The towing car's rear wheel the trailer's wheels follow.</summary>
    public const int RearWheelSlot = 3;

    [Required] public CarControl? CarControl;
    public WheelCollider[] WheelCollider = Array.Empty<WheelCollider>();

    protected override void FixedUpdate()
    {
        if (!CarControl.IsAlive() || CarControl!.WheelColliders.Length <= RearWheelSlot) return;
        WheelCollider rear = CarControl.WheelColliders[RearWheelSlot];
        foreach (WheelCollider wheel in WheelCollider)
        {
            wheel.MotorTorque = rear.MotorTorque;
            wheel.BrakeTorque = rear.BrakeTorque;
        }
    }
}
