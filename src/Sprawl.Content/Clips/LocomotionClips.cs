using System.Numerics;
using Sprawl.Engine.Animation;
using H = Sprawl.Engine.Animation.HumanBone;

namespace Sprawl.Content.Clips;

/// <summary>In-place cycles for standing, walking, running and swimming; the character's controller moves the body.</summary>
public static class LocomotionClips
{
    /// <summary>How a gait swings its limbs; angles in degrees, heights in metres.</summary>
    private readonly record struct Gait(float HipSwing, float KneeSwing, float KneeStance, float ArmSwing, float Elbow,
        float Lean, float Bob, float HipsDrop, float Twist);

    private static readonly Gait _walkGait = new(28f, 40f, 8f, 24f, -18f, 4f, 0.025f, -0.03f, 6f);
    private static readonly Gait _runGait = new(48f, 105f, 18f, 55f, -85f, 14f, 0.05f, -0.09f, 10f);

    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// One breath per three-second cycle. The head's turn uses half the frequency, so it goes to 4
    /// degrees on one side and is back at 0 when the loop restarts.
    /// </summary>
    public static AnimationClip Idle() => ClipFactory.Cycle("Idle", 3f, p =>
    {
        float breath = MathF.Sin(p * Tau);
        return new BodyPose()
            .Set(H.Spine, 1f + breath * 0.8f)
            .Set(H.Chest, -1f - breath * 1.5f)
            .Set(H.Neck, 2f)
            .Set(H.Head, 3f - breath, MathF.Sin(p * Tau * 0.5f) * 4f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, 2f, 0f, -6f - breath)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -12f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -2f, 0f, -2f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 4f)
            .Pair(H.LeftFoot, H.RightFoot, -2f, 0f, 2f)
            .Hips(new Vector3(0f, -0.01f + breath * 0.004f, 0f));
    });

    public static AnimationClip WalkForward() => ClipFactory.Cycle("WalkForward", 0.85f, p => GaitPose(p, _walkGait));
    public static AnimationClip WalkBackward() => ClipFactory.Cycle("WalkBackward", 0.95f, p => GaitPose(1f - p, _walkGait));
    public static AnimationClip Run() => ClipFactory.Cycle("Run", 0.62f, p => GaitPose(p, _runGait));

    public static AnimationClip StrafeLeft() => ClipFactory.Cycle("StrafeLeft", 0.9f, p => SideStep(p, -1f));
    public static AnimationClip StrafeRight() => ClipFactory.Cycle("StrafeRight", 0.9f, p => SideStep(p, 1f));

    /// <summary>One stride: the left leg leads at phase 0.25 and the right at 0.75; the arms swing against the legs.</summary>
    private static BodyPose GaitPose(float p, Gait g)
    {
        // The right leg uses the negated sine and cosine, which puts it exactly half a cycle
        // behind the left. Both are 0 or equal at phase 0 and 1, so the stride loops.
        float s = MathF.Sin(p * Tau), c = MathF.Cos(p * Tau);
        float leftHip = -g.HipSwing * s, rightHip = g.HipSwing * s;
        // A leg swinging forward folds its knee; the knee straightens as the heel lands.
        float leftKnee = g.KneeStance + g.KneeSwing * MathF.Max(0f, c) * MathF.Max(0f, c + 0.3f);
        // At phase 0 of a walk the left leg is mid-swing with its knee at 8 + 40 * 1.3 = 60, while
        // the right carries the body at its stance angle of 8. At phase 0.5 they swap.
        float rightKnee = g.KneeStance + g.KneeSwing * MathF.Max(0f, -c) * MathF.Max(0f, -c + 0.3f);
        // Twice the stride frequency, because the body rises and sinks once for each step: highest
        // at phase 0 and 0.5, as one leg passes the other.
        float bob = g.HipsDrop + g.Bob * MathF.Cos(p * Tau * 2f);
        // Lean and twist are split along the spine. The twist of spine and chest opposes that of
        // the hips, so the shoulders turn against the pelvis, and the head undoes part of both to
        // keep facing ahead. Each elbow bends up to 15 degrees more while its arm is forward.
        return new BodyPose()
            .Set(H.Hips, g.Lean * 0.3f, g.Twist * s * 0.5f)
            .Set(H.Spine, g.Lean * 0.5f, -g.Twist * s * 0.6f)
            .Set(H.Chest, g.Lean * 0.3f, -g.Twist * s * 0.5f)
            .Set(H.Head, -g.Lean * 0.6f, g.Twist * s * 0.4f)
            .Set(H.LeftUpperLeg, leftHip)
            .Set(H.RightUpperLeg, rightHip)
            .Set(H.LeftLowerLeg, leftKnee)
            .Set(H.RightLowerLeg, rightKnee)
            .Set(H.LeftFoot, FootPitch(leftHip, leftKnee, c))
            .Set(H.RightFoot, FootPitch(rightHip, rightKnee, -c))
            .Set(H.LeftUpperArm, g.ArmSwing * s, 0f, -7f)
            .Set(H.RightUpperArm, -g.ArmSwing * s, 0f, 7f)
            .Set(H.LeftLowerArm, g.Elbow - MathF.Max(0f, -s) * 15f)
            .Set(H.RightLowerArm, g.Elbow - MathF.Max(0f, s) * 15f)
            .Hips(new Vector3(0f, bob, 0f));
    }

    /// <summary>Keeps the sole near level, pointing the toes down a little as the leg pushes off.</summary>
    private static float FootPitch(float hip, float knee, float swing) => -(hip + knee) * 0.85f + MathF.Max(0f, -swing) * 12f;

    /// <summary>
    /// Side is 1 for a step to the right and -1 for one to the left. It decides which leg gets the
    /// lead and which the trail values.
    /// </summary>
    private static BodyPose SideStep(float p, float side)
    {
        // Lead is above zero only in the first half of the cycle and trail only in the second.
        // Stepping right at phase 0.25, lead is 18: the right leg rolls 18 * 0.8 = 14.4 and the
        // left 5.4 * 0.8 = 4.32.
        float s = MathF.Sin(p * Tau);
        float lead = 18f * MathF.Max(0f, s), trail = 10f * MathF.Max(0f, -s);
        // The added 0.6 radians, about a tenth of a cycle, bends each knee before its hip rolls,
        // so the foot lifts before it travels.
        float leadKnee = 25f * MathF.Max(0f, MathF.Sin(p * Tau + 0.6f)), trailKnee = 20f * MathF.Max(0f, -MathF.Sin(p * Tau + 0.6f));
        // The leg on the side of travel reaches out first, the other follows it in.
        float rightRoll = side > 0 ? lead - trail * 0.5f : -(trail) + lead * 0.3f;
        float leftRoll = side > 0 ? lead * 0.3f - trail : -lead + trail * 0.5f;
        return new BodyPose()
            .Set(H.Spine, 3f, 0f, -side * 3f * s)
            .Set(H.Head, 0f, 0f, side * 3f * s)
            .Set(H.RightUpperLeg, -4f, 0f, rightRoll * 0.8f)
            .Set(H.LeftUpperLeg, -4f, 0f, leftRoll * 0.8f)
            .Set(H.RightLowerLeg, 8f + (side > 0 ? leadKnee : trailKnee))
            .Set(H.LeftLowerLeg, 8f + (side > 0 ? trailKnee : leadKnee))
            .Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -25f)
            .Hips(new Vector3(0f, -0.035f + 0.02f * MathF.Cos(p * Tau * 2f), 0f));
    }

    /// <summary>Body lying forward in the water with a crawl stroke; carries the body forward by root motion.</summary>
    public static AnimationClip SwimForward(float speed) => Swim("SwimForward", 1.4f, new Vector3(0f, 0f, speed), forward: true);
    public static AnimationClip SwimBackward(float speed) => Swim("SwimBackward", 1.6f, new Vector3(0f, 0f, -speed), forward: false);
    public static AnimationClip SwimLeft(float speed) => Swim("SwimLeft", 1.6f, new Vector3(-speed, 0f, 0f), forward: false);
    public static AnimationClip SwimRight(float speed) => Swim("SwimRight", 1.6f, new Vector3(speed, 0f, 0f), forward: false);
    public static AnimationClip TreadWater() => Swim("TreadWater", 2f, Vector3.Zero, forward: false);

    /// <summary>
    /// Forward selects only the pose; direction and pace come from velocity. Backward and sideways
    /// strokes therefore look like treading water at another tempo.
    /// </summary>
    private static AnimationClip Swim(string name, float length, Vector3 velocity, bool forward)
    {
        AnimationClip clip = ClipFactory.Cycle(name, length, p => forward ? CrawlPose(p) : TreadPose(p));
        // Velocity is per second, so it is scaled by the cycle's length: 1.6 over 1.4 seconds
        // gives 2.24 per loop. Treading water has zero velocity and gets no root motion.
        if (velocity != Vector3.Zero) clip.MoveRoot(length, velocity * length);
        return clip;
    }

    private static BodyPose CrawlPose(float p)
    {
        float s = MathF.Sin(p * Tau), c = MathF.Cos(p * Tau);
        float kick = MathF.Sin(p * Tau * 3f) * 14f;
        return new BodyPose()
            .Set(H.Hips, 78f, s * 12f)
            .Set(H.Spine, 2f, -s * 8f)
            .Set(H.Head, -50f, s * 25f)
            // Arms circle over in turn: one pulls under the body while the other recovers above the water.
            .Set(H.LeftUpperArm, 360f * Fraction(p), 0f, -12f)
            .Set(H.RightUpperArm, 360f * Fraction(p + 0.5f), 0f, 12f)
            .Set(H.LeftLowerArm, -20f - 30f * MathF.Max(0f, c))
            .Set(H.RightLowerArm, -20f - 30f * MathF.Max(0f, -c))
            .Set(H.LeftUpperLeg, kick)
            .Set(H.RightUpperLeg, -kick)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 12f)
            .Pair(H.LeftFoot, H.RightFoot, 45f)
            // The water holds the swimmer's root 1.65 m under the surface: the body lies along the top, head out.
            .Hips(new Vector3(0f, 0.5f, 0f));
    }

    /// <summary>Position in a full arm circle: over the back, ahead, then pulling under the chest.</summary>
    private static float Fraction(float p) => p - MathF.Floor(p);

    private static BodyPose TreadPose(float p)
    {
        float s = MathF.Sin(p * Tau);
        return new BodyPose()
            .Set(H.Hips, 15f)
            .Set(H.Head, -12f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -30f, 0f, -45f - s * 20f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Set(H.LeftUpperLeg, -30f + s * 25f)
            .Set(H.RightUpperLeg, -30f - s * 25f)
            .Set(H.LeftLowerLeg, 60f - s * 20f)
            .Set(H.RightLowerLeg, 60f + s * 20f)
            .Hips(new Vector3(0f, -0.05f + s * 0.03f, 0f));
    }
}
