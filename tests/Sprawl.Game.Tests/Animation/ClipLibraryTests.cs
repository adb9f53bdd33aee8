/*
 * Plays character clips through the animator and measures the resulting motion against ranges in
 * metres and seconds. Each test builds a CharacterFixture, sets parameters, layer weights or a
 * state, advances time with Run or World.Step, and then reads the character's position, its bones
 * or the state info. Nothing changes until the world steps, so every reading follows at least one
 * frame. Peaks are gathered frame by frame, because a single sample could miss them.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Engine.Animation;

namespace Sprawl.Game.Tests.Animation;

public class ClipLibraryTests
{
    [Fact]
    public void ClimbUpLiftsACapsuleLessCharacterOntoTheLedgeWithinItsPull()
    {
        var f = new CharacterFixture();
        f.Animator.CrossFadeInFixedTime("ClimbUp", 0.5f);
        f.Run(ActionClips.ClimbHang);
        // During the hang the character must not move; the climb is carried entirely by the pull
        // that follows.
        Assert.Equal(Vector3.Zero, f.Character.Transform.Position);

        // Root motion is switched on only for the pull, so the rise and the step forward measured
        // below come from that part of the clip.
        f.Animator.ApplyRootMotion = true;
        f.Run(ActionClips.ClimbPull);
        Vector3 p = f.Character.Transform.Position;
        Assert.InRange(p.Y, 2.7f, 2.9f);
        Assert.InRange(p.Z, 0.4f, 0.6f);
    }

    [Fact]
    public void StepUpRisesOntoAKneeHighLedgeWithinHalfASecond()
    {
        var f = new CharacterFixture();
        f.Animator.ApplyRootMotion = true;
        f.Animator.CrossFadeInFixedTime("StepUp", 0.5f);
        // The run is as long as the crossfade, so the full rise has to arrive even while the step
        // is still being blended in.
        f.Run(0.5f);
        Assert.InRange(f.Character.Transform.Position.Y, 0.88f, 0.98f);
    }

    [Fact]
    public void SwimmingCarriesTheBodyForwardByRootMotion()
    {
        var f = new CharacterFixture();
        f.Animator.ApplyRootMotion = true;
        f.Animator.SetBool("Swimming", true);
        f.Animator.SetFloat("moveY", 1f);
        f.Run(2f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Swimming"));
        // Over two seconds this allows an average speed of 1 to 1.75 m/s.
        Assert.InRange(f.Character.Transform.Position.Z, 2f, 3.5f);

        f.Animator.SetBool("Swimming", false);
        // Clearing the flag must bring the animator back to walking within half a second.
        f.Run(0.5f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walking"));
    }

    [Theory]
    [InlineData("Drive Car", "CarStatus", 1f, 1.2f)]
    [InlineData("Drive Car", "CarStatus", 2f, 1.4f)]
    [InlineData("Drive Car", "CarStatus", 4f, 1f)]
    [InlineData("Drive Bike", "BikeStatus", 1f, 1.1f)]
    [InlineData("Drive Bike", "BikeStatus", 2f, 0.6f)]
    [InlineData("Drive Bike", "BikeStatus", 3f, 1f)]
    public void DrivingStagesEachPlayOnceForTheirOwnLength(string state, string parameter, float status, float seconds)
    {
        var f = new CharacterFixture();
        f.Animator.SetFloat(parameter, status);
        f.Animator.Play(state, 0, 0f);
        // One frame has to pass before the state info describes the state just played, with the
        // length chosen by the status parameter.
        f.World.Step(CharacterFixture.Frame);
        AnimatorStateInfo info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(seconds, info.Length, 2);
        f.Run(seconds);
        // A normalized time of 1 is one full play. The frame stepped above comes on top of the
        // clip's length, so the end should be reached despite rounding to whole frames.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
    }

    /// <summary>Feet that float or sink read badly: over a whole cycle the lower foot must stay near the ground.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    public void LocomotionKeepsALowerFootOnTheGround(float moveX, float moveY, float runWeight)
    {
        var f = new CharacterFixture();
        f.Animator.SetFloat("moveX", moveX);
        f.Animator.SetFloat("moveY", moveY);
        f.Animator.SetLayerWeight(1, runWeight);
        float lowest = float.MaxValue, highestLowFoot = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            f.World.Step(CharacterFixture.Frame);
            // Taking the lower foot of each frame lets the other swing freely. The smallest of
            // these values shows feet sinking, the largest shows the whole body floating.
            float low = MathF.Min(f.BonePosition(HumanBone.LeftFoot).Y, f.BonePosition(HumanBone.RightFoot).Y);
            lowest = MathF.Min(lowest, low);
            highestLowFoot = MathF.Max(highestLowFoot, low);
        }
        // The ankle sits 8 cm above the sole.
        Assert.InRange(lowest, 0.0f, 0.13f);
        // Running gets a higher ceiling, 0.45 instead of 0.2, which leaves room for moments with
        // both feet off the ground.
        Assert.InRange(highestLowFoot, 0.04f, runWeight > 0f ? 0.45f : 0.2f);
    }

    [Fact]
    public void RunningSwingsTheLegsFarApart()
    {
        var f = new CharacterFixture();
        f.Animator.SetFloat("moveY", 1f);
        f.Animator.SetLayerWeight(1, 1f);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.World.Step(CharacterFixture.Frame);
            // The absolute difference counts a stride whichever leg is in front.
            widest = MathF.Max(widest, MathF.Abs(f.BonePosition(HumanBone.LeftFoot).Z - f.BonePosition(HumanBone.RightFoot).Z));
        }
        Assert.True(widest > 0.8f, $"feet only {widest:F2} m apart");
    }

    [Theory]
    [InlineData("PunchHead", HumanBone.LeftHand)]
    [InlineData("PunchHeadRight", HumanBone.RightHand)]
    [InlineData("CrossPunch", HumanBone.RightHand)]
    [InlineData("Kicking", HumanBone.RightFoot)]
    [InlineData("KickingLow", HumanBone.LeftFoot)]
    public void StrikesReachOutInFrontOfTheBody(string state, HumanBone limb)
    {
        var f = new CharacterFixture();
        // The strikes play on layer 5, which needs full weight for them to show in the bones.
        f.Animator.SetLayerWeight(5, 1f);
        f.Animator.CrossFade("Combat", 0f);
        f.Animator.Play(state, 5);
        float reach = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.World.Step(CharacterFixture.Frame);
            // The character stands at the origin facing along Z, so a limb's Z is its reach. The
            // maximum is kept because a strike draws back before the run ends.
            reach = MathF.Max(reach, f.BonePosition(limb).Z);
        }
        Assert.True(reach > 0.4f, $"{limb} reached only {reach:F2} m forward");
    }

    [Theory]
    [InlineData("stand_back")]
    [InlineData("stand_front")]
    public void GetUpStartsLyingAndEndsStanding(string state)
    {
        var f = new CharacterFixture();
        f.Animator.Play(state);
        f.World.Step(CharacterFixture.Frame);
        // After a single frame the head must still be low, which proves that the clip starts lying
        // down; the later check needs it above 1.5 m.
        Assert.InRange(f.BonePosition(HumanBone.Head).Y, 0f, 0.4f);
        f.Run(2.9f);
        Assert.True(f.BonePosition(HumanBone.Head).Y > 1.5f);
    }
}
