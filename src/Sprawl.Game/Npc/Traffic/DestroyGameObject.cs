using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The remover on every spawned vehicle and pedestrian: keeps its distance to the player and destroys its root
/// beyond <see cref="RemoveDistance"/>. Whatever destroys the object (this remover, an explosion, a death, the
/// scene closing), its population count goes down exactly once, here.
/// </summary>
public sealed class DestroyGameObject : Component, IPopulationMarker
{
    public const float RemoveDistance = 250f;

    public GameObject? myRoot;
    /// <summary>The current distance to the player.</summary>
    public float MaxDistance;
    public bool human;
    public bool vehicle;

    private bool _released;

    // Measured at start too, so nothing reads the distance of a fresh spawn as 0.
    protected override void Start() => Measure();

    protected override void Update()
    {
        if (Measure() && MaxDistance > RemoveDistance) World.Destroy(myRoot.IsAlive() ? myRoot : GameObject);
    }

    private bool Measure()
    {
        GameObject? player = AIContollerD.manager?.player;
        if (!player.IsAlive()) return false;
        MaxDistance = Vector3.Distance(Transform.Position, player!.Transform.Position);
        return true;
    }

    bool IPopulationMarker.human => human;

    /// <summary>A character that dies leaves the count at once; its removal later finds it out already.</summary>
    public void ReleaseHuman()
    {
        if (!human) return;
        human = false;
        AIContollerD? record = AIContollerD.manager;
        if (record.IsAlive() && record!.currentHumans > 0) record.currentHumans--;
    }

    protected override void OnDestroy()
    {
        if (_released) return;
        _released = true;
        ReleaseHuman();
        AIContollerD? record = AIContollerD.manager;
        if (vehicle && record.IsAlive() && record!.currentVehicles > 0) record.currentVehicles--;
    }
}
