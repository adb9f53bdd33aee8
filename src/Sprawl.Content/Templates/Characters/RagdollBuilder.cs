using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// Gives a humanoid built by <see cref="HumanoidBuilder"/> its ragdoll: a rigid body, collider and ragdoll joint on
/// each main bone (hips, spine, head, upper and lower arms and legs), extra colliders on the chest, hands and feet
/// that belong to the nearest body, all kinematic until the character goes limp.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Kilograms of each body as a share of the whole character.</summary>
    private static readonly (HumanBone Bone, HumanBone? Parent, float MassShare)[] _bodies =
    {
        (HumanBone.Hips, null, 0.18f),
        (HumanBone.Spine, HumanBone.Hips, 0.24f),
        (HumanBone.Head, HumanBone.Spine, 0.07f),
        (HumanBone.LeftUpperArm, HumanBone.Spine, 0.035f),
        (HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, 0.03f),
        (HumanBone.RightUpperArm, HumanBone.Spine, 0.035f),
        (HumanBone.RightLowerArm, HumanBone.RightUpperArm, 0.03f),
        (HumanBone.LeftUpperLeg, HumanBone.Hips, 0.12f),
        (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, 0.075f),
        (HumanBone.RightUpperLeg, HumanBone.Hips, 0.12f),
        (HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, 0.075f),
    };

    /// <summary>Builds the rig on the given physics layer (never the ground layers 0 and 2, which the height probes see).</summary>
    public static RagdollRig Build(GameObject character, int layer, float totalMass = 70f)
    {
        if (layer is 0 or 2)
            throw new ArgumentException("ragdoll bodies must not sit on the ground layers 0 or 2", nameof(layer));
        Skeleton skeleton = character.GetComponent<Skeleton>() ?? throw new ArgumentException("not a humanoid", nameof(character));
        Transform Bone(HumanBone b) => skeleton.GetBone(b) ?? throw new ArgumentException($"missing bone {b}");

        for (int i = 0; i < skeleton.BoneCount; i++) skeleton.GetBone(i)?.GameObject.SetLayerRecursively(layer);

        Box(Bone(HumanBone.Hips), new Vector3(0f, -0.02f, 0f), new Vector3(0.32f, 0.2f, 0.2f));
        Box(Bone(HumanBone.Spine), new Vector3(0f, 0.08f, 0f), new Vector3(0.3f, 0.18f, 0.18f));
        Box(Bone(HumanBone.Chest), new Vector3(0f, 0.12f, 0f), new Vector3(0.36f, 0.26f, 0.21f));
        var head = Bone(HumanBone.Head).GameObject.AddComponent<SphereCollider>();
        head.Center = new Vector3(0f, 0.12f, 0.01f);
        head.Radius = 0.11f;
        foreach (bool left in new[] { true, false })
        {
            Limb(Bone(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm), 0.28f, 0.055f);
            Limb(Bone(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm), 0.26f, 0.045f);
            Box(Bone(left ? HumanBone.LeftHand : HumanBone.RightHand), new Vector3(0f, -0.06f, 0.01f), new Vector3(0.05f, 0.12f, 0.09f));
            Limb(Bone(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg), 0.43f, 0.08f);
            Limb(Bone(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg), 0.42f, 0.06f);
            Box(Bone(left ? HumanBone.LeftFoot : HumanBone.RightFoot), new Vector3(0f, -0.04f, 0.05f), new Vector3(0.1f, 0.08f, 0.24f));
        }

        var bodies = new Dictionary<HumanBone, Rigidbody>();
        foreach ((HumanBone bone, HumanBone? parent, float share) in _bodies)
        {
            var body = Bone(bone).GameObject.AddComponent<Rigidbody>();
            body.Mass = totalMass * share;
            body.Drag = 0.1f;
            body.AngularDrag = 1.5f;
            body.IsKinematic = true;
            bodies[bone] = body;
            if (parent is HumanBone p) AddJoint(Bone(bone), bodies[p], bone);
        }

        var rig = character.GetComponent<RagdollRig>() ?? character.AddComponent<RagdollRig>();
        rig.Collect();
        return rig;
    }

    private static void Box(Transform bone, Vector3 center, Vector3 size)
    {
        var box = bone.GameObject.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    /// <summary>A capsule from the bone down to its child, the way the limb hangs in the rest pose.</summary>
    private static void Limb(Transform bone, float length, float radius)
    {
        var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        capsule.Height = length + radius * 2f;
        capsule.Radius = radius;
    }

    /// <summary>
    /// Joint limits in degrees: twist about the axis, swing forward/back, swing sideways. Elbows and knees are hinges:
    /// they twist about the sideways axis with the swings shut, knees bending back and elbows forward only.
    /// </summary>
    private static void AddJoint(Transform bone, Rigidbody parent, HumanBone which)
    {
        (float lowTwist, float highTwist, float swing1, float swing2, Vector3 axis) = which switch
        {
            HumanBone.Spine => (-20f, 20f, 30f, 20f, Vector3.UnitY),
            HumanBone.Head => (-40f, 40f, 40f, 30f, Vector3.UnitY),
            HumanBone.LeftUpperArm or HumanBone.RightUpperArm => (-60f, 60f, 90f, 80f, -Vector3.UnitY),
            HumanBone.LeftLowerArm or HumanBone.RightLowerArm => (-140f, 0f, 0f, 0f, Vector3.UnitX),
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => (-20f, 20f, 70f, 30f, -Vector3.UnitY),
            _ => (0f, 140f, 0f, 0f, Vector3.UnitX),
        };
        var joint = bone.GameObject.AddComponent<RagdollJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = axis;
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
    }
}
