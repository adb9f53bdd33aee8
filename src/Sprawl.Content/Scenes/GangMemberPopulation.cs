using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Game.Npc.Pedestrians;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city's gang members: a spawner that keeps <see cref="GangMemberDesign.CityCount"/> of them alive, with spawn
/// points on the pavements around the player's start.
/// </summary>
public static class GangMemberPopulation
{
    public const string Name = "GangMemberSpawner";
    /// <summary>More points than gang members, so the respawns do not all come back at one corner.</summary>
    public const int SpawnPoints = 16;
    private const int Tries = 20;

    public static GangMemberSpawner Add(World world, Vector3 around)
    {
        GameObject spawnerObject = world.CreateObject(Name);
        var points = new List<Transform>(SpawnPoints);
        int pavement = world.Navigation.GetAreaMask(GangMemberTemplate.PavementArea);
        float spread = GangMemberDesign.CitySpread;
        for (int i = 0; i < SpawnPoints; i++)
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                Vector3 guess = around + new Vector3(world.Random.Range(-spread, spread), 0f, world.Random.Range(-spread, spread));
                if (!world.Navigation.SamplePosition(guess, out NavHit hit, 6f, pavement)) continue;
                points.Add(world.CreateObject("SpawnPoint" + i, hit.Position, spawnerObject.Transform).Transform);
                break;
            }
        var spawner = spawnerObject.AddComponent<GangMemberSpawner>();
        spawner.NpcDensity = GangMemberDesign.CityCount;
        spawner.NpcPrefab = [.. GangMemberTemplate.Looks];
        spawner.SpawnPoints = points.ToArray();
        return spawner;
    }
}
