using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The active ragdoll of a falling player: a hidden twin skeleton plays the duck, flail and brace poses, and a
/// drive on every ragdoll joint pulls its body toward the twin's bone, so the body braces instead of flopping.
/// </summary>
public static class PlayerRagdollPose
{
    /// <summary>
    /// Drive damping per kilogram of the driven body. Heavy thighs and the torso need far more than a forearm to
    /// settle on the pose without ringing, and a light forearm with the thigh's damping would barely move.
    /// </summary>
    private const float DamperPerKilogram = 10f;

    /// <summary>
    /// The strongest a drive may twist, newton-metres per kilogram of the driven body: a body landing on a braced
    /// limb folds instead of being thrown back off it, however stiff a high fall makes the joints.
    /// </summary>
    private const float TorquePerKilogram = 15f;

    public static void Wire(PlayerControl player)
    {
        GameObject root = player.GameObject;
        Transform at = root.Transform;
        GameObject twin = HumanoidBuilder.Build(root.World, "RagdollPose", HumanoidLook.Player, at.Position, at.Rotation, at);
        foreach (MeshRenderer renderer in twin.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            root.World.Destroy(renderer);
        Animator poses = twin.AddComponent<Animator>();
        poses.Controller = RagdollPoseController.Build();
        player.RagdollAnim = poses;

        Skeleton body = root.GetComponent<Skeleton>()!;
        Skeleton pose = twin.GetComponent<Skeleton>()!;
        var drives = new List<ConfigurableJoint>();
        var targets = new List<Transform>();
        foreach (RagdollJoint limb in root.GetComponentsInChildren<RagdollJoint>(includeInactive: true))
        {
            Transform? target = pose.GetBone(body.IndexOf(limb.Transform));
            if (target == null) continue;
            // Shares the ragdoll joint's socket, so the drive measures the same turn the joint's limits hold.
            ConfigurableJoint drive = limb.GameObject.AddComponent<ConfigurableJoint>();
            drive.ConnectedBody = limb.ConnectedBody;
            drive.Anchor = limb.Anchor;
            drive.Axis = limb.Axis;
            float mass = limb.GetComponent<Rigidbody>()?.Mass ?? 1f;
            drive.Damper = DamperPerKilogram * mass;
            drive.MaximumForce = TorquePerKilogram * mass;
            drives.Add(drive);
            targets.Add(target);
        }

        RagdollGuide guide = root.AddComponent<RagdollGuide>();
        guide.PlayerParts = drives.ToArray();
        guide.TargetParts = targets.ToArray();
    }
}
