/*
 * Checks that a gang member is switched off when the player is more than 100 m away and switched
 * on again within that range. GangMemberAt builds the scene and puts the player at an exact
 * distance; the tests then move him and step a few frames for the culling to react.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Xunit;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

public class DistanceCullingTests
{
    /// <summary>
    /// The gang member settles first and the player is placed relative to where it then stands.
    /// With idling off it does not stroll, so a margin of 1 m either side of 100 m is enough.
    /// </summary>
    private static (PedestrianRig Rig, GangMember Npc, GangMemberDistanceCulling Culling) GangMemberAt(float distance)
    {
        var rig = new PedestrianRig();
        GangMember npc = GangPlacement.Place(rig.World, 0, new Vector3(0f, 0f, 5f), 0f);
        npc.IdleAround = false;
        rig.Seconds(0.3f);
        rig.Rig.Player.Transform.Position = npc.Transform.Position + new Vector3(0f, 0f, -distance);
        rig.Seconds(0.1f);
        return (rig, npc, npc.GetComponent<GangMemberDistanceCulling>()!);
    }

    [Theory]
    [InlineData(101f, true)]
    [InlineData(99f, false)]
    public void A_gang_member_is_switched_off_beyond_100_m_and_on_within(float distance, bool culled)
    {
        (_, GangMember npc, GangMemberDistanceCulling culling) = GangMemberAt(distance);
        Assert.Equal(culled, culling.Culled);
        Assert.Equal(!culled, npc.Enabled);
        Assert.Equal(!culled, npc.NavAgent!.Enabled);
        Assert.Equal(!culled, npc.Anim!.GetBoneTransform(Sprawl.Engine.Animation.HumanBone.Hips)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coming_back_restores_only_what_the_culling_switched_off()
    {
        (PedestrianRig rig, GangMember npc, GangMemberDistanceCulling culling) = GangMemberAt(10f);
        // Mid get-up: the gang member has its own agent off, waiting for the animation.
        npc.NavAgent!.Enabled = false;
        // With the animation still unfinished, the gang member will not turn its agent on by
        // itself, so the final check sees only what the culling restored.
        npc.AnimationDone = false;
        rig.Rig.Player.Transform.Position = npc.Transform.Position + new Vector3(0f, 0f, -101f);
        rig.Rig.Frames(2);
        Assert.True(culling.Culled);
        rig.Rig.Player.Transform.Position = npc.Transform.Position + new Vector3(0f, 0f, -99f);
        rig.Rig.Frames(1);
        Assert.False(culling.Culled);
        Assert.True(npc.Enabled);
        Assert.False(npc.NavAgent.Enabled);
    }

    [Fact]
    public void A_gang_member_that_is_down_is_never_culled()
    {
        (PedestrianRig rig, GangMember npc, GangMemberDistanceCulling culling) = GangMemberAt(10f);
        npc.LoseControl = true;
        rig.Rig.Player.Transform.Position = npc.Transform.Position + new Vector3(0f, 0f, -150f);
        rig.Rig.Frames(3);
        Assert.False(culling.Culled);
        Assert.True(npc.Enabled);
        // The distance is still being measured at about 150 m, so it is being down that prevents
        // the culling, not a stale distance.
        Assert.True(culling.Distance > 140f);
    }
}
