/*
 * This test guards the per-frame animation and audio work against heap allocation. It sets up one
 * character with a two-parameter blend tree, transitions, an additive layer, root motion and a
 * looping spatial sound, runs it briefly, then plays the same 200-frame pass unmeasured and again
 * measured, expecting zero.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;

namespace Sprawl.Engine.Tests.Animation;

public class SteadyStateAllocationTests
{
    [Fact]
    public void AnimatingBlendingFadingAndMixingAllocateNothingOnceWarm()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("moveX", AnimatorParameterType.Float).AddParameter("moveY", AnimatorParameterType.Float)
            .AddParameter("Go", AnimatorParameterType.Bool);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Walking", new BlendTree("Walking", "moveX", "moveY")
            .Add(AnimatorFixture.Hold("Idle", 0f), Vector2.Zero)
            .Add(AnimatorFixture.Turn("Forward", 30f, 0.8f, loop: true), new Vector2(0f, 1f))
            .Add(AnimatorFixture.Turn("Side", 20f, 0.9f, loop: true), new Vector2(1f, 0f)));
        layer.AddState("Other", AnimatorFixture.Hold("Other", 10f)).ExitTo(0.5f, 0.2f);
        // Go can pull the layer into Other from any state, and Other leaves by its own exit, so
        // the pass keeps running transitions as well as steady states.
        layer.AddAnyStateTransition(new AnimatorTransition("Other", 0.1f)).When("Go", ConditionMode.If);
        c.AddLayer("Additive", 0.5f, LayerBlending.Additive).AddState("Sway", AnimatorFixture.Turn("Sway", 5f, 1f, loop: true));
        var f = new AnimatorFixture(c);
        f.Animator.ApplyRootMotion = true;
        var source = f.Root.AddComponent<AudioSource>();
        source.Clip = new AudioClip("Loop", new float[1000], 1000);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Play();
        f.Run(0.5f);

        // The first pass grows the pools (one-shot list); the second must not allocate at all.
        Frames(f, source);
        Assert.Equal(0, SteadyAllocation.Least(() => Frames(f, source)));
    }

    /// <summary>
    /// Evaluation, IK and audio are called directly, so other work of a world step stays out of the
    /// measurement. Go is true only on frames 0, 50, 100 and 150, and a cross-fade starts on 0, 70
    /// and 140, so fades begin at differing moments.
    /// </summary>
    private static void Frames(AnimatorFixture f, AudioSource source)
    {
        for (int i = 0; i < 200; i++)
        {
            f.Animator.SetFloat("moveX", MathF.Sin(i * 0.1f));
            f.Animator.SetFloat("moveY", MathF.Cos(i * 0.1f), 0.2f, AnimatorFixture.Frame);
            f.Animator.SetBool("Go", i % 50 == 0);
            if (i % 70 == 0) f.Animator.CrossFade("Walking", 0.2f);
            source.PlayOneShot(source.Clip, 0.5f);
            f.World.Animation.Evaluate(AnimatorFixture.Frame);
            f.World.Animation.SolveIK();
            f.World.Audio.Update(AnimatorFixture.Frame);
        }
    }
}
