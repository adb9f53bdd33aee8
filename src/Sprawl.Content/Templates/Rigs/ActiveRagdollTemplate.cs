using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Rigs.ActiveRagdoll;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Rigs;

/// <summary>
/// The active-ragdoll character: a hidden animated twin that walks with a capsule, and beside it the visible body,
/// a free ragdoll whose bodies are pulled toward the twin's bones (positions by the stabiliser, joint turns by the
/// guide's drives, the toes' rotations copied outright), with a contact sensor on every body; and its camera. Loose
/// things meant to be knocked about belong on <see cref="Layers.NoCol"/>.
/// </summary>
public static class ActiveRagdollTemplate
{
    /// <summary>
    /// The stabiliser's bodies in order: the hips first, the upper body (the spine, whose place beside the hips says
    /// which way the body lies) ninth.
    /// </summary>
    private static readonly HumanBone[] _stabilised =
    {
        HumanBone.Hips, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg,
        HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.RightUpperArm, HumanBone.Spine, HumanBone.RightLowerArm,
        HumanBone.Head,
    };

    /// <summary>
    /// Bones whose world rotation is copied from the twin: the toes, the only bones with neither a body or collider of
    /// their own nor a body below them (turning a bone above a body would drag that body's pose along, and turning a
    /// collider's bone would move part of a body behind the physics' back).
    /// </summary>
    private static readonly HumanBone[] _copied = { HumanBone.LeftToes, HumanBone.RightToes };

    public static ActiveRagdollControl Build(World world, Vector3 position, Quaternion rotation, ActiveRagdollSettings? settings = null)
    {
        GameObject twin = RigParts.Walker(world, ActiveRagdollControl.ObjectName, RigAnimatorControllers.ActiveRagdoll(), position, rotation);
        foreach (MeshRenderer renderer in twin.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) world.Destroy(renderer);
        // The body's bones pass through the capsule that walks the twin, and so do loose things (on the no-collision
        // layer), so that what is thrown or walked into meets the body rather than the invisible capsule.
        world.Physics.IgnoreLayerCollision(Layers.Player, Layers.RagdollRig, true);
        world.Physics.IgnoreLayerCollision(Layers.Player, Layers.NoCol, true);

        GameObject body = HumanoidBuilder.Build(world, "Casimir_Halloran_Body", HumanoidLook.Player, position, rotation);
        RagdollBuilder.Build(body, Layers.RagdollRig);
        Skeleton bodyBones = body.GetComponent<Skeleton>()!, twinBones = twin.GetComponent<Skeleton>()!;

        var drives = new List<ConfigurableJoint>();
        var driveTargets = new List<Transform>();
        foreach (RagdollJoint limb in body.GetComponentsInChildren<RagdollJoint>(includeInactive: true))
        {
            Transform? target = twinBones.GetBone(bodyBones.IndexOf(limb.Transform));
            if (target == null) continue;
            ConfigurableJoint drive = limb.GameObject.AddComponent<ConfigurableJoint>();
            drive.ConnectedBody = limb.ConnectedBody;
            drive.Anchor = limb.Anchor;
            drive.Axis = limb.Axis;
            float mass = limb.GetComponent<Rigidbody>()?.Mass ?? 1f;
            drive.Damper = RigDesign.DriveDamperPerKilogram * mass;
            drive.MaximumForce = RigDesign.DriveTorquePerKilogram * mass;
            drives.Add(drive);
            driveTargets.Add(target);
        }
        RagdollGuide guide = body.AddComponent<RagdollGuide>();
        guide.PlayerParts = drives.ToArray();
        guide.TargetParts = driveTargets.ToArray();

        RagdollStability stability = body.AddComponent<RagdollStability>();
        stability.BodyParts = new Rigidbody[_stabilised.Length];
        stability.TargetBody = new Transform[_stabilised.Length];
        for (int i = 0; i < _stabilised.Length; i++)
        {
            Transform bone = bodyBones.GetBone(_stabilised[i])!;
            stability.BodyParts[i] = bone.GameObject.GetComponent<Rigidbody>()!;
            stability.TargetBody[i] = twinBones.GetBone(_stabilised[i])!;
            BodyContactSensor sensor = bone.GameObject.AddComponent<BodyContactSensor>();
            sensor.IsHips = _stabilised[i] == HumanBone.Hips;
        }

        CopyBodyRotation copy = body.AddComponent<CopyBodyRotation>();
        copy.BodyRot = new Transform[_copied.Length];
        copy.TargetRot = new Transform[_copied.Length];
        for (int i = 0; i < _copied.Length; i++)
        {
            copy.BodyRot[i] = bodyBones.GetBone(_copied[i])!;
            copy.TargetRot[i] = twinBones.GetBone(_copied[i])!;
        }

        ActiveRagdollControl rig = twin.AddComponent<ActiveRagdollControl>();
        rig.Settings = settings ?? RigDesign.ActiveRagdoll;
        rig.Anim = twin.GetComponent<Animator>();
        rig.CharacterController = twin.GetComponent<CharacterCapsule>();
        rig.RagdollStability = stability;
        rig.RagdollGuide = guide;
        rig.BodyRot = copy;
        rig.Hips = bodyBones.GetBone(HumanBone.Hips);
        rig.RaycastLayer = RigParts.Ground;
        RigParts.Points(rig);

        RigParts.FollowCamera<ActiveRagdollCamera>(world, "ActiveRagdollCamera", twin.Transform, rig);
        return rig;
    }
}
