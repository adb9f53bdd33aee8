/*
 * Builds the walker in one call: RigParts.Walker makes the animated humanoid with its capsule, and
 * the control added to that root is wired to the root's own animator, capsule and hip bone.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Rigs.Walker;

namespace Sprawl.Content.Templates.Rigs;

/// <summary>The prototype walker: an animated humanoid with its capsule, look points and arrow, and its orbiting camera.</summary>
public static class WalkerTemplate
{
    public const string Name = "Walker";

    public static WalkerControl Build(World world, Vector3 position, Quaternion rotation)
    {
        GameObject root = RigParts.Walker(world, Name, RigAnimatorControllers.PrototypeWalker(), position, rotation);
        WalkerControl rig = root.AddComponent<WalkerControl>();
        rig.Anim = root.GetComponent<Animator>();
        rig.CharacterController = root.GetComponent<CharacterCapsule>();
        rig.Hips = root.GetComponent<Skeleton>()!.GetBone(HumanBone.Hips);
        // Must come before FollowCamera, which copies rig.CamFollow and rig.AimPoint into the
        // camera; Points is what creates both.
        RigParts.Points(rig);

        RigParts.FollowCamera<WalkerCamera>(world, "WalkerCamera", root.Transform, rig);
        return rig;
    }
}
