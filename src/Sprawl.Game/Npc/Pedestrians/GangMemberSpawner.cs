using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// Keeps <see cref="npcDensity"/> gang members on the map: makes them at start, one per spawn point in turn (the
/// first at point 1, as the turn advances before each spawn), the templates in turn likewise; every 5 s a dead one is
/// replaced at a random point, before its body is gone.
/// </summary>
public sealed class GangMemberSpawner : Component
{
    public const float CheckPeriod = 5f;

    public int npcDensity = 10;
    public Template[] npcPrefab = Array.Empty<Template>();
    /// <summary>The template used last.</summary>
    public int npcRandom;
    /// <summary>The gang members it made that are still counted.</summary>
    public readonly List<DideviNPC> currentNpc = new();
    public Transform[] spawnPoints = Array.Empty<Transform>();

    private int _spawnIndex;

    protected override void CheckWiring(WiringReport report)
    {
        if (npcDensity <= 0) return;
        if (npcPrefab.Length == 0) report.Fail(this, nameof(npcPrefab), "needs at least one gang member template");
        if (spawnPoints.Length == 0) report.Fail(this, nameof(spawnPoints), "needs at least one spawn point");
    }

    protected override void Start()
    {
        if (npcDensity <= 0 || npcPrefab.Length == 0 || spawnPoints.Length == 0) return;
        for (int i = 0; i < npcDensity; i++)
        {
            _spawnIndex = (_spawnIndex + 1) % spawnPoints.Length;
            SpawnNpc(spawnPoints[_spawnIndex]);
        }
        InvokeRepeating(nameof(CheckNpcs), CheckPeriod, CheckPeriod);
    }

    /// <summary>The next template, at the point, unturned.</summary>
    public void SpawnNpc(Transform point)
    {
        npcRandom = (npcRandom + 1) % npcPrefab.Length;
        GameObject member = World.Instantiate(npcPrefab[npcRandom], point.Position, System.Numerics.Quaternion.Identity);
        if (member.GetComponent<DideviNPC>() is { } npc) currentNpc.Add(npc);
    }

    /// <summary>Replaces the dead at random points and forgets those whose objects are gone.</summary>
    public void CheckNpcs()
    {
        if (currentNpc.Count == 0) return;
        // Backwards over the entries there were, so the replacements added at the end are not looked at again.
        for (int i = currentNpc.Count - 1; i >= 0; i--)
        {
            DideviNPC npc = currentNpc[i];
            if (!npc.IsAlive() || npc.health > 0) continue;
            currentNpc.RemoveAt(i);
            SpawnNpc(spawnPoints[World.Random.Next(0, spawnPoints.Length)]);
        }
        for (int i = currentNpc.Count - 1; i >= 0; i--)
            if (!currentNpc[i].IsAlive()) currentNpc.RemoveAt(i);
    }
}
