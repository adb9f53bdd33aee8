using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// Keeps <see cref="NpcDensity"/> gang members on the map: makes them at start, one per spawn point in turn (the
/// first at point 1, as the turn advances before each spawn), the templates in turn likewise; every 5 s a dead one is
/// replaced at a random point, before its body is gone.
/// </summary>
public sealed class GangMemberSpawner : Component
{
    public const float CheckPeriod = 5f;

    public int NpcDensity = 10;
    public Template[] NpcPrefab = Array.Empty<Template>();
    /// <summary>The template used last.</summary>
    public int NpcRandom;
    /// <summary>The gang members it made that are still counted.</summary>
    public readonly List<GangMember> CurrentNpc = new();
    public Transform[] SpawnPoints = Array.Empty<Transform>();

    private int _spawnIndex;

    protected override void CheckWiring(WiringReport report)
    {
        if (NpcDensity <= 0) return;
        if (NpcPrefab.Length == 0) report.Fail(this, nameof(NpcPrefab), "needs at least one gang member template");
        if (SpawnPoints.Length == 0) report.Fail(this, nameof(SpawnPoints), "needs at least one spawn point");
    }

    protected override void Start()
    {
        if (NpcDensity <= 0 || NpcPrefab.Length == 0 || SpawnPoints.Length == 0) return;
        for (int i = 0; i < NpcDensity; i++)
        {
            _spawnIndex = (_spawnIndex + 1) % SpawnPoints.Length;
            SpawnNpc(SpawnPoints[_spawnIndex]);
        }
        InvokeRepeating(nameof(CheckNpcs), CheckPeriod, CheckPeriod);
    }

    /// <summary>The next template, at the point, unturned.</summary>
    public void SpawnNpc(Transform point)
    {
        NpcRandom = (NpcRandom + 1) % NpcPrefab.Length;
        GameObject member = World.Instantiate(NpcPrefab[NpcRandom], point.Position, System.Numerics.Quaternion.Identity);
        if (member.GetComponent<GangMember>() is { } npc) CurrentNpc.Add(npc);
    }

    /// <summary>Replaces the dead at random points and forgets those whose objects are gone.</summary>
    public void CheckNpcs()
    {
        if (CurrentNpc.Count == 0) return;
        // Backwards over the entries there were, so the replacements added at the end are not looked at again.
        for (int i = CurrentNpc.Count - 1; i >= 0; i--)
        {
            GangMember npc = CurrentNpc[i];
            if (!npc.IsAlive() || npc.Health > 0) continue;
            CurrentNpc.RemoveAt(i);
            SpawnNpc(SpawnPoints[World.Random.Next(0, SpawnPoints.Length)]);
        }
        for (int i = CurrentNpc.Count - 1; i >= 0; i--)
            if (!CurrentNpc[i].IsAlive()) CurrentNpc.RemoveAt(i);
    }
}
