using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Tests.Animation;

/// <summary>A world with one character: a root, a single-bone skeleton ("Bone" = index 0) and an animator.</summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 1f / 60f;

    public AnimatorFixture(AnimatorController controller)
    {
        World = new World();
        Root = World.CreateObject("Character");
        Bone = World.CreateObject("Bone", Root.Transform).Transform;
        Bone.LocalPosition = new Vector3(0f, 1f, 0f);
        var skeleton = Root.AddComponent<Skeleton>();
        skeleton.Define(1, humanoid: false);
        skeleton.SetBone(0, Bone);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }
    public GameObject Root { get; }
    public Transform Bone { get; }
    public Animator Animator { get; }

    public void Run(float seconds) => World.RunFor(seconds, Frame);

    /// <summary>A clip that turns the bone about X from 0 to the given degrees over its length.</summary>
    public static AnimationClip Turn(string name, float degrees, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop)
            .Rotate(0, 0f, Quaternion.Identity)
            .Rotate(0, length, Rotation.Euler(degrees, 0f, 0f));

    /// <summary>A clip holding one rotation of the bone about X.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f) =>
        new AnimationClip(name, length, true).Rotate(0, 0f, Rotation.Euler(degrees, 0f, 0f));

    /// <summary>Base layer "Walking", empty layers 1..7, and a jump layer 8 with "DoNoJump" and a one-shot "Jump".</summary>
    public static AnimatorController WalkAndJump()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("moveY", AnimatorParameterType.Float);
        c.AddLayer("Base Layer").AddState("Walking", Hold("Walk", 10f));
        for (int i = 1; i < 8; i++) c.AddLayer($"Layer{i}").AddState("Empty", null);
        AnimatorControllerLayer jump = c.AddLayer("Jump");
        jump.AddState("DoNoJump", null);
        jump.AddState("Jump", Turn("JumpClip", 40f, 1f)).ExitTo(0.9f, 0.1f);
        return c;
    }

    public float BonePitch() => Mathx.SignedAngle(Rotation.ToEuler(Bone.LocalRotation).X);
}
