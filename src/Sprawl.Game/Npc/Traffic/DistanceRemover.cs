using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The remover on every spawned vehicle and pedestrian: keeps its distance to the player and takes its root out of
/// play beyond <see cref="RemoveDistance"/>: a vehicle the spawner can reuse is parked for it, anything else is
/// destroyed. Whatever takes the object out (this remover, an explosion, a death, the scene closing), its population
/// count goes down exactly once, here.
/// </summary>
public sealed class DistanceRemover : Component, IPopulationMarker, IRecyclable
{
    public const float RemoveDistance = 250f;

    public GameObject? MyRoot;
    /// <summary>The current distance to the player.</summary>
    public float MaxDistance;
    public bool Human;
    public bool Vehicle;
    /// <summary>Set on a vehicle or person the spawner keeps for reuse.</summary>
    public IParkable? Pooled;

    private bool _released;

    // Measured at start too, so nothing reads the distance of a fresh spawn as 0.
    protected override void Start() => Measure();

    protected override void Update()
    {
        if (!Measure() || MaxDistance <= RemoveDistance) return;
        if (Pooled != null && Pooled.TryPark()) Release();
        else World.Destroy(MyRoot.IsAlive() ? MyRoot : GameObject);
    }

    private bool Measure()
    {
        GameObject? player = World.Services.Find<Population>()?.Player;
        if (!player.IsAlive()) return false;
        MaxDistance = Vector3.Distance(Transform.Position, player!.Transform.Position);
        return true;
    }

    bool IPopulationMarker.Human => Human;

    /// <summary>A character that dies leaves the count at once; its removal later finds it out already.</summary>
    public void ReleaseHuman()
    {
        if (!Human) return;
        Human = false;
        Population? record = World.Services.Find<Population>();
        if (record.IsAlive() && record!.CurrentHumans > 0) record.CurrentHumans--;
    }

    /// <summary>Counts the object among the record's vehicles until it is taken out of play.</summary>
    public void CountAsVehicle()
    {
        Vehicle = true;
        _released = false;
    }

    /// <summary>Counts the object among the record's people until it is taken out of play or dies.</summary>
    public void CountAsHuman()
    {
        Human = true;
        _released = false;
    }

    /// <summary>Put back on the road, it knows its distance before anything reads it, as a new spawn does.</summary>
    public void ResetForReuse() => Measure();

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (_released) return;
        _released = true;
        ReleaseHuman();
        Population? record = World.Services.Find<Population>();
        if (Vehicle && record.IsAlive() && record!.CurrentVehicles > 0) record.CurrentVehicles--;
    }
}
