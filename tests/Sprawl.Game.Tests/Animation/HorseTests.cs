/*
 * Builds a horse with its animator controller and checks its gaits and jump by stepping the world
 * at 60 frames per second. The Forward parameter selects the pace, and root motion turns that pace
 * into travel along Z, which is compared with the speeds declared in HorseClips.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Tests.Animation;

public class HorseTests
{
    private static (World World, GameObject Horse, Animator Animator) Horse()
    {
        var world = new World();
        GameObject horse = HorseBuilder.Build(world, "Horse", new Color(0.45f, 0.3f, 0.18f), Vector3.Zero, Quaternion.Identity);
        var animator = horse.AddComponent<Animator>();
        animator.Controller = HorseAnimatorController.Build();
        // Without root motion the gait would play on the spot and the distance check would fail.
        animator.ApplyRootMotion = true;
        return (world, horse, animator);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, HorseClips.WalkSpeed)]
    [InlineData(3f, HorseClips.CanterSpeed)]
    [InlineData(5f, HorseClips.GallopSpeed)]
    public void ForwardSetsThePaceOfTheRootMotion(float forward, float metresPerSecond)
    {
        (World world, GameObject horse, Animator animator) = Horse();
        animator.SetFloat("Forward", forward);
        world.RunFor(2f, 1f / 60f);
        // Two seconds of travel are compared, so the 0.3 m tolerance allows an average speed error
        // of 0.15 m/s, including any time spent getting up to pace.
        Assert.Equal(metresPerSecond * 2f, horse.Transform.Position.Z, tolerance: 0.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Grounded.Grounded"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void HoovesStayNearTheGroundThroughTheGait(float forward)
    {
        (World world, GameObject horse, Animator animator) = Horse();
        Skeleton skeleton = horse.GetComponent<Skeleton>()!;
        animator.SetFloat("Forward", forward);
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            // One front hoof and the hind hoof diagonal to it stand for the gait, and only their
            // lowest point over the second is kept.
            foreach (HorseBone hoof in new[] { HorseBone.FrontLeftHoof, HorseBone.HindRightHoof })
                lowest = MathF.Min(lowest, skeleton.GetBone((int)hoof)!.Position.Y);
        }
        Assert.InRange(lowest, -0.05f, 0.15f);
    }

    [Fact]
    public void JumpShortensTheCapsuleMidAir()
    {
        (World world, _, Animator animator) = Horse();
        animator.CrossFade("H_Jump_Canter", 0.05f);
        // The parameter is sampled about half a second after the short crossfade ends.
        world.RunFor(0.55f, 1f / 60f);
        Assert.True(animator.GetFloat("CapsuleY") < 1.6f);
    }
}
