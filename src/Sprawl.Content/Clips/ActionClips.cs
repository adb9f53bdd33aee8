/*
 * Builds one-shot humanoid clips in code, with no shared state: each public method returns a new
 * non-looping AnimationClip. Poses are lists of joint angles that ClipFactory.FromKeys hands to
 * BodyPose.KeyInto, which writes a rotation key for each bone a pose names and a hips offset if it
 * has one. Many poses start from Stand() and override a few bones; the rest start empty and leave
 * unnamed bones without a key at that time. Hips offsets only shift the body around the
 * character's place, while real travel is root motion, added after the keys by ClimbUp, StepUp and
 * the turned form of ChestPain.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using H = Sprawl.Engine.Animation.HumanBone;

namespace Sprawl.Content.Clips;

/// <summary>One-shot body actions: jumping, climbing, stepping up, getting up, taking a helmet off.</summary>
public static class ActionClips
{
    /// <summary>Height the climb lifts the body, and how far it carries it onto the ledge.</summary>
    public const float ClimbRise = 2.8f, ClimbForward = 0.5f;
    /// <summary>Seconds the climber hangs before pulling up (the game approaches the wall meanwhile).</summary>
    public const float ClimbHang = 0.5f, ClimbPull = 2.5f;
    /// <summary>
    /// Metres StepUp raises the body and carries it forward by root motion. Both of its moving root
    /// keys are computed from these two values, so a change here reshapes the whole path. The leg
    /// poses are fixed angles and do not scale with it, so a very different height also needs new
    /// knee and push poses.
    /// </summary>
    public const float StepRise = 0.93f, StepForward = 0.4f;

    /// <summary>
    /// Neutral pose that names all seventeen bones used here and the hips offset, so a key made
    /// from it brings every one of them back to standing. It must build a new BodyPose on each
    /// call, because Set, Pair and Hips change the pose they are called on: with a shared instance,
    /// the overrides chained on by one key would show up in all the others. Pair mirrors roll, so
    /// -5 holds the left arm 5° out from the body and gives the right arm +5.
    /// </summary>
    private static BodyPose Stand() => new BodyPose()
        .Set(H.Hips, 0f).Set(H.Spine, 0f).Set(H.Chest, 0f).Set(H.Neck, 0f).Set(H.Head, 0f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -5f)
        .Pair(H.LeftLowerArm, H.RightLowerArm, -10f)
        .Pair(H.LeftHand, H.RightHand, 0f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, 0f)
        .Pair(H.LeftLowerLeg, H.RightLowerLeg, 0f)
        .Pair(H.LeftFoot, H.RightFoot, 0f)
        .Hips(Vector3.Zero);

    /// <summary>
    /// Four keys: crouch, push-off with the left thigh far ahead (-70° against -20°), a gathered
    /// airborne pose, and a bent-kneed landing at 1.1 s. No root motion is added; the hips only dip
    /// 0.15 m at the start and 0.18 m at the landing and sit at rest height in between, so any
    /// height or distance has to come from outside the clip. The last key is the landing crouch,
    /// not Stand(), so straightening up is left to whatever plays next. Hips, chest, neck and hands
    /// get no keys.
    /// </summary>
    public static AnimationClip Jump() => ClipFactory.FromKeys("Jump", 1.1f, false,
        (0f, new BodyPose()
            .Set(H.Spine, 12f).Set(H.Head, -8f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, 30f, 0f, -10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -35f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 60f)
            .Pair(H.LeftFoot, H.RightFoot, -20f)
            .Hips(new Vector3(0f, -0.15f, 0f))),
        (0.25f, new BodyPose()
            .Set(H.Spine, -4f).Set(H.Head, -5f)
            .Set(H.LeftUpperArm, -150f, 0f, -20f).Set(H.RightUpperArm, -130f, 0f, 25f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Set(H.LeftUpperLeg, -70f).Set(H.RightUpperLeg, -20f)
            .Set(H.LeftLowerLeg, 95f).Set(H.RightLowerLeg, 70f)
            .Pair(H.LeftFoot, H.RightFoot, 25f)
            .Hips(Vector3.Zero)),
        (0.7f, new BodyPose()
            .Set(H.Spine, 6f).Set(H.Head, -2f)
            .Set(H.LeftUpperArm, -70f, 0f, -35f).Set(H.RightUpperArm, -60f, 0f, 40f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -35f)
            .Set(H.LeftUpperLeg, -45f).Set(H.RightUpperLeg, -30f)
            .Set(H.LeftLowerLeg, 55f).Set(H.RightLowerLeg, 50f)
            .Pair(H.LeftFoot, H.RightFoot, 10f)
            .Hips(Vector3.Zero)),
        (1.1f, new BodyPose()
            .Set(H.Spine, 14f).Set(H.Head, -8f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -20f, 0f, -20f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -40f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 65f)
            .Pair(H.LeftFoot, H.RightFoot, -22f)
            .Hips(new Vector3(0f, -0.18f, 0f))));

    /// <summary>
    /// Hangs from a ledge with both hands, pulls the chest over it, swings a knee up and stands on top. The lift
    /// is root motion, so the body only rises while the game lets root motion move it.
    /// </summary>
    public static AnimationClip ClimbUp()
    {
        // Arms swung 165° forward from hanging down, which puts them almost straight overhead,
        // with the head tipped back 25° towards the ledge. This one object is keyed at both 0 and
        // ClimbHang, which keeps the body still for the whole hang; sharing it is fine because
        // KeyInto only reads the pose.
        BodyPose hang = new BodyPose()
            .Set(H.Spine, -5f).Set(H.Chest, -5f).Set(H.Head, -25f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -165f, 0f, -12f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -15f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -10f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 25f)
            .Pair(H.LeftFoot, H.RightFoot, 30f)
            .Hips(Vector3.Zero);
        // Elbows close to 120° while the upper arms come down from 165° to 60°, which reads as the
        // chest being drawn up to the hands. The left thigh already starts forward so that the
        // next pose can bring that knee over the edge.
        BodyPose pull = new BodyPose()
            .Set(H.Spine, 15f).Set(H.Chest, 10f).Set(H.Head, -15f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -60f, 0f, -30f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -120f)
            .Set(H.LeftUpperLeg, -30f).Set(H.RightUpperLeg, 5f)
            .Set(H.LeftLowerLeg, 70f).Set(H.RightLowerLeg, 40f)
            .Pair(H.LeftFoot, H.RightFoot, 20f)
            .Hips(Vector3.Zero);
        // The arms are now nearly straight and slightly behind the body, pushing down on the
        // ledge, while the left knee comes up high. Pitches add up along a limb: -100 + 120 - 10
        // leaves the left foot only 10° off level, ready to take weight, while the right leg still
        // trails.
        BodyPose press = new BodyPose()
            .Set(H.Spine, 35f).Set(H.Chest, 15f).Set(H.Head, -30f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, 10f, 0f, -20f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -15f)
            .Set(H.LeftUpperLeg, -100f).Set(H.RightUpperLeg, 15f)
            .Set(H.LeftLowerLeg, 120f).Set(H.RightLowerLeg, 30f)
            .Set(H.LeftFoot, -10f).Set(H.RightFoot, 35f)
            .Hips(new Vector3(0f, -0.15f, 0f));
        // A deep crouch on the left leg, whose pitches cancel out (-75 + 90 - 15 = 0) and keep the
        // sole flat on the ledge. The hips are 0.3 m below their rest place here while the root is
        // already at 2.7 m, so with root motion applied they have risen 2.4 m; the remaining
        // height comes from straightening up into Stand().
        BodyPose rise = new BodyPose()
            .Set(H.Spine, 30f).Set(H.Chest, 8f).Set(H.Head, -20f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -15f, 0f, -15f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -40f)
            .Set(H.LeftUpperLeg, -75f).Set(H.RightUpperLeg, -20f)
            .Set(H.LeftLowerLeg, 90f).Set(H.RightLowerLeg, 80f)
            .Set(H.LeftFoot, -15f).Set(H.RightFoot, -20f)
            .Hips(new Vector3(0f, -0.3f, 0f));
        // Moment the climber stands on top: 0.5 + 2.5 = 3.0 s. The rise key sits at a fixed 2.0 s
        // after the hang, so ClimbPull has to stay above 2.0 or the final standing key would no
        // longer come after it.
        float end = ClimbHang + ClimbPull;
        // The clip is 0.3 s longer than its last key, 3.3 s against 3.0 s, which leaves a short
        // tail after the body has arrived. With the current hang the keys fall at 0, 0.5, 1.2,
        // 1.9, 2.5 and 3.0 s, and a change to ClimbHang shifts all but the first together.
        AnimationClip clip = ClipFactory.FromKeys("ClimbUp", end + 0.3f, false,
            (0f, hang), (ClimbHang, hang), (ClimbHang + 0.7f, pull), (ClimbHang + 1.4f, press), (ClimbHang + 2.0f, rise),
            (end, Stand()));
        // Root positions are running totals from the start, not steps, and share their times with
        // the pose keys so that lift and limbs stay together. The zero key at ClimbHang keeps the
        // root from drifting up during the hang. Height comes first and forward travel late: at
        // 1.9 s the body is 2.3 m up but only 0.12 m in, so it clears the edge before moving over
        // it. The middle keys are plain numbers, so a ClimbRise below 2.7 or a ClimbForward below
        // 0.35 would make the body move back at the end.
        clip.MoveRoot(ClimbHang, Vector3.Zero)
            .MoveRoot(ClimbHang + 0.7f, new Vector3(0f, 1.1f, 0.02f))
            .MoveRoot(ClimbHang + 1.4f, new Vector3(0f, 2.3f, 0.12f))
            .MoveRoot(ClimbHang + 2.0f, new Vector3(0f, 2.7f, 0.35f))
            .MoveRoot(end, new Vector3(0f, ClimbRise, ClimbForward));
        return clip;
    }

    /// <summary>Lifts a knee onto a knee-high ledge, then steps up onto it (the rise is root motion in the second half).</summary>
    public static AnimationClip StepUp()
    {
        // The left foot is placed on the ledge with its sole level, as -85 + 95 - 10 = 0, while
        // the nearly straight right leg carries the weight. The arms swing against the legs: left
        // arm back, right arm forward.
        BodyPose knee = new BodyPose()
            .Set(H.Spine, 20f).Set(H.Head, -12f)
            .Set(H.LeftUpperArm, 25f, 0f, -10f).Set(H.RightUpperArm, -30f, 0f, 10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -35f)
            .Set(H.LeftUpperLeg, -85f).Set(H.RightUpperLeg, 8f)
            .Set(H.LeftLowerLeg, 95f).Set(H.RightLowerLeg, 10f)
            .Set(H.LeftFoot, -10f).Set(H.RightFoot, 10f)
            .Hips(new Vector3(0f, -0.03f, 0f));
        // Weight passes to the left leg, which opens from a 95° knee to 30° and still keeps its
        // sole level (-25 + 30 - 5 = 0). The right leg trails with a bent knee and the arms have
        // swapped sides to follow the stride.
        BodyPose push = new BodyPose()
            .Set(H.Spine, 12f).Set(H.Head, -6f)
            .Set(H.LeftUpperArm, -20f, 0f, -10f).Set(H.RightUpperArm, 25f, 0f, 10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Set(H.LeftUpperLeg, -25f).Set(H.RightUpperLeg, 20f)
            .Set(H.LeftLowerLeg, 30f).Set(H.RightLowerLeg, 55f)
            .Set(H.LeftFoot, -5f).Set(H.RightFoot, 30f)
            .Hips(new Vector3(0f, -0.05f, 0f));
        // Standing is reached at 0.6 s, leaving a tail of 0.1 s before the clip ends at 0.7 s. The
        // knee and push times, 0.25 and 0.42 s, are repeated in the root keys below, so the two
        // sets have to be changed together.
        AnimationClip clip = ClipFactory.FromKeys("StepUp", 0.7f, false,
            (0f, Stand()), (0.25f, knee), (0.42f, push), (0.6f, Stand()));
        // The zero key holds the root on the ground until the knee is up; without it the body
        // would start to float while the foot is still being lifted. By 0.42 s it has made 70% of
        // the rise but half of the forward travel, 0.651 m up and 0.2 m in, and at 0.5 s it
        // reaches the full 0.93 and 0.4 m. That is 0.1 s before the standing key, so the legs
        // finish straightening on top of the ledge.
        clip.MoveRoot(0.25f, Vector3.Zero)
            .MoveRoot(0.42f, new Vector3(0f, StepRise * 0.7f, StepForward * 0.5f))
            .MoveRoot(0.5f, new Vector3(0f, StepRise, StepForward));
        return clip;
    }

    /// <summary>Gets up from lying on the back: sits up, draws the feet in, pushes off one hand and stands.</summary>
    public static AnimationClip GetUpFromBack(string name) => ClipFactory.FromKeys(name, 2.6f, false,
        (0f, new BodyPose()
            .Set(H.Hips, -88f).Set(H.Spine, 0f).Set(H.Chest, 0f).Set(H.Head, 5f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -25f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -10f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, 0f, 0f, -8f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 5f)
            .Pair(H.LeftFoot, H.RightFoot, 30f)
            .Hips(new Vector3(0f, -0.86f, 0f))),
        (0.6f, new BodyPose()
            .Set(H.Hips, -25f).Set(H.Spine, 25f).Set(H.Chest, 15f).Set(H.Head, 10f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -35f, 0f, -12f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -35f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -62f, 0f, -6f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 10f)
            .Pair(H.LeftFoot, H.RightFoot, 20f)
            .Hips(new Vector3(0f, -0.8f, 0f))),
        (1.1f, new BodyPose()
            .Set(H.Hips, -15f).Set(H.Spine, 30f).Set(H.Chest, 15f).Set(H.Head, 5f)
            .Set(H.LeftUpperArm, -45f, 0f, -15f).Set(H.RightUpperArm, 45f, 0f, 30f)
            .Set(H.LeftLowerArm, -40f).Set(H.RightLowerArm, -5f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -110f, 0f, -8f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 125f)
            .Pair(H.LeftFoot, H.RightFoot, 0f)
            .Hips(new Vector3(0f, -0.76f, -0.05f))),
        (1.7f, new BodyPose()
            .Set(H.Hips, 25f).Set(H.Spine, 20f).Set(H.Chest, 5f).Set(H.Head, -15f)
            .Set(H.LeftUpperArm, -50f, 0f, -20f).Set(H.RightUpperArm, 10f, 0f, 20f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -130f, 0f, -8f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 135f)
            .Pair(H.LeftFoot, H.RightFoot, -25f)
            .Hips(new Vector3(0f, -0.5f, 0.12f))),
        (2.2f, new BodyPose()
            .Set(H.Hips, 6f).Set(H.Spine, 6f).Set(H.Chest, 0f).Set(H.Head, -4f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -10f, 0f, -12f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -25f, 0f, -3f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 35f)
            .Pair(H.LeftFoot, H.RightFoot, -14f)
            .Hips(new Vector3(0f, -0.08f, 0.05f))),
        (2.6f, Stand()));

    /// <summary>Gets up from lying face down: pushes up on both arms, kneels, plants a foot and stands.</summary>
    public static AnimationClip GetUpFromBelly(string name) => ClipFactory.FromKeys(name, 2.7f, false,
        (0f, new BodyPose()
            .Set(H.Hips, 88f).Set(H.Spine, 0f).Set(H.Chest, 0f).Set(H.Head, -30f, 20f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -40f, 0f, -35f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -100f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, 0f, 0f, -8f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 5f)
            .Pair(H.LeftFoot, H.RightFoot, 50f)
            .Hips(new Vector3(0f, -0.85f, 0f))),
        (0.6f, new BodyPose()
            .Set(H.Hips, 70f).Set(H.Spine, -10f).Set(H.Chest, -5f).Set(H.Head, -30f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -85f, 0f, -12f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -5f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -5f, 0f, -6f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 10f)
            .Pair(H.LeftFoot, H.RightFoot, 50f)
            .Hips(new Vector3(0f, -0.7f, 0f))),
        (1.2f, new BodyPose()
            .Set(H.Hips, 45f).Set(H.Spine, -5f).Set(H.Chest, 0f).Set(H.Head, -20f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -60f, 0f, -10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -5f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -45f, 0f, -5f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 95f)
            .Pair(H.LeftFoot, H.RightFoot, 40f)
            .Hips(new Vector3(0f, -0.45f, -0.05f))),
        (1.7f, new BodyPose()
            .Set(H.Hips, 20f).Set(H.Spine, 5f).Set(H.Chest, 0f).Set(H.Head, -10f)
            .Set(H.LeftUpperArm, -30f, 0f, -15f).Set(H.RightUpperArm, -10f, 0f, 15f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -40f)
            .Set(H.LeftUpperLeg, -105f).Set(H.RightUpperLeg, -20f)
            .Set(H.LeftLowerLeg, 100f).Set(H.RightLowerLeg, 95f)
            .Set(H.LeftFoot, -15f).Set(H.RightFoot, 35f)
            .Hips(new Vector3(0f, -0.38f, 0.02f))),
        (2.3f, new BodyPose()
            .Set(H.Hips, 6f).Set(H.Spine, 5f).Set(H.Chest, 0f).Set(H.Head, -3f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -8f, 0f, -12f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Set(H.LeftUpperLeg, -30f).Set(H.RightUpperLeg, -10f)
            .Set(H.LeftLowerLeg, 30f).Set(H.RightLowerLeg, 25f)
            .Pair(H.LeftFoot, H.RightFoot, -8f)
            .Hips(new Vector3(0f, -0.06f, 0.03f))),
        (2.7f, Stand()));

    /// <summary>
    /// Both hands go to the head by 0.5 s with the elbows closed to 110°; by 0.9 s the arms reach
    /// higher and the elbows open to 60°, which gives the lifting motion. At 1.4 s the left arm is
    /// almost back at its side while the right stays bent in front, as if holding something. Only
    /// head and arms are overridden on Stand(), so the legs and torso stay still. The clip moves
    /// bones only; it does not touch any helmet object.
    /// </summary>
    public static AnimationClip HelmetOff() => ClipFactory.FromKeys("HelmetOff", 2f, false,
        (0f, Stand()),
        (0.5f, Stand().Set(H.Head, -5f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -150f, 0f, -35f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -110f)),
        (0.9f, Stand().Set(H.Head, -12f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -165f, 0f, -30f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -60f)),
        (1.4f, Stand().Set(H.Head, 8f)
            .Set(H.LeftUpperArm, 0f, 0f, -6f).Set(H.RightUpperArm, -50f, 0f, 20f)
            .Set(H.LeftLowerArm, -10f).Set(H.RightLowerArm, -70f)),
        (2f, Stand()));

    /// <summary>A blow to the head snaps it to one side and staggers the body back.</summary>
    public static AnimationClip HeadHit(string name, bool fromLeft)
    {
        // Flips the sign of yaw and roll on spine, chest and head, so one set of angles serves
        // both sides: the head key is yaw 35, roll 25 for a blow from the left and -35, -25
        // otherwise. Pitch is not multiplied, so the head is thrown back 20° either way, and arms
        // and legs are the same in both versions.
        float side = fromLeft ? 1f : -1f;
        // The recoil peaks early, at 0.12 s, and the remaining time is recovery: by 0.4 s spine
        // and head have swung past upright, from -12 to 5 and from -20 to 10, before settling. The
        // stagger is a hips offset of 0.08 m backwards that returns to zero, not root motion, so
        // the character ends exactly where it stood.
        return ClipFactory.FromKeys(name, 0.7f, false,
            (0f, Stand()),
            (0.12f, Stand()
                .Set(H.Spine, -12f, side * 15f, side * 6f).Set(H.Chest, -6f, side * 10f)
                .Set(H.Head, -20f, side * 35f, side * 25f)
                .Pair(H.LeftUpperArm, H.RightUpperArm, -30f, 0f, -35f)
                .Pair(H.LeftLowerArm, H.RightLowerArm, -60f)
                .Set(H.LeftUpperLeg, -10f).Set(H.RightUpperLeg, 10f)
                .Pair(H.LeftLowerLeg, H.RightLowerLeg, 15f)
                .Hips(new Vector3(0f, -0.04f, -0.08f))),
            (0.4f, Stand()
                .Set(H.Spine, 5f, side * 5f).Set(H.Head, 10f, side * 10f)
                .Pair(H.LeftUpperArm, H.RightUpperArm, -20f, 0f, -15f)
                .Pair(H.LeftLowerArm, H.RightLowerArm, -40f)
                .Pair(H.LeftLowerLeg, H.RightLowerLeg, 12f)
                .Hips(new Vector3(0f, -0.03f, -0.04f))),
            (0.7f, Stand()));
    }

    /// <summary>Doubles over and drops to the knees (a knock-down that ends on the ground).</summary>
    public static AnimationClip KickedGroin() => ClipFactory.FromKeys("KickedGroin", 2.4f, false,
        (0f, Stand()),
        (0.3f, Stand().Set(H.Spine, 40f).Set(H.Chest, 20f).Set(H.Head, 10f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -45f, 0f, 10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -70f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -30f, 0f, 5f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 40f)
            .Hips(new Vector3(0f, -0.12f, -0.05f))),
        (1.2f, Stand().Set(H.Hips, 20f).Set(H.Spine, 45f).Set(H.Chest, 20f).Set(H.Head, 15f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -50f, 0f, 10f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -80f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -20f, 0f, -5f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 100f)
            .Pair(H.LeftFoot, H.RightFoot, 40f)
            .Hips(new Vector3(0f, -0.45f, 0f))),
        (2.4f, Stand().Set(H.Hips, 75f).Set(H.Spine, 20f).Set(H.Head, -10f, 40f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -80f, 0f, -20f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -40f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -30f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 60f)
            .Hips(new Vector3(0f, -0.78f, 0.25f))));

    /// <summary>Thrown backwards off the feet (used for knock-out and uppercut reactions).</summary>
    public static AnimationClip KnockedBack(string name, float length) => ClipFactory.FromKeys(name, length, false,
        (0f, Stand()),
        (length * 0.2f, Stand().Set(H.Spine, -25f).Set(H.Chest, -15f).Set(H.Head, -45f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -70f, 0f, -50f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Set(H.LeftUpperLeg, -30f).Set(H.RightUpperLeg, 5f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 20f)
            .Hips(new Vector3(0f, 0.02f, -0.15f))),
        (length * 0.6f, Stand().Set(H.Hips, -50f).Set(H.Spine, -10f).Set(H.Head, -20f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -120f, 0f, -60f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -10f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -40f, 0f, -8f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 30f)
            .Hips(new Vector3(0f, -0.45f, -0.45f))),
        (length, Stand().Set(H.Hips, -88f).Set(H.Head, 5f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -150f, 0f, -40f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -10f, 0f, -10f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 10f)
            .Pair(H.LeftFoot, H.RightFoot, 30f)
            .Hips(new Vector3(0f, -0.86f, -0.8f))));

    /// <summary>A kick to the chest doubles the body up and pushes it back a step.</summary>
    public static AnimationClip KickingHit() => ClipFactory.FromKeys("KickingHit", 0.9f, false,
        (0f, Stand()),
        (0.15f, Stand().Set(H.Spine, 35f).Set(H.Chest, 15f).Set(H.Head, 15f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -40f, 0f, 5f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -90f)
            .Set(H.LeftUpperLeg, -25f).Set(H.RightUpperLeg, 15f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 30f)
            .Hips(new Vector3(0f, -0.08f, -0.15f))),
        (0.5f, Stand().Set(H.Spine, 15f).Set(H.Head, 5f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -30f, 0f, -5f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -60f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 15f)
            .Hips(new Vector3(0f, -0.04f, -0.05f))),
        (0.9f, Stand()));

    /// <summary>Doubled over, both hands clutching the chest, turned half round when <paramref name="turned"/>.</summary>
    public static AnimationClip ChestPain(string name, bool turned)
    {
        // The positive roll is what brings the hands to the chest: Pair gives the left arm 15 and
        // the right arm -15, turning both inwards, where the negative roll in Stand() holds them
        // away from the body. Elbows at 120° then fold the forearms up.
        BodyPose hurt = Stand().Set(H.Spine, 30f).Set(H.Chest, 15f).Set(H.Head, 10f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -35f, 0f, 15f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -120f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 20f)
            .Hips(new Vector3(0f, -0.05f, -0.05f));
        // Keying the same pose at 0.4 and 1.5 s holds it for 1.1 s between a quick doubling over
        // and a slower recovery. Both ends are Stand(), so the clip joins on to other standing
        // clips.
        AnimationClip clip = ClipFactory.FromKeys(name, 2f, false, (0f, Stand()), (0.4f, hurt), (1.5f, hurt), (2f, Stand()));
        // The half turn is root motion with its key at the clip's full length of 2 s, so the limbs
        // are keyed the same with or without it and only the character's facing differs. If the
        // clip length changes, this time has to change too, or the turn will no longer finish with
        // the recovery.
        if (turned) clip.TurnRoot(2f, 180f);
        return clip;
    }

    /// <summary>Reaches out with the left hand and swings a car door open.</summary>
    public static AnimationClip OpenDoor() => ClipFactory.FromKeys("OpenDoor", 1.2f, false,
        (0f, Stand()),
        (0.5f, Stand().Set(H.Spine, 8f, -15f).Set(H.LeftUpperArm, -60f, 20f, -10f).Set(H.LeftLowerArm, -30f)),
        (0.9f, Stand().Set(H.Spine, 4f, 10f).Set(H.LeftUpperArm, -45f, -30f, -40f).Set(H.LeftLowerArm, -20f)),
        (1.2f, Stand()));

    /// <summary>Pushes a door shut with the left hand.</summary>
    public static AnimationClip CloseDoor() => ClipFactory.FromKeys("CloseDoor", 1f, false,
        (0f, Stand().Set(H.LeftUpperArm, -50f, -30f, -35f).Set(H.LeftLowerArm, -60f)),
        (0.5f, Stand().Set(H.Spine, 6f, -10f).Set(H.LeftUpperArm, -70f, 15f, -10f).Set(H.LeftLowerArm, -5f)),
        (1f, Stand()));

    /// <summary>A sprinter's start: drops low, drives the first step off the back foot, arms pumping.</summary>
    public static AnimationClip SprintStart() => ClipFactory.FromKeys("SprintStart", 0.6f, false,
        (0f, Stand()),
        (0.2f, Stand().Set(H.Hips, 20f).Set(H.Spine, 15f).Set(H.Head, -25f)
            .Set(H.LeftUpperArm, -50f, 0f, -8f).Set(H.RightUpperArm, 40f, 0f, 8f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -85f)
            .Set(H.LeftUpperLeg, -70f).Set(H.RightUpperLeg, 0f)
            .Set(H.LeftLowerLeg, 80f).Set(H.RightLowerLeg, 30f)
            .Set(H.LeftFoot, -10f).Set(H.RightFoot, 20f)
            .Hips(new Vector3(0f, -0.18f, 0f))),
        (0.6f, Stand().Set(H.Hips, 12f).Set(H.Spine, 8f).Set(H.Head, -15f)
            .Set(H.LeftUpperArm, 45f, 0f, -8f).Set(H.RightUpperArm, -55f, 0f, 8f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -85f)
            .Set(H.LeftUpperLeg, 25f).Set(H.RightUpperLeg, -60f)
            .Set(H.LeftLowerLeg, 60f).Set(H.RightLowerLeg, 90f)
            .Hips(new Vector3(0f, -0.1f, 0f))));
}
