using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Riding;

/// <summary>The bicycle's pedal crank: turned about its own x axis with the rear wheel's speed, once per physics step.</summary>
public sealed class PedalCrank : Component
{
    [Required] public BikeControl? BikeControl;

    protected override void FixedUpdate()
    {
        if (BikeControl == null) return;
        Transform.LocalRotation *= Rotation.AngleAxis(BikeControl.Rpm / -15f, System.Numerics.Vector3.UnitX);
    }
}
