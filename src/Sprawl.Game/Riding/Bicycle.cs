using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Riding;

/// <summary>The bicycle's pedal crank: turned about its own x axis with the rear wheel's speed, once per physics step.</summary>
public sealed class Bicycle : Component
{
    [Required] public BikeControl? bikeControl;

    protected override void FixedUpdate()
    {
        if (bikeControl == null) return;
        Transform.LocalRotation *= Rotation.AngleAxis(bikeControl.rpm / -15f, System.Numerics.Vector3.UnitX);
    }
}
