using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The pedestrians out of play, kept per template, so that a spawn reuses a person of its look instead of building
/// a new humanoid with its ragdoll, animator and agent. Their row of slots lies apart from the vehicles'.
/// </summary>
public sealed class PedestrianPool() : ParkingLot<PooledPedestrian>(ParkingOrigin, SlotSpacing)
{
    public static readonly Vector3 ParkingOrigin = VehiclePool.ParkingOrigin + new Vector3(0f, 0f, 100f);
    public const float SlotSpacing = 10f;

    /// <summary>Makes a freshly built person reusable once it is taken out of play.</summary>
    public PooledPedestrian Adopt(GameObject person, Template template)
    {
        PooledPedestrian pooled = person.GetComponent<PooledPedestrian>() ?? person.AddComponent<PooledPedestrian>();
        pooled.Prepare(this, template);
        return pooled;
    }
}
