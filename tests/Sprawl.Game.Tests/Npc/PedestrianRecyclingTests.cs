/*
 * Checks how the spawner's pedestrians are reused, by running a real world with one player, one
 * spawner and a population record limited to one person. Each test builds a Pavement, asks it to
 * spawn, sends the player away and back so the person goes out of play, then looks at the pooled
 * state, the counts and who the next spawn turns out to be. World time passes only through the
 * rig's Seconds calls, so a change to the player's position has no effect on the people until one
 * is made.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Game.Census;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Npc.Pedestrians;

namespace Sprawl.Game.Tests.Npc;

/// <summary>
/// The spawner's people: one taken out of play on its feet is parked and walks again as the next spawn of its look;
/// one that is down, hurt or dead is never reused.
/// </summary>
public class PedestrianRecyclingTests
{
    private sealed class Pavement
    {
        public readonly PedestrianRig People = new();
        public readonly Population Record;
        public readonly TrafficSpawner Spawner;

        public Pavement(int spares = 0)
        {
            World world = People.World;
            Record = world.CreateObject("AIController").AddComponent<Population>();
            Record.PlayerControl = People.Rig.Player;
            Record.MaxHumans = 1;
            Record.HumansPrefabs = [PedestrianTemplate.Casual];
            Spawner = world.CreateObject("Spawner").AddComponent<TrafficSpawner>();
            // A period this long keeps the spawner from adding people by itself, so a test's own
            // SpawnHuman calls decide when someone appears.
            Spawner.HumanPeriod = float.MaxValue;
            Spawner.PeopleSparesPerTemplate = spares;
            // Lets the spawner start and build its spares before a test reads any count.
            People.Seconds(0.1f);
        }

        public Transform Player => People.Rig.Player.Transform;

        public NpcPedestrian Spawn()
        {
            // A spawn attempt can fail, so up to 20 are made, ending at the first success so that
            // no second person is asked for.
            for (int attempt = 0; attempt < 20; attempt++)
                if (Spawner.SpawnHuman()) break;
            People.Seconds(0.1f);
            // SingleOrDefault throws if two people match, so this also checks that only one is
            // walking. Dead and parked ones are filtered out, as a body may still be lying there.
            NpcPedestrian? spawned = People.World.FindObjectsOfType<NpcPedestrian>()
                .SingleOrDefault(p => !p.Died && p.GetComponent<PooledPedestrian>() is { IsParked: false });
            Assert.NotNull(spawned);
            return spawned!;
        }

        /// <summary>The player goes far off, so the remover takes the person out of play, and comes back.</summary>
        public void SendAway()
        {
            Vector3 home = Player.Position;
            Player.Position = home + new Vector3(0f, 0f, -2000f);
            // Time must pass while the player is 2000 m away. Without this step he would be home
            // again before the remover had measured the distance.
            People.Seconds(0.1f);
            Player.Position = home;
            People.Seconds(0.1f);
        }

        public int CountedPedestrians => WorldCensus.Take(People.World).Count(WorldCensus.Pedestrians);
    }

    [Fact]
    public void One_walked_out_of_range_is_parked_and_walks_after_the_player_again_as_the_next_spawn()
    {
        var pavement = new Pavement();
        NpcPedestrian first = pavement.Spawn();
        pavement.SendAway();

        var pooled = first.GetComponent<PooledPedestrian>()!;
        Assert.True(first.IsAlive() && pooled.IsParked);
        // The parked object still exists in the world, yet neither the record nor the census may
        // count it.
        Assert.Equal((0, 0), (pavement.Record.CurrentHumans, pavement.CountedPedestrians));
        Assert.False(first.Enabled || first.NavAgent!.Enabled);
        Assert.NotEqual(Tags.Npc, first.GameObject.Tag);

        NpcPedestrian again = pavement.Spawn();
        Assert.Same(first, again);
        Assert.Equal((1, 1), (pavement.Record.CurrentHumans, pavement.CountedPedestrians));
        Assert.Equal(Tags.Npc, again.GameObject.Tag);
        float startGap = Vector3.Distance(again.Transform.Position, pavement.Player.Position);
        pavement.People.Seconds(3f);
        float gap = Vector3.Distance(again.Transform.Position, pavement.Player.Position);
        Assert.True(gap < startGap - 1f, $"it walks at the player again: {startGap:0.0} m, then {gap:0.0} m");
    }

    public static TheoryData<string> Harms => new() { "knocked over", "hurt", "dead" };

    [Theory]
    [MemberData(nameof(Harms))]
    public void One_down_hurt_or_dead_is_not_reused(string harm)
    {
        var pavement = new Pavement();
        NpcPedestrian first = pavement.Spawn();
        switch (harm)
        {
            case "knocked over": first.KnockOver(); break;
            case "hurt": first.Health -= 10; break;
            default: first.RunOver(); break;
        }
        pavement.People.Seconds(0.1f);
        pavement.SendAway();
        // Passes whether the person was destroyed or left lying; only being both alive and parked
        // would offer it for reuse.
        Assert.False(first.IsAlive() && first.GetComponent<PooledPedestrian>() is { IsParked: true });
        Assert.Equal(0, pavement.Record.CurrentHumans);

        Assert.NotSame(first, pavement.Spawn());
    }

    [Fact]
    public void Spares_built_at_load_wait_parked_uncounted_and_the_first_spawn_takes_one()
    {
        var pavement = new Pavement(spares: 2);
        Assert.Equal((2, 0), (pavement.Spawner.People.TotalParked, pavement.CountedPedestrians));
        // The creation counter shows that the spawn made no new object: of 2 parked spares, 1
        // stays parked and 1 is now counted as walking.
        long built = pavement.People.World.ObjectsCreated;
        pavement.Spawn();
        Assert.Equal(built, pavement.People.World.ObjectsCreated);
        Assert.Equal((1, 1), (pavement.Spawner.People.TotalParked, pavement.CountedPedestrians));
    }
}
