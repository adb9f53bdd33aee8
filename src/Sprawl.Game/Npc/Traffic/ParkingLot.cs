using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>What a <see cref="ParkingLot{T}"/> needs of the spawns it keeps.</summary>
public interface IParkingLotMember
{
    /// <summary>The template it was built from: only a spawn of that template reuses it.</summary>
    Template? Template { get; }
    bool IsParked { get; }
    /// <summary>Where it waits while parked, handed out by its lot once.</summary>
    Vector3 ParkingSlot { get; set; }
    bool HasSlot { get; set; }
    void Park(Vector3 slot);
    void Revive(Vector3 position, Quaternion rotation);
}

/// <summary>
/// Spawns out of play, kept per template, so that a spawn reuses one of its template instead of building a new tree
/// of objects. Each parked spawn has a slot of its own in a row far below the city, so parked ones never meet.
/// </summary>
public abstract class ParkingLot<T>(Vector3 origin, float slotSpacing) where T : Component, IParkingLotMember
{
    private readonly Dictionary<Template, List<T>> _parked = new();
    private int _slots;

    /// <summary>How many of all templates wait to be reused.</summary>
    public int TotalParked { get; private set; }

    /// <summary>How many of the template wait to be reused.</summary>
    public int ParkedCount(Template template) => _parked.TryGetValue(template, out List<T>? list) ? list.Count : 0;

    /// <summary>A parked one of the template put back into play at the pose, or null when none waits.</summary>
    public GameObject? Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_parked.TryGetValue(template, out List<T>? list)) return null;
        while (list.Count > 0)
        {
            T member = list[^1];
            list.RemoveAt(list.Count - 1);
            TotalParked--;
            if (!member.IsAlive()) continue;
            member.Revive(position, rotation);
            return member.GameObject;
        }
        return null;
    }

    /// <summary>The spawn's own parking slot, handed out the first time it is asked for.</summary>
    public Vector3 SlotOf(T member)
    {
        if (!member.HasSlot)
        {
            member.ParkingSlot = origin + new Vector3(slotSpacing * _slots++, 0f, 0f);
            member.HasSlot = true;
        }
        return member.ParkingSlot;
    }

    internal void Park(T member)
    {
        if (member.IsParked) return;
        member.Park(SlotOf(member));
        Template template = member.Template!;
        if (!_parked.TryGetValue(template, out List<T>? list))
        {
            list = new List<T>();
            _parked[template] = list;
        }
        list.Add(member);
        TotalParked++;
    }
}
