using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The traffic vehicles out of play, kept per template, so that a spawn reuses one of its template instead of
/// building a new tree of objects, meshes, bodies and sounds each time a car drives out of range. Each parked
/// vehicle has a slot of its own, far below and away from the city and from each other, so parked bodies never meet.
/// </summary>
public sealed class VehiclePool() : ParkingLot<PooledVehicle>(ParkingOrigin, SlotSpacing)
{
    public static readonly Vector3 ParkingOrigin = new(-4000f, -2000f, -4000f);
    public const float SlotSpacing = 25f;

    /// <summary>Makes a freshly built vehicle reusable once it is taken out of play.</summary>
    public PooledVehicle Adopt(GameObject vehicle, Template template)
    {
        PooledVehicle pooled = vehicle.GetComponent<PooledVehicle>() ?? vehicle.AddComponent<PooledVehicle>();
        pooled.Prepare(this, template);
        return pooled;
    }
}
