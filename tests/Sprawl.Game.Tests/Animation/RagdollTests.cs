/*
 * Follows a ragdoll through its life on an animated humanoid. RagdollBuilder adds kinematic bodies
 * that follow the bones; SetDynamic hands the pose over to physics, and BlendToAnimation gives it
 * back to the animator. The animator is disabled while the bodies are dynamic and enabled again
 * once the blend has started. Tests compare bones and bodies at each stage, and Pitch measures how
 * knees and elbows bend.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Animation;

public class RagdollTests
{
    [Fact]
    public void BonesCarryTheNamesTheGameSearchesFor()
    {
        var f = new CharacterFixture();
        RagdollRig rig = RagdollBuilder.Build(f.Character, Layers.Player);
        // The search by name has to end at the very transform that the skeleton maps to the head,
        // not at another object of the same name.
        Assert.Same(f.Skeleton.GetBone(HumanBone.Head), f.Character.Transform.FindDeep(BoneNames.Head));
        Assert.Same(f.Skeleton.GetBone(HumanBone.Hips), rig.Hips!.Transform);
        Assert.Contains(rig.Bodies, b => b.Transform == f.Skeleton.GetBone(HumanBone.Spine));
        Assert.All(rig.Bodies, b => Assert.Equal(Layers.Player, b.GameObject.Layer));
        Assert.Equal(11, rig.Bodies.Count);
    }

    [Fact]
    public void AnAnimatedHumanoidComesWithItsAnimatorAndRagdoll()
    {
        var world = new Sprawl.Engine.Core.World();
        var root = HumanoidBuilder.BuildAnimated(world, "Gang", HumanoidLook.GangMember, Sprawl.Content.Clips.GangMemberAnimatorController.Build(),
            Layers.OtherRagdoll, Vector3.Zero, Quaternion.Identity);
        var animator = root.GetComponent<Animator>()!;
        world.RunFor(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.Walking), "the humanoid plays its controller");
        Assert.Equal(11, root.GetComponent<RagdollRig>()!.Bodies.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void GroundLayersAreRefused(int layer)
    {
        var f = new CharacterFixture();
        // The layer is checked when the ragdoll is built, so a wrong one fails at once with an
        // exception.
        Assert.Throws<ArgumentException>(() => RagdollBuilder.Build(f.Character, layer));
    }

    [Fact]
    public void KinematicBodiesFollowTheAnimatedBones()
    {
        var f = new CharacterFixture(ground: true);
        RagdollRig rig = RagdollBuilder.Build(f.Character, Layers.Player);
        f.Animator.SetFloat("moveY", 1f);
        f.Run(0.5f);
        Assert.All(rig.Bodies, b => Assert.True(b.IsKinematic));
        Rigidbody shin = f.Skeleton.GetBone(HumanBone.LeftLowerLeg)!.GameObject.GetComponent<Rigidbody>()!;
        // Compared without tolerance: a kinematic body must sit exactly on its bone, not lag a
        // step behind.
        Assert.Equal(f.BonePosition(HumanBone.LeftLowerLeg), shin.Position);
    }

    [Fact]
    public void SwitchedToDynamicAtThreeMetresASecondItKeepsThatVelocityThenComesToRest()
    {
        var f = new CharacterFixture(ground: true);
        RagdollRig rig = RagdollBuilder.Build(f.Character, Layers.Player);
        f.Run(0.2f);
        // The character's momentum is handed to the still-kinematic bodies, then they go limp.
        rig.SetVelocity(new Vector3(3f, 0f, 0f));
        // The animator is stopped before the bodies turn dynamic, so that it does not go on posing
        // bones that physics now moves.
        f.Animator.Enabled = false;
        rig.SetDynamic(true);
        f.World.Step(f.World.Time.FixedDeltaTime);
        // Read after a single step, before the fall can change much: each body must still carry
        // close to the 3 m/s given to it while kinematic.
        Assert.All(rig.Bodies, b => Assert.InRange(b.Velocity.X, 2.6f, 3.2f));

        Vector3 hipsBefore = f.BonePosition(HumanBone.Hips);
        f.Run(3f);
        Assert.True(rig.MaxSpeed() < 0.2f, $"still moving at {rig.MaxSpeed():F2} m/s");
        Assert.True(f.BonePosition(HumanBone.Hips).X > hipsBefore.X + 0.3f, "the bones follow the bodies");
        // The lower limit catches a body that fell through the ground, the upper one a character
        // that never went down.
        Assert.InRange(f.BonePosition(HumanBone.Hips).Y, 0.02f, 0.5f);
    }

    [Fact]
    public void KneesAndElbowsOnlyBendTheNaturalWay()
    {
        var f = new CharacterFixture(ground: true);
        RagdollRig rig = RagdollBuilder.Build(f.Character, Layers.Player);
        f.Run(0.1f);
        f.Animator.Enabled = false;
        rig.SetDynamic(true);
        // Throws the body forward at 4 m/s, so the joints are loaded by the fall for the 150
        // frames, 2.5 s, that follow.
        rig.SetVelocity(new Vector3(0f, 0f, 4f));
        for (int i = 0; i < 150; i++)
        {
            f.World.Step(CharacterFixture.Frame);
            foreach (HumanBone knee in new[] { HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg })
                Assert.True(Pitch(f, knee) > -15f, $"{knee} bent forward {Pitch(f, knee):F0}°");
            foreach (HumanBone elbow in new[] { HumanBone.LeftLowerArm, HumanBone.RightLowerArm })
                Assert.True(Pitch(f, elbow) < 15f, $"{elbow} bent backward {Pitch(f, elbow):F0}°");
        }
    }

    /// <summary>
    /// Gives a joint's bend in degrees about its local X axis, wrapped so that 350 reads as -10.
    /// Knees bend towards positive values and elbows towards negative ones, which is why the limits
    /// above have opposite signs with 15° of slack.
    /// </summary>
    private static float Pitch(CharacterFixture f, HumanBone bone) =>
        Sprawl.Engine.Math.Mathx.SignedAngle(Sprawl.Engine.Math.Rotation.ToEuler(f.Skeleton.GetBone(bone)!.LocalRotation).X);

    [Fact]
    public void BlendingBackStartsFromTheRagdollPoseAndEndsOnTheAnimation()
    {
        var f = new CharacterFixture(ground: true);
        RagdollRig rig = RagdollBuilder.Build(f.Character, Layers.Player);
        f.Run(0.1f);
        f.Animator.Enabled = false;
        rig.SetDynamic(true);
        f.Run(2f);
        Vector3 lyingHead = f.BonePosition(HumanBone.Head);

        // Started while the bones still hold the lying pose, which is what the blend has to begin
        // from; only then may the animator pose them again.
        rig.BlendToAnimation(0.5f);
        f.Animator.Enabled = true;
        f.World.Step(CharacterFixture.Frame);
        Assert.True(rig.IsBlending);
        // One frame is about a thirtieth of the 0.5 s blend, so the head must still be near where
        // it lay. A jump straight to the standing pose would fail here.
        Assert.True(Vector3.Distance(f.BonePosition(HumanBone.Head), lyingHead) < 0.5f);
        f.Run(0.6f);
        Assert.False(rig.IsBlending);
        // After 0.6 s the blend is over, and the bodies must have gone back to following the
        // bones.
        Assert.All(rig.Bodies, b => Assert.True(b.IsKinematic));
        Assert.True(f.BonePosition(HumanBone.Head).Y > 1.5f);
    }
}
