using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Player;

namespace Sprawl.Content.Templates.Characters;

/// <summary>The distance culling of a gang member: its logic, animator, agent, ragdoll switch, body box and the hips with the whole body under them.</summary>
public static class GangMemberCulling
{
    public static GangMemberDistanceCulling Fit(GameObject root)
    {
        var culling = root.AddComponent<GangMemberDistanceCulling>();
        GangMember npc = root.GetComponent<GangMember>()!;
        culling.GangMember = npc;
        culling.SwitchedParts =
        [
            npc, root.GetComponent<Animator>()!, root.GetComponent<NavAgent>()!, root.GetComponent<RagdollSwitch>()!,
            root.GetComponent<BoxCollider>()!,
        ];
        Transform? hips = root.GetComponent<Skeleton>()?.GetBone(HumanBone.Hips);
        culling.MeasuredBody = hips;
        culling.SwitchedObjects = hips != null ? [hips.GameObject] : [];
        return culling;
    }
}
