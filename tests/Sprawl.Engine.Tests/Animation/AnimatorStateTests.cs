/*
 * Checks how an animator moves between states: cross-fades, one-shot exits, triggers, requests
 * made while disabled, playback speed, state paths and curves that write parameters. Each test
 * builds its own controller or takes the walk-and-jump one, wraps it in a fixture, makes a request
 * and then advances the fixture's world before reading the state back. The times passed to Run are
 * chosen to fall clearly before or after a fade or exit point, so changing a clip length, fade or
 * exit time means recalculating them.
 */
using Sprawl.Engine.Animation;

namespace Sprawl.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Fact]
    public void CrossFadeToJumpFindsLayerEightAndReportsTheTransitionThenTheNewState()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Run(0.1f);
        f.Animator.CrossFade("Jump", 0.2f);
        f.World.Step(AnimatorFixture.Frame);

        // The request named no layer, yet it lands on layer 8, which holds the Jump state, and
        // leaves layer 0 walking. While a fade runs, the source is still the current state and the
        // target is the next one.
        Assert.True(f.Animator.IsInTransition(8));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("DoNoJump"));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(8).IsName("Jump.Jump"));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
        Assert.False(f.Animator.IsInTransition(0));

        f.Run(0.25f);
        AnimatorStateInfo first = f.Animator.GetCurrentAnimatorStateInfo(8);
        f.Run(0.2f);
        AnimatorStateInfo later = f.Animator.GetCurrentAnimatorStateInfo(8);
        // About 0.47 s have passed since the request, so the fade is over but the jump has not yet
        // reached its exit at 0.9 of a 1 s clip.
        Assert.False(f.Animator.IsInTransition(8));
        Assert.True(first.IsName("Jump") && later.IsName("Jump"));
        Assert.True(later.NormalizedTime > first.NormalizedTime);
        Assert.Equal(1f, later.Length, 3);
    }

    [Fact]
    public void AskingAgainForTheStateBeingFadedToLetsTheFadeFinish()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Animator.CrossFadeInFixedTime("Jump", 0.3f);
        f.Run(0.2f);
        // The first fade has 0.1 s left here. If this repeat restarted it, only 0.15 s of a new
        // 0.3 s fade would have run by the check, and the layer would still be in transition.
        f.Animator.CrossFadeInFixedTime("Jump", 0.3f);
        f.Run(0.15f);
        Assert.False(f.Animator.IsInTransition(8));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("Jump"));
    }

    [Fact]
    public void OneShotReturnsToTheDefaultStateThroughItsExitTransition()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Animator.Play("Jump");
        // The exit starts at 0.9 of the 1 s clip and fades for 0.1 s. The checks therefore fall at
        // 0.85 s (before it), 0.95 s (inside the fade) and 1.15 s (after it).
        f.Run(0.85f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("Jump"));
        f.Run(0.1f);
        Assert.True(f.Animator.IsInTransition(8));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(8).IsName("DoNoJump"));
        f.Run(0.2f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("DoNoJump"));
        Assert.False(f.Animator.IsInTransition(8));
    }

    [Fact]
    public void OneShotNormalisedTimeKeepsCountingPastOneWhileItHoldsItsLastPose()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Once", AnimatorFixture.Turn("Once", 30f, 0.5f));
        var f = new AnimatorFixture(c);
        f.Run(0.75f);
        // 0.75 s of a 0.5 s clip is 1.5 lengths. The state has no exit transition and the clip
        // does not loop, so the pose stays at the final 30 degrees.
        Assert.Equal(1.5f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1);
        Assert.Equal(30f, f.BonePitch(), 1);
    }

    [Fact]
    public void RequestMadeWhileDisabledLandsOnEnable()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Run(0.1f);
        f.Animator.Enabled = false;
        f.Animator.CrossFadeInFixedTime("Jump", 0.1f);
        f.Run(0.2f);
        // The 0.2 s run is longer than the requested fade, so an animator that kept working while
        // disabled would already have reached Jump.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("DoNoJump"));
        Assert.False(f.Animator.IsInTransition(8));

        f.Animator.Enabled = true;
        // No step runs between enabling and this check, so enabling must itself start the held
        // request.
        Assert.True(f.Animator.GetNextAnimatorStateInfo(8).IsName("Jump"));
        f.Run(0.2f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(8).IsName("Jump"));
    }

    /// <summary>
    /// The rows fail for different reasons: no layer has the state, Jump exists but not on layer 0,
    /// and the path puts Jump under the wrong layer name. A layer of -1 leaves the choice of layer
    /// to the animator.
    /// </summary>
    [Theory]
    [InlineData("NoSuchState", -1)]
    [InlineData("Jump", 0)]
    [InlineData("Base Layer.Jump", -1)]
    public void NamesThatNoLayerHoldsDoNothing(string name, int layer)
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Animator.CrossFade(name, 0.1f, layer);
        f.World.Step(AnimatorFixture.Frame);
        for (int i = 0; i < f.Animator.LayerCount; i++) Assert.False(f.Animator.IsInTransition(i));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    public void LayerWeightsClamp(float written, float read)
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        // Weights are held to 0..1, so -0.5 reads back as 0 and 1.7 as 1, while 0.4 passes
        // through.
        f.Animator.SetLayerWeight(3, written);
        Assert.Equal(read, f.Animator.GetLayerWeight(3));
    }

    [Fact]
    public void NormalisedFadeLastsThatShareOfTheSourceStateLength()
    {
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Long", AnimatorFixture.Hold("Long", 0f, 2f));
        layer.AddState("Other", AnimatorFixture.Hold("Other", 60f));
        var f = new AnimatorFixture(c);
        f.Animator.CrossFade("Other", 0.25f); // a quarter of 2 s
        f.Run(0.25f);
        Assert.True(f.Animator.IsInTransition(0));
        // Halfway through the 0.5 s fade the pitch is near 30, midway between 0 and 60; the range
        // leaves room for a frame either way. Measured against the 1 s target clip, the fade would
        // have lasted only 0.25 s.
        Assert.InRange(f.BonePitch(), 20f, 40f);
        f.Run(0.3f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(60f, f.BonePitch(), 1);
    }

    [Fact]
    public void TriggerFiresItsTransitionOnceAndIsConsumed()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Both directions wait for the same trigger and take no time, so a trigger left set would
        // send the layer back to A within the several frames run below.
        layer.AddState("A", null).AddTransition(new AnimatorTransition("B", 0f)).When("Go", ConditionMode.If);
        layer.AddState("B", null).AddTransition(new AnimatorTransition("A", 0f)).When("Go", ConditionMode.If);
        var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Go");
        f.Run(0.1f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(f.Animator.GetBool("Go"));
    }

    [Fact]
    public void DampedFloatApproachesItsTargetWithoutJumping()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        // The time step is passed in, so damping advances per call and needs no world step. One
        // call moves the value only slightly; 120 more cover 2 s, enough to settle at 1.
        f.Animator.SetFloat("moveY", 1f, 0.3f, AnimatorFixture.Frame);
        float first = f.Animator.GetFloat("moveY");
        for (int i = 0; i < 120; i++) f.Animator.SetFloat("moveY", 1f, 0.3f, AnimatorFixture.Frame);
        Assert.InRange(first, 0.001f, 0.2f);
        Assert.Equal(1f, f.Animator.GetFloat("moveY"), 2);
    }

    [Fact]
    public void SpeedScalesPlaybackAndZeroFreezesIt()
    {
        var f = new AnimatorFixture(AnimatorFixture.WalkAndJump());
        f.Animator.Play("Jump");
        f.Animator.Speed = 0.5f;
        f.Run(0.4f);
        // 0.4 s at half speed plays 0.2 s of the 1 s clip; at speed 0 the same wait must add
        // nothing.
        Assert.Equal(0.2f, f.Animator.GetCurrentAnimatorStateInfo(8).NormalizedTime, 1);
        f.Animator.Speed = 0f;
        f.Run(0.4f);
        Assert.Equal(0.2f, f.Animator.GetCurrentAnimatorStateInfo(8).NormalizedTime, 1);
    }
}

