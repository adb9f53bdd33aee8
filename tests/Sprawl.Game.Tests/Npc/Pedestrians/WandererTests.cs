/*
 * Checks the wanderer, a pedestrian that picks its own destinations instead of following the
 * player. One test samples how far it strays; the other knocks it over, then sets its health to
 * zero and watches what becomes of the body.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc.Pedestrians;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class WandererTests
{
    private static NpcWanderer Wanderer(PedestrianRig rig, Vector3 at) =>
        PedestrianTemplate.Wanderer(~0).Instantiate(rig.World, at, Rotation.Euler(0f, 0f, 0f)).GetComponent<NpcWanderer>()!;

    [Fact]
    public void A_wanderer_walks_off_to_points_it_picks_on_the_ground()
    {
        var rig = new PedestrianRig();
        NpcWanderer wanderer = Wanderer(rig, new Vector3(0f, 0f, 15f));
        Vector3 start = wanderer.Transform.Position;
        // Keeps the greatest distance over 12 s of samples, because a wanderer may have turned
        // back toward its start by the end.
        float farthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Seconds(0.2f);
            farthest = MathF.Max(farthest, Vector3.Distance(start, wanderer.Transform.Position));
        }
        Assert.True(farthest > 2f, $"went no farther than {farthest} m");
    }

    [Fact]
    public void A_wanderer_dies_only_when_its_health_is_set_and_its_body_stays()
    {
        var rig = new PedestrianRig();
        NpcWanderer wanderer = Wanderer(rig, new Vector3(0f, 0f, 15f));
        rig.Seconds(0.5f);
        wanderer.KnockOver();
        // Time enough to fall, come to rest and stand up again, with no health lost.
        rig.Seconds(8f);
        Assert.False(wanderer.Died);
        Assert.Equal(100, wanderer.Health);
        Assert.False(wanderer.Ragdoll!.Ragdolled);

        wanderer.Health = 0;
        rig.Seconds(1f);
        Assert.True(wanderer.Died);
        Assert.True(wanderer.Ragdoll.Ragdolled);
        Assert.False(wanderer.NavAgent!.Enabled);
        // Longer than the 30 s after which a dead ordinary pedestrian is removed, so it shows that
        // this body stays.
        rig.Seconds(35f);
        Assert.True(wanderer.IsAlive());
        Assert.False(wanderer.NavAgent.Enabled);
    }
}
