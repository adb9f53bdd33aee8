using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// On a traffic vehicle the spawner keeps for reuse. When its remover takes it out of play it is parked: hidden,
/// silent and asleep in a slot of its own far below the city, its behaviours off. Its bodies, colliders and joints
/// stay as they are, because taking them out of the physics world and back would build them anew, which is the
/// garbage reuse is there to avoid. Taken back, every <see cref="IRecyclable"/> part puts its state back as a fresh
/// build has it, so the vehicle drives off exactly as a new one would.
/// </summary>
public sealed class PooledVehicle : Component, IParkable, IParkingLotMember
{
    /// <summary>Room for the parts a vehicle grows after it is built (wheel colliders, skid effects).</summary>
    private const int SpareParts = 32;

    /// <summary>The template the vehicle was built from: only a spawn of that template reuses it.</summary>
    public Template? Template;
    public bool IsParked { get; private set; }
    Template? IParkingLotMember.Template => Template;
    Vector3 IParkingLotMember.ParkingSlot { get; set; }
    bool IParkingLotMember.HasSlot { get; set; }

    private VehiclePool? _pool;
    private TrafficDriver? _driver;
    private Rigidbody? _body;
    private string _tag = GameObject.Untagged;
    private readonly List<Component> _parts = new();
    private readonly List<Component> _switchedOff = new();

    /// <summary>Called by the spawner on a vehicle it has just built.</summary>
    internal void Prepare(VehiclePool pool, Template builtFrom)
    {
        _pool = pool;
        Template = builtFrom;
        _driver = GetComponent<TrafficDriver>();
        _body = GetComponent<Rigidbody>();
        _tag = GameObject.Tag;
        GatherParts();
        _parts.Capacity = _parts.Count + SpareParts;
        _switchedOff.Capacity = _parts.Capacity;
    }

    /// <summary>
    /// Parks the vehicle if it is still as traffic drives it: a vehicle the player has taken, a police car that let
    /// its officer out or a car with a window, door or bonnet broken is not reused. Returns whether it was parked.
    /// </summary>
    public bool TryPark()
    {
        if (IsParked) return true;
        if (_pool == null || Template == null || _driver == null || _driver.VehicleStatus != VehicleStatus.AI) return false;
        GatherParts();
        foreach (Component part in _parts)
            if (part is IBreakable { IsBroken: true }) return false;
        _pool.Park(this);
        return true;
    }

    void IParkingLotMember.Park(Vector3 slot)
    {
        IsParked = true;
        GameObject.Tag = GameObject.Untagged;
        GatherParts();
        // Put to rest first, so nothing keeps running while parked (a wheel still under motor torque would).
        ResetParts();
        foreach (Component part in _parts)
        {
            // The driver's ragdoll stays parked as the distance detail left it: unparking it builds its shapes anew.
            if (part == this || part is Collider or Rigidbody or Joint or RagdollRig or CharacterDetail || !part.Enabled) continue;
            part.Enabled = false;
            _switchedOff.Add(part);
        }
        Transform.SetPositionAndRotation(slot, Quaternion.Identity);
        if (_body != null)
        {
            _body.UseGravity = false;
            _body.Sleep();
        }
    }

    void IParkingLotMember.Revive(Vector3 position, Quaternion rotation)
    {
        IsParked = false;
        GameObject.Tag = _tag;
        Transform.SetPositionAndRotation(position, rotation);
        if (_body != null) _body.UseGravity = true;
        foreach (Component part in _switchedOff) part.Enabled = true;
        _switchedOff.Clear();
        GatherParts();
        // Every body of the tree, the doors and bonnet on their hinges as well, starts still: a door keeping the
        // speed it was parked at would tug the car along.
        foreach (Component part in _parts)
        {
            if (part is not Rigidbody body) continue;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        ResetParts();
    }

    private void ResetParts()
    {
        foreach (Component part in _parts)
            if (part is IRecyclable recyclable) recyclable.ResetForReuse();
    }

    private void GatherParts()
    {
        _parts.Clear();
        GameObject.GetComponentsInChildren(_parts, includeInactive: true);
    }
}
