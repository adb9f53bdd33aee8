/*
 * Generates the horse's animation clips in code, as bone rotations in degrees, root offsets and
 * root motion. The four gaits share Cycle, which samples sine waves and hands each leg to Leg with
 * its own phase offset; the other clips write a few hand-set keys, mostly from parallel arrays
 * with one column per key time. Nearly all rotations pass through Key. Methods build a new clip on
 * each call and share only constants and the read-only gait tables, so they can be called in any
 * order.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Math;
using B = Sprawl.Content.Templates.Characters.HorseBone;

namespace Sprawl.Content.Clips;

/// <summary>
/// The horse's cycles and actions. Locomotion carries the horse by root motion: walk, trot, canter and gallop at
/// the speeds below, so the locomotion blend over "Forward" (0 to 5) sets the pace.
/// </summary>
public static class HorseClips
{
    public const float WalkSpeed = 1.7f, TrotSpeed = 3.5f, CanterSpeed = 6f, GallopSpeed = 11f;
    private const float Tau = MathF.PI * 2f;

    /// <summary>How a gait moves: leg phase offsets (hind left, hind right, front left, front right), swing and bounce.</summary>
    private readonly record struct Gait(float HindLeft, float HindRight, float FrontLeft, float FrontRight, float Swing,
        float Fold, float Bounce, float Pitch, float NeckNod);

    /// <summary>
    /// Offsets are added to the cycle's phase, so a larger one runs ahead. The walk spaces its legs
    /// a quarter cycle apart, giving four separate beats.
    /// </summary>
    private static readonly Gait _walkGait = new(0f, 0.5f, 0.25f, 0.75f, 20f, 45f, 0.02f, 1f, 6f);
    /// <summary>
    /// Diagonal legs share an offset: hind left with front right, hind right with front left.
    /// </summary>
    private static readonly Gait _trotGait = new(0f, 0.5f, 0.5f, 0f, 28f, 75f, 0.05f, 1.5f, 4f);
    /// <summary>
    /// Hind right and front left move together between the two single legs, which makes three
    /// beats.
    /// </summary>
    private static readonly Gait _canterGait = new(0f, 0.2f, 0.2f, 0.45f, 38f, 85f, 0.08f, 5f, 10f);
    /// <summary>
    /// The hind legs run 0.1 apart and so do the forelegs, with the two pairs about half a cycle
    /// from each other.
    /// </summary>
    private static readonly Gait _gallopGait = new(0f, 0.1f, 0.45f, 0.55f, 50f, 95f, 0.1f, 7f, 12f);

    private static AnimationClip Cycle(string name, float length, Gait gait, float speed)
    {
        var clip = new AnimationClip(name, length, loop: true);
        const int samples = 24;
        // The bound is inclusive: 25 keys, the last at p = 1, where the pose equals that at p = 0
        // and the loop closes without a jump. Any wave added here must also match at both ends.
        for (int i = 0; i <= samples; i++)
        {
            float p = i / (float)samples, t = p * length;
            float bob = MathF.Cos(p * Tau * 2f);
            Key(clip, t, B.Pelvis, gait.Pitch * MathF.Sin(p * Tau));
            Key(clip, t, B.Neck, -gait.NeckNod * MathF.Sin(p * Tau * 2f));
            Key(clip, t, B.Head, gait.NeckNod * 0.5f * MathF.Sin(p * Tau * 2f + 1f));
            // The yaw runs at half frequency and still closes, since the sine is 0 at p = 0 and at
            // p = 1; the tail swings out to one side only.
            Key(clip, t, B.Tail, 10f + 8f * MathF.Sin(p * Tau), 8f * MathF.Sin(p * Tau * 0.5f));
            Leg(clip, t, p + gait.HindLeft, B.HindLeftUpperLeg, B.HindLeftLowerLeg, gait, hind: true);
            Leg(clip, t, p + gait.HindRight, B.HindRightUpperLeg, B.HindRightLowerLeg, gait, hind: true);
            Leg(clip, t, p + gait.FrontLeft, B.FrontLeftUpperLeg, B.FrontLeftLowerLeg, gait, hind: false);
            Leg(clip, t, p + gait.FrontRight, B.FrontRightUpperLeg, B.FrontRightLowerLeg, gait, hind: false);
            // bob - 1 lies between -2 and 0, so the body only dips, from rest height down by the
            // full Bounce, twice a cycle.
            clip.OffsetRoot(t, new Vector3(0f, gait.Bounce * 0.5f * (bob - 1f), 0f));
        }
        // Root motion covers one whole cycle: the walk moves 1.7 * 1.1 = 1.87 m per loop. Changing
        // a clip's length alters the stride but keeps the speed.
        if (speed > 0f) clip.MoveRoot(length, new Vector3(0f, 0f, speed * length));
        return clip;
    }

    /// <summary>A leg reaches forward during its swing (first half of its phase) and folds as it lifts.</summary>
    private static void Leg(AnimationClip clip, float t, float phase, B upper, B lower, Gait g, bool hind)
    {
        // The phase may exceed 1, as sine and cosine repeat. The cosine is positive from phase
        // 0.75 through 0 to 0.25, just while the upper leg travels from back to front, so the leg
        // folds then and is straight on the way back.
        float s = MathF.Sin(phase * Tau), c = MathF.Cos(phase * Tau);
        float lift = MathF.Max(0f, c);
        Key(clip, t, upper, -g.Swing * s * (hind ? 0.8f : 1f));
        // Squaring eases the fold in and out: a trotting foreleg folds 75° at phase 0 and 37.5° at
        // phase 0.125. The hind leg bends the opposite way, hence the negative factor.
        Key(clip, t, lower, (hind ? -0.6f : 1f) * g.Fold * lift * lift);
    }

    /// <summary>
    /// Roll is fixed at 0 here; a key that needs roll has to call Rotate itself, as GetUp does.
    /// </summary>
    private static void Key(AnimationClip clip, float t, B bone, float x, float y = 0f) =>
        clip.Rotate((int)bone, t, Rotation.Euler(x, y, 0f));

    public static AnimationClip Walk() => Cycle("H_Walk", 1.1f, _walkGait, WalkSpeed);
    public static AnimationClip Trot() => Cycle("H_Trot", 0.7f, _trotGait, TrotSpeed);
    public static AnimationClip Canter() => Cycle("H_Canter", 0.6f, _canterGait, CanterSpeed);
    public static AnimationClip Gallop() => Cycle("H_Gallop", 0.45f, _gallopGait, GallopSpeed);

    /// <summary>Standing variations: breathing, grazing, looking about, swishing the tail, stamping.</summary>
    public static AnimationClip Idle(int variant)
    {
        // Lengths run from 3 s for variant 0 to 5 s for variant 4. Variants without their own case
        // keep neck and head level.
        float length = 3f + variant * 0.5f;
        var clip = new AnimationClip($"Idle {variant}", length, loop: true, eased: true);
        (float neck, float head, float yaw) = variant switch
        {
            1 => (105f, 35f, 0f),  // grazing
            2 => (-10f, 0f, 35f),  // looking aside
            3 => (5f, 5f, -20f),
            _ => (0f, 0f, 0f),
        };
        Key(clip, 0f, B.Neck, 0f);
        // The two middle keys nearly agree, so the pose is held: grazing lowers the neck to 105°
        // and drifts to 94.5° before rising. The outer keys are 0 to close the loop.
        Key(clip, length * 0.3f, B.Neck, neck, yaw);
        Key(clip, length * 0.7f, B.Neck, neck * 0.9f, yaw * 0.8f);
        Key(clip, length, B.Neck, 0f);
        Key(clip, 0f, B.Head, 0f);
        Key(clip, length * 0.5f, B.Head, head, yaw * 0.4f);
        Key(clip, length, B.Head, 0f);
        Key(clip, 0f, B.Tail, 10f);
        Key(clip, length * 0.5f, B.Tail, 12f, variant == 3 ? 35f : 8f);
        Key(clip, length, B.Tail, 10f);
        // The foreleg rises over 2 s and comes down in 0.5 s, which makes the stamp. Its last key
        // equals its first, so the rest of the loop stays still.
        if (variant == 4)
        {
            Key(clip, 0f, B.FrontRightUpperLeg, 0f);
            Key(clip, length * 0.4f, B.FrontRightUpperLeg, -30f);
            Key(clip, length * 0.5f, B.FrontRightUpperLeg, 0f);
            Key(clip, 0f, B.FrontRightLowerLeg, 0f);
            Key(clip, length * 0.4f, B.FrontRightLowerLeg, 60f);
            Key(clip, length * 0.5f, B.FrontRightLowerLeg, 0f);
        }
        clip.OffsetRoot(0f, Vector3.Zero).OffsetRoot(length * 0.5f, new Vector3(0f, -0.01f, 0f)).OffsetRoot(length, Vector3.Zero);
        return clip;
    }

    /// <summary>A jump: gathers, springs with the forelegs tucked, lands. Carries the horse forward and shortens the capsule.</summary>
    public static AnimationClip Jump(string name, float length, float distance)
    {
        var clip = new AnimationClip(name, length, loop: false, eased: true);
        // Column i of each array below belongs to t[i], so all need as many entries as t. Column 2
        // is mid-jump, with the forelegs tucked tightest.
        float[] t = { 0f, 0.25f * length, 0.5f * length, 0.75f * length, length };
        float[] pelvis = { 0f, 8f, -15f, 10f, 0f };
        float[] front = { 0f, -20f, -70f, 10f, 0f };
        float[] frontFold = { 0f, 20f, 120f, 10f, 0f };
        float[] hind = { 0f, -25f, 40f, -20f, 0f };
        float[] neck = { 0f, 15f, 30f, -10f, 0f };
        for (int i = 0; i < t.Length; i++)
        {
            Key(clip, t[i], B.Pelvis, pelvis[i]);
            Key(clip, t[i], B.Neck, neck[i]);
            Key(clip, t[i], B.FrontLeftUpperLeg, front[i]);
            Key(clip, t[i], B.FrontRightUpperLeg, front[i] + 5f);
            Key(clip, t[i], B.FrontLeftLowerLeg, frontFold[i]);
            Key(clip, t[i], B.FrontRightLowerLeg, frontFold[i]);
            Key(clip, t[i], B.HindLeftUpperLeg, hind[i]);
            Key(clip, t[i], B.HindRightUpperLeg, hind[i] + 5f);
        }
        // Only forward travel is written; the clip itself does not lift the horse.
        clip.MoveRoot(length, new Vector3(0f, 0f, distance));
        clip.Curve("CapsuleY", 0f, 1.98f).Curve("CapsuleY", 0.5f * length, 1.3f).Curve("CapsuleY", length, 1.98f);
        return clip;
    }

    /// <summary>Rears up on the hind legs with the forelegs pawing, then comes down (the hind legs stay planted).</summary>
    public static AnimationClip Neigh()
    {
        var clip = new AnimationClip("H_Neigh", 2.2f, loop: false, eased: true);
        // These times are absolute, so changing the clip's length means changing them as well.
        float[] t = { 0f, 0.6f, 1.1f, 1.6f, 2.2f };
        float[] pelvis = { 0f, -35f, -38f, -30f, 0f };
        float[] front = { 0f, -40f, -10f, -45f, 0f };
        float[] fold = { 0f, 110f, 60f, 110f, 0f };
        // These angles nearly cancel the pelvis pitch (-35 + 30, -38 + 32, -30 + 28), which keeps
        // the hind legs close to upright while the body rears.
        float[] hind = { 0f, 30f, 32f, 28f, 0f };
        float[] neck = { 0f, -20f, -30f, -20f, 0f };
        for (int i = 0; i < t.Length; i++)
        {
            Key(clip, t[i], B.Pelvis, pelvis[i]);
            Key(clip, t[i], B.Neck, neck[i]);
            Key(clip, t[i], B.FrontLeftUpperLeg, front[i]);
            Key(clip, t[i], B.FrontRightUpperLeg, front[i] * 0.8f);
            Key(clip, t[i], B.FrontLeftLowerLeg, fold[i]);
            Key(clip, t[i], B.FrontRightLowerLeg, fold[i] * 0.9f);
            Key(clip, t[i], B.HindLeftUpperLeg, hind[i]);
            Key(clip, t[i], B.HindRightUpperLeg, hind[i]);
        }
        return clip;
    }

    /// <summary>Legs drawn in under a lowered body (the crouch).</summary>
    public static AnimationClip Crouch()
    {
        // One key per bone makes a constant pose.
        var clip = new AnimationClip("H_Crouch", 1f, loop: true);
        foreach (B upper in new[] { B.FrontLeftUpperLeg, B.FrontRightUpperLeg }) Key(clip, 0f, upper, -25f);
        foreach (B lower in new[] { B.FrontLeftLowerLeg, B.FrontRightLowerLeg }) Key(clip, 0f, lower, 45f);
        foreach (B upper in new[] { B.HindLeftUpperLeg, B.HindRightUpperLeg }) Key(clip, 0f, upper, 25f);
        foreach (B lower in new[] { B.HindLeftLowerLeg, B.HindRightLowerLeg }) Key(clip, 0f, lower, -40f);
        Key(clip, 0f, B.Neck, 20f);
        // Lowers the body to go with the folded legs, which would otherwise draw the hooves up off
        // the ground.
        clip.OffsetRoot(0f, new Vector3(0f, -0.3f, 0f));
        return clip;
    }

    /// <summary>
    /// Getting up from lying: the legs folded under a body on the ground, the forelegs planted first, then the hind
    /// legs push it up. From the back it first rolls over onto its belly.
    /// </summary>
    public static AnimationClip GetUp(string name, bool fromBack)
    {
        float roll = fromBack ? 0.5f : 0f, length = 1.6f + roll;
        var clip = new AnimationClip(name, length, loop: false, eased: true);
        // From the back the times are 0, 0.5, 1.1, 1.6 and 2.1 s. From the belly roll is 0, so the
        // first two keys both fall at time 0; their columns must stay identical in every array, or
        // the starting pose would be ambiguous.
        float[] t = { 0f, roll, roll + 0.6f, roll + 1.1f, length };
        float[] drop = { -0.95f, -0.95f, -0.6f, -0.3f, 0f };
        float[] pitch = { 0f, 0f, -12f, 8f, 0f };
        float[] front = { -30f, -30f, -5f, 0f, 0f };
        float[] frontFold = { 120f, 120f, 20f, 0f, 0f };
        float[] hind = { 40f, 40f, 45f, 15f, 0f };
        float[] hindFold = { -110f, -110f, -100f, -30f, 0f };
        for (int i = 0; i < t.Length; i++)
        {
            // Only the first key from the back is rolled, so the turn onto the belly ends at t[1],
            // before the body rises. 170° is short of a half turn, which leaves one shorter way
            // round.
            clip.Rotate((int)B.Pelvis, t[i], Rotation.Euler(pitch[i], 0f, fromBack && i == 0 ? 170f : 0f));
            Key(clip, t[i], B.FrontLeftUpperLeg, front[i]);
            Key(clip, t[i], B.FrontRightUpperLeg, front[i]);
            Key(clip, t[i], B.FrontLeftLowerLeg, frontFold[i]);
            Key(clip, t[i], B.FrontRightLowerLeg, frontFold[i]);
            Key(clip, t[i], B.HindLeftUpperLeg, hind[i]);
            Key(clip, t[i], B.HindRightUpperLeg, hind[i]);
            Key(clip, t[i], B.HindLeftLowerLeg, hindFold[i]);
            Key(clip, t[i], B.HindRightLowerLeg, hindFold[i]);
            clip.OffsetRoot(t[i], new Vector3(0f, drop[i], 0f));
        }
        return clip;
    }

    /// <summary>Legs gathered in flight.</summary>
    public static AnimationClip Airborne()
    {
        // A constant pose like the crouch, but without a root offset, so it leaves the body's
        // height alone.
        var clip = new AnimationClip("H_Air", 1f, loop: true);
        foreach (B upper in new[] { B.FrontLeftUpperLeg, B.FrontRightUpperLeg }) Key(clip, 0f, upper, -45f);
        foreach (B lower in new[] { B.FrontLeftLowerLeg, B.FrontRightLowerLeg }) Key(clip, 0f, lower, 90f);
        foreach (B upper in new[] { B.HindLeftUpperLeg, B.HindRightUpperLeg }) Key(clip, 0f, upper, 30f);
        Key(clip, 0f, B.Neck, 10f);
        return clip;
    }
}
