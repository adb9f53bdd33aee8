using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The traffic vehicles out of play, kept per template, so that a spawn reuses one of its template instead of
/// building a new tree of objects, meshes, bodies and sounds each time a car drives out of range. Each parked
/// vehicle has a slot of its own, far below and away from the city and from each other, so parked bodies never meet.
/// </summary>
public sealed class VehiclePool
{
    public static readonly Vector3 ParkingOrigin = new(-4000f, -2000f, -4000f);
    public const float SlotSpacing = 25f;

    private readonly Dictionary<Template, List<PooledVehicle>> _parked = new();
    private int _slots;

    /// <summary>How many vehicles of all templates wait to be reused.</summary>
    public int TotalParked { get; private set; }

    /// <summary>How many vehicles of the template wait to be reused.</summary>
    public int ParkedCount(Template template) => _parked.TryGetValue(template, out List<PooledVehicle>? list) ? list.Count : 0;

    /// <summary>A parked vehicle of the template put back into play at the pose, or null when none waits.</summary>
    public GameObject? Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_parked.TryGetValue(template, out List<PooledVehicle>? list)) return null;
        while (list.Count > 0)
        {
            PooledVehicle vehicle = list[^1];
            list.RemoveAt(list.Count - 1);
            TotalParked--;
            if (!vehicle.IsAlive()) continue;
            vehicle.Revive(position, rotation);
            return vehicle.GameObject;
        }
        return null;
    }

    /// <summary>Makes a freshly built vehicle reusable once it is taken out of play.</summary>
    public PooledVehicle Adopt(GameObject vehicle, Template template)
    {
        PooledVehicle pooled = vehicle.GetComponent<PooledVehicle>() ?? vehicle.AddComponent<PooledVehicle>();
        pooled.Prepare(this, template);
        return pooled;
    }

    /// <summary>The vehicle's own parking slot, handed out the first time it is asked for.</summary>
    public Vector3 SlotOf(PooledVehicle vehicle)
    {
        if (!vehicle.HasSlot)
        {
            vehicle.ParkingSlot = ParkingOrigin + new Vector3(SlotSpacing * _slots++, 0f, 0f);
            vehicle.HasSlot = true;
        }
        return vehicle.ParkingSlot;
    }

    internal void Park(PooledVehicle vehicle)
    {
        if (vehicle.IsParked) return;
        vehicle.Park(SlotOf(vehicle));
        Template template = vehicle.Template!;
        if (!_parked.TryGetValue(template, out List<PooledVehicle>? list))
        {
            list = new List<PooledVehicle>();
            _parked[template] = list;
        }
        list.Add(vehicle);
        TotalParked++;
    }
}
