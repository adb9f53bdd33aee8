/*
 * Checks where a spawner puts its gang members, how many it keeps and how it replaces the dead.
 * Spawner sets up the component with its density, looks and points, and the tests then step the
 * world to let it fill CurrentNpc, the list they all read.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class GangMemberSpawnerTests
{
    /// <summary>
    /// The fields are filled before the world is stepped, so the spawner already has its points and
    /// density when it starts.
    /// </summary>
    private static GangMemberSpawner Spawner(PedestrianRig rig, int density, params Vector3[] points)
    {
        GameObject obj = rig.World.CreateObject("Spawner");
        var spawner = obj.AddComponent<GangMemberSpawner>();
        spawner.NpcDensity = density;
        spawner.NpcPrefab = [.. GangMemberTemplate.Looks];
        var transforms = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) transforms[i] = rig.World.CreateObject("Point" + i, points[i], obj.Transform).Transform;
        spawner.SpawnPoints = transforms;
        return spawner;
    }

    [Fact]
    public void Gang_members_start_at_the_points_in_turn_from_point_one()
    {
        var rig = new PedestrianRig();
        Vector3[] points = [new(-20f, 0f, 20f), new(0f, 0f, 20f), new(20f, 0f, 20f)];
        GangMemberSpawner spawner = Spawner(rig, 4, points);
        rig.Seconds(0.1f);

        Assert.Equal(4, spawner.CurrentNpc.Count);
        // Gang member i takes point (i + 1) % 3, so the four get 1, 2, 0 and, after wrapping
        // round, 1 again.
        int[] expectedPoint = [1, 2, 0, 1];
        for (int i = 0; i < 4; i++)
        {
            GangMember npc = spawner.CurrentNpc[i];
            Vector3 at = npc.Transform.Position;
            Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), points[expectedPoint[i]]) < 2f, $"gang member {i} at {at}");
        }
    }

    /// <summary>
    /// With a single point the turn always wraps to index 0, so all 3 share it. Density 0 must
    /// leave the list empty although two points are there.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void With_one_point_all_start_there_and_with_density_zero_none_do(int points, int density)
    {
        var rig = new PedestrianRig();
        Vector3[] at = points == 1 ? [new Vector3(10f, 0f, 10f)] : [new Vector3(10f, 0f, 10f), new Vector3(-10f, 0f, 10f)];
        GangMemberSpawner spawner = Spawner(rig, density, at);
        rig.Seconds(0.1f);
        Assert.Equal(density, spawner.CurrentNpc.Count);
        foreach (GangMember npc in spawner.CurrentNpc)
            Assert.True(Vector3.Distance(npc.Transform.Position with { Y = 0f }, at[0]) < 2f, $"{npc.Transform.Position}");
        // Six seconds goes past the five-second replacement time, so a spawner that kept adding
        // people to a full list would show here.
        rig.Seconds(6f);
        Assert.Equal(density, spawner.CurrentNpc.Count);
    }

    [Fact]
    public void A_dead_gang_member_is_replaced_within_five_seconds_before_its_body_is_gone()
    {
        var rig = new PedestrianRig();
        GangMemberSpawner spawner = Spawner(rig, 3, new Vector3(-15f, 0f, 25f), new Vector3(15f, 0f, 25f));
        rig.Seconds(0.5f);
        GangMember victim = spawner.CurrentNpc[1];
        victim.Health = 0;
        // Just over five seconds, so the replacement check must have come round whatever its phase
        // at the moment of death.
        rig.Seconds(5.1f);

        Assert.Equal(3, spawner.CurrentNpc.Count);
        Assert.DoesNotContain(victim, spawner.CurrentNpc);
        // The victim has left the list while its object still exists, so the replacement cannot
        // have waited for the body to be removed.
        Assert.True(victim.IsAlive(), "the body is still there");
        foreach (GangMember npc in spawner.CurrentNpc) Assert.True(npc.Health > 0);
    }
}
