using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The pedestrians out of play, kept per template, so that a spawn reuses a person of its look instead of building
/// a new humanoid with its ragdoll, animator and agent. Each parked person has a slot of its own, far below the city
/// in a row apart from the vehicles'.
/// </summary>
public sealed class PedestrianPool
{
    public static readonly Vector3 ParkingOrigin = VehiclePool.ParkingOrigin + new Vector3(0f, 0f, 100f);
    public const float SlotSpacing = 10f;

    private readonly Dictionary<Template, List<PooledPedestrian>> _parked = new();
    private int _slots;

    public int TotalParked { get; private set; }

    public int ParkedCount(Template template) => _parked.TryGetValue(template, out List<PooledPedestrian>? list) ? list.Count : 0;

    /// <summary>A parked person of the template put back into play at the pose, or null when none waits.</summary>
    public GameObject? Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_parked.TryGetValue(template, out List<PooledPedestrian>? list)) return null;
        while (list.Count > 0)
        {
            PooledPedestrian person = list[^1];
            list.RemoveAt(list.Count - 1);
            TotalParked--;
            if (!person.IsAlive()) continue;
            person.Revive(position, rotation);
            return person.GameObject;
        }
        return null;
    }

    /// <summary>Makes a freshly built person reusable once it is taken out of play.</summary>
    public PooledPedestrian Adopt(GameObject person, Template template)
    {
        PooledPedestrian pooled = person.GetComponent<PooledPedestrian>() ?? person.AddComponent<PooledPedestrian>();
        pooled.Prepare(this, template);
        return pooled;
    }

    public Vector3 SlotOf(PooledPedestrian person)
    {
        if (!person.HasSlot)
        {
            person.ParkingSlot = ParkingOrigin + new Vector3(SlotSpacing * _slots++, 0f, 0f);
            person.HasSlot = true;
        }
        return person.ParkingSlot;
    }

    internal void Park(PooledPedestrian person)
    {
        if (person.IsParked) return;
        person.Park(SlotOf(person));
        Template template = person.Template!;
        if (!_parked.TryGetValue(template, out List<PooledPedestrian>? list))
        {
            list = new List<PooledPedestrian>();
            _parked[template] = list;
        }
        list.Add(person);
        TotalParked++;
    }
}
