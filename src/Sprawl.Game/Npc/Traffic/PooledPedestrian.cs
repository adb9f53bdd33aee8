using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// On a pedestrian the spawner keeps for reuse. Taken out of play on its feet and unhurt, it is parked: hidden and
/// still in a slot of its own far below the city, its behaviours off. Its bodies and colliders stay in the physics
/// world (taking them out and back would build them anew), and its ragdoll stays out of the simulation as it is for
/// anybody far from the player. Taken back, it walks on from its new place as a fresh one would.
/// </summary>
public sealed class PooledPedestrian : Component, IParkable, IParkingLotMember
{
    /// <summary>The template the person was built from: only a spawn of that template reuses it.</summary>
    public Template? Template;
    public bool IsParked { get; private set; }
    Template? IParkingLotMember.Template => Template;
    Vector3 IParkingLotMember.ParkingSlot { get; set; }
    bool IParkingLotMember.HasSlot { get; set; }

    private PedestrianPool? _pool;
    private IStandingWalker? _walker;
    private NavAgent? _agent;
    private RagdollRig? _rig;
    private int _fullHealth;
    private string _tag = GameObject.Untagged;
    private readonly List<Component> _parts = new();
    private readonly List<Component> _switchedOff = new();

    internal void Prepare(PedestrianPool pool, Template builtFrom)
    {
        _pool = pool;
        Template = builtFrom;
        _walker = GetComponent<IStandingWalker>();
        _agent = GetComponent<NavAgent>();
        _rig = GetComponent<RagdollRig>();
        _fullHealth = _walker?.CurrentHealth ?? 0;
        _tag = GameObject.Tag;
        GameObject.GetComponentsInChildren(_parts, includeInactive: true);
        _switchedOff.Capacity = _parts.Count;
    }

    /// <summary>
    /// Parks the person if it stands as the spawner made it: one that is down, getting up, hurt or dead is not
    /// reused. Returns whether it was parked.
    /// </summary>
    public bool TryPark()
    {
        if (IsParked) return true;
        if (_pool == null || Template == null || !Unhurt()) return false;
        _pool.Park(this);
        return true;
    }

    private bool Unhurt() => _walker is { StandsOnItsFeet: true } && _walker.CurrentHealth == _fullHealth;

    void IParkingLotMember.Park(Vector3 slot)
    {
        IsParked = true;
        GameObject.Tag = GameObject.Untagged;
        _agent?.ResetPath();
        foreach (Component part in _parts)
        {
            if (!part.Enabled || !SwitchesOff(part)) continue;
            part.Enabled = false;
            _switchedOff.Add(part);
        }
        if (_rig != null) _rig.ParkWhileAnimated = true;
        Transform.SetPositionAndRotation(slot, Quaternion.Identity);
    }

    void IParkingLotMember.Revive(Vector3 position, Quaternion rotation)
    {
        IsParked = false;
        GameObject.Tag = _tag;
        // Placed before its agent wakes, which looks for the walkable grid where it stands.
        Transform.SetPositionAndRotation(position, rotation);
        foreach (Component part in _switchedOff) part.Enabled = true;
        _switchedOff.Clear();
        foreach (Component part in _parts)
            if (part is IRecyclable recyclable) recyclable.ResetForReuse();
    }

    // The physics parts stay where they are; the ragdoll's parking and the distance detail keep it out of the
    // simulation.
    private bool SwitchesOff(Component part) =>
        part != this && part is not (Collider or Rigidbody or Joint or RagdollRig or CharacterDetail);
}
