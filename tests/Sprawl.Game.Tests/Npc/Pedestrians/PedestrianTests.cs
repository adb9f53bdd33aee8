/*
 * Checks a pedestrian's life from end to end: walking to the player, being shot, knocked over and
 * getting up, dying and being removed. Most tests place one on the shared rig, wait for it to
 * settle, change its state directly and step the world for its components to respond. The last
 * test needs no simulation and calls the impact filter with plain tagged objects.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class PedestrianTests
{
    [Fact]
    public void A_pedestrian_walks_toward_the_player_and_stops_short_of_him()
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 15f));
        rig.Seconds(12f);
        float distance = Vector3.Distance(pedestrian.Transform.Position, rig.Rig.Player.Transform.Position);
        // The lower bound catches a pedestrian that walks into the player, the upper one a
        // pedestrian that stops too early or never sets out.
        Assert.InRange(distance, 1f, 4f);
        Assert.False(pedestrian.Died);
    }

    /// <summary>
    /// Body shots subtract from 100, so 79 leaves 21 and the pedestrian lives. A head shot of only
    /// 10 still takes health to 0.
    /// </summary>
    [Theory]
    [InlineData(30, false, 70, false)]
    [InlineData(79, false, 21, false)]
    [InlineData(10, true, 0, true)] // a head shot kills whatever the roll
    public void A_bullet_takes_its_damage_and_throws_the_pedestrian_down(int damage, bool head, int healthAfter, bool dies)
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 6f));
        rig.Seconds(0.5f);
        IBulletTarget target = pedestrian;
        Assert.Equal(BulletTargetKind.Pedestrian, target.BulletKind);
        target.TakeBullet(new BulletHit(rig.Rig.Player.GameObject, 0, pedestrian.GameObject,
            pedestrian.Transform.Position, Vector3.UnitZ, damage, head));
        rig.Seconds(0.1f);
        Assert.Equal(healthAfter, pedestrian.Health);
        Assert.True(pedestrian.Ragdoll!.Ragdolled);
        Assert.False(pedestrian.NavAgent!.Enabled);
        Assert.Equal(dies, pedestrian.Died);
        Assert.Equal(dies, target.IsDown);
    }

    [Fact]
    public void A_knocked_down_pedestrian_gets_up_once_the_body_rests_and_walks_on()
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 10f));
        rig.Seconds(0.5f);
        pedestrian.KnockOver();
        rig.Seconds(0.2f);
        Assert.True(pedestrian.Ragdoll!.Ragdolled);
        // Long enough for the body to come to rest and the get-up animation to finish, after which
        // collider and agent must both be back on.
        rig.Seconds(8f);
        Assert.False(pedestrian.LoseControl);
        Assert.False(pedestrian.Ragdoll.Ragdolled);
        Assert.True(pedestrian.Col!.Enabled);
        Assert.True(pedestrian.NavAgent!.Enabled);
        Assert.Equal(100, pedestrian.Health);
    }

    [Fact]
    public void A_pedestrian_killed_from_outside_keeps_its_agent_off_and_is_removed_after_30_seconds()
    {
        var rig = new PedestrianRig();
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 10f));
        rig.Seconds(0.5f);
        // Set directly, with health left at 100, so the pedestrian has to notice a death that did
        // not come through damage.
        pedestrian.Died = true;
        // Checked every second, because a get-up that wrongly switched the agent back on might do
        // so at any time while the body lies there.
        for (int i = 0; i < 20; i++)
        {
            rig.Seconds(1f);
            Assert.False(pedestrian.NavAgent!.Enabled, $"agent back on after {i + 1} s");
        }
        Assert.True(pedestrian.IsAlive());
        // About 20.5 s have passed with the body still there; 11 more take it past the 30 s limit.
        rig.Seconds(11f);
        Assert.False(pedestrian.IsAlive());
    }

    [Fact]
    public void A_dead_pedestrian_leaves_the_population_count_once_however_its_body_goes()
    {
        var rig = new PedestrianRig();
        var record = rig.World.CreateObject("AIController").AddComponent<Population>();
        record.PlayerControl = rig.Rig.Player;
        NpcPedestrian pedestrian = rig.Pedestrian(new Vector3(0f, 0f, 10f));
        var remover = pedestrian.GameObject.AddComponent<DistanceRemover>();
        remover.MyRoot = pedestrian.GameObject;
        remover.Human = true;
        // Starting at 2 makes a double subtraction visible: death must bring it to 1, and
        // destroying the body later must not bring it to 0.
        record.CurrentHumans = 2; // this one and another elsewhere
        rig.Seconds(0.5f);

        pedestrian.Health = 0;
        rig.Seconds(0.5f);
        Assert.Equal(1, record.CurrentHumans);
        rig.World.Destroy(pedestrian.GameObject);
        rig.Seconds(0.5f);
        Assert.Equal(1, record.CurrentHumans);
    }

    /// <summary>
    /// Both tags and the name matter. A vehicle part counts only with the LoseControl tag, sand
    /// counts under a street but not under another NPC, and DoorLeft is refused by its name, since
    /// its tags are the same as the wall's.
    /// </summary>
    [Theory]
    [InlineData(Tags.Untagged, Tags.Untagged, "Wall", true)]
    [InlineData(Tags.Horse, Tags.Untagged, "Horse", true)]
    [InlineData(Tags.Vehicle, Tags.LoseControl, "Bumper", true)]
    [InlineData(Tags.Vehicle, Tags.Untagged, "Bonnet", false)]
    [InlineData(Tags.Npc, Tags.Sand, "Sand", false)]
    [InlineData(Tags.Player, Tags.Untagged, "Player", false)]
    [InlineData(Tags.Untagged, Tags.Untagged, "DoorLeft", false)]
    [InlineData(Tags.Street, Tags.Sand, "Beach", true)]
    [InlineData(Tags.Street, Tags.DryGrass, "Verge", true)]
    [InlineData(Tags.Street, Tags.Street, "Kerb", false)]
    public void What_a_limp_pedestrian_is_marked_by(string rootTag, string partTag, string partName, bool counts)
    {
        var world = new World();
        GameObject root = world.CreateObject("Root");
        root.Tag = rootTag;
        GameObject part = world.CreateObject(partName, root.Transform);
        part.Tag = partTag;
        Assert.Equal(counts, PedestrianImpactCheck.Counts(root, part));
    }
}