public class AnimatorPathAndCurveTests
{
    /// <summary>
    /// The full path is layer, sub-machine, state. Shorter forms match when they are the tail of
    /// it, so "Base Layer.Grounded" fails because it skips the sub-machine.
    /// </summary>
    [Theory]
    [InlineData("Grounded", true)]
    [InlineData("Grounded.Grounded", true)]
    [InlineData("Base Layer.Grounded.Grounded", true)]
    [InlineData("Base Layer.Grounded", false)]
    [InlineData("Other.Grounded", false)]
    public void StateInsideASubMachineAnswersToItsPaths(string name, bool matches)
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Grounded", null).SubMachine = "Grounded";
        var f = new AnimatorFixture(c);
        Assert.Equal(matches, f.Animator.GetCurrentAnimatorStateInfo(0).IsName(name));
    }

    [Fact]
    public void ClipCurveDrivesItsParameter()
    {
        var c = new AnimatorController("Test");
        // The default equals the curve's end values, so only sampling the 1.2 key at 0.5 s can
        // satisfy the check.
        c.AddParameter("CapsuleY", AnimatorParameterType.Float, 1.8f);
        c.AddLayer("Base Layer").AddState("Jump", new AnimationClip("Jump", 1f, false)
            .Curve("CapsuleY", 0f, 1.8f).Curve("CapsuleY", 0.5f, 1.2f).Curve("CapsuleY", 1f, 1.8f));
        var f = new AnimatorFixture(c);
        f.Run(0.5f);
        Assert.Equal(1.2f, f.Animator.GetFloat("CapsuleY"), 1);
    }
}
