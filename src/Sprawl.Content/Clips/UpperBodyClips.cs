/*
 * Makes clips from hand-set joint angles, building new poses on each call. Still poses go through
 * Hold, timed gestures hand their keys to ClipFactory.FromKeys, and Flail computes its pose from
 * the phase of a cycle. The private aim poses are shared: Recoil and Throw begin and end on the
 * same poses that the aim clips hold, so retuning one moves both and the joins stay smooth. Most
 * poses set only the bones they need, though Duck, Flail and Limp also bend the legs.
 */
using Sprawl.Engine.Animation;
using H = Sprawl.Engine.Animation.HumanBone;

namespace Sprawl.Content.Clips;

/// <summary>Arm and torso poses played over the legs: weapons, talking gestures, the phone, bracing.</summary>
public static class UpperBodyClips
{
    /// <summary>
    /// Puts the same pose on the first and last key and loops it, so the clip looks still at every
    /// moment and its length does not change the picture. The method of the same name in
    /// RidingClips does not loop.
    /// </summary>
    private static AnimationClip Hold(string name, BodyPose pose, float length = 1f) =>
        ClipFactory.FromKeys(name, length, true, (0f, pose), (length, pose));

    /// <summary>
    /// The right arm, chest and head angles here are written out again in Recoil, so change them in
    /// both places.
    /// </summary>
    private static BodyPose PistolAim() => new BodyPose()
        .Set(H.Spine, 2f, 8f).Set(H.Chest, 0f, 10f).Set(H.Head, 0f, -12f)
        .Set(H.RightUpperArm, -88f, -8f, 4f).Set(H.RightLowerArm, -4f).Set(H.RightHand, 0f, 0f, -90f)
        .Set(H.LeftUpperArm, -75f, 35f, -5f).Set(H.LeftLowerArm, -40f, 0f, 0f).Set(H.LeftHand, 0f, 0f, 90f);

    /// <summary>
    /// Spine and chest turn 25 and 15 degrees by their second angle while the head turns 35 the
    /// other way, which keeps the face near the line of aim although the body stands side-on.
    /// Recoil repeats several of these numbers.
    /// </summary>
    private static BodyPose RifleAim() => new BodyPose()
        .Set(H.Spine, 4f, 25f).Set(H.Chest, 2f, 15f).Set(H.Head, 5f, -35f, -5f)
        .Set(H.RightUpperArm, -70f, -40f, 45f).Set(H.RightLowerArm, -100f).Set(H.RightHand, 0f, 0f, -70f)
        .Set(H.LeftUpperArm, -80f, 40f, -10f).Set(H.LeftLowerArm, -30f).Set(H.LeftHand, 0f, 0f, 90f);

    /// <summary>
    /// Throw starts from this pose at each of its keys and overrides only some bones, so the left
    /// arm stays as set here for the whole throw.
    /// </summary>
    private static BodyPose GrenadeAim() => new BodyPose()
        .Set(H.Spine, -6f, -20f).Set(H.Chest, -4f, -10f).Set(H.Head, 0f, 25f)
        .Set(H.RightUpperArm, -40f, -20f, 110f).Set(H.RightLowerArm, -100f)
        .Set(H.LeftUpperArm, -80f, 20f, -15f).Set(H.LeftLowerArm, -20f);

    public static AnimationClip AimPistol() => Hold("AimPistol", PistolAim());
    /// <summary>
    /// The clip's name differs from the method's; RiflemanAnimatorController files it under its own
    /// state name, NpcRifle.RifleAim.
    /// </summary>
    public static AnimationClip AimRifle() => Hold("AimRifleAK", RifleAim());
    public static AnimationClip AimGrenade() => Hold("AimGrenade", GrenadeAim());

    /// <summary>The long gun carried across the body, muzzle down.</summary>
    public static AnimationClip RifleIdle() => Hold("RifleIdle", new BodyPose()
        .Set(H.RightUpperArm, -15f, -10f, 15f).Set(H.RightLowerArm, -75f).Set(H.RightHand, 0f, 0f, -30f)
        .Set(H.LeftUpperArm, -35f, 25f, -5f).Set(H.LeftLowerArm, -80f).Set(H.LeftHand, 0f, 0f, 40f));

    /// <summary>Recoil: the arms kick up and settle back on the aim.</summary>
    public static AnimationClip Recoil(string name, float length, float kick, bool rifle)
    {
        // The chosen aim is both the first and last key, so a shot can lead back into the matching
        // aim clip without a jump.
        BodyPose aim = rifle ? RifleAim() : PistolAim();
        // Works on a copy because the untouched aim is still needed for the outer keys. The kick
        // is subtracted from the aim's first angles, and the other angles are restated unchanged.
        // With the rifleman's kick of 12, the upper arm goes from -70 to -82 and the forearm from
        // -100 to -106; a pistol forearm takes the full kick, from -4 to -16.
        BodyPose up = aim.Copy()
            .Set(H.RightUpperArm, rifle ? -70f - kick : -88f - kick, rifle ? -40f : -8f, rifle ? 45f : 4f)
            .Set(H.RightLowerArm, rifle ? -100f - kick * 0.5f : -4f - kick)
            .Set(H.Chest, -kick * 0.3f, rifle ? 15f : 10f)
            .Set(H.Head, -kick * 0.2f, rifle ? -35f : -12f);
        // The peak comes a fifth of the way in, so the kick is quick and the return slow: a 0.3
        // second clip peaks at 0.06 and settles over the remaining 0.24.
        return ClipFactory.FromKeys(name, length, false, (0f, aim), (length * 0.2f, up), (length, aim));
    }

    /// <summary>The throwing arm whips over the shoulder and follows through.</summary>
    public static AnimationClip Throw() => ClipFactory.FromKeys("Shooting_Grenade", 0.8f, false,
        (0f, GrenadeAim()),
        (0.25f, GrenadeAim().Set(H.Spine, 6f, 20f).Set(H.Chest, 5f, 15f)
            .Set(H.RightUpperArm, -150f, -10f, 20f).Set(H.RightLowerArm, -30f)),
        (0.45f, GrenadeAim().Set(H.Spine, 15f, 25f).Set(H.RightUpperArm, -60f, 20f, -10f).Set(H.RightLowerArm, -10f)),
        (0.8f, GrenadeAim()));

    /// <summary>
    /// The keys at 0.4 and 1.2 are identical, so the hand beats out, shifts and beats again before
    /// dropping. The first and last keys share one hanging-arm pose, and the right arm is not set
    /// at all, which leaves it out of the gesture.
    /// </summary>
    public static AnimationClip TalkLeftArm() => ClipFactory.FromKeys("TalkLeftArm", 1.6f, false,
        (0f, new BodyPose().Set(H.LeftUpperArm, 0f, 0f, -5f).Set(H.LeftLowerArm, -10f)),
        (0.4f, new BodyPose().Set(H.LeftUpperArm, -45f, 20f, -20f).Set(H.LeftLowerArm, -70f).Set(H.Head, 0f, 10f)),
        (0.8f, new BodyPose().Set(H.LeftUpperArm, -35f, 30f, -35f).Set(H.LeftLowerArm, -50f).Set(H.Head, 5f, -5f)),
        (1.2f, new BodyPose().Set(H.LeftUpperArm, -45f, 20f, -20f).Set(H.LeftLowerArm, -70f).Set(H.Head, 0f, 10f)),
        (1.6f, new BodyPose().Set(H.LeftUpperArm, 0f, 0f, -5f).Set(H.LeftLowerArm, -10f)));

    /// <summary>
    /// The caller supplies the name, so one gesture can serve under several clip names. It starts
    /// and ends with both arms hanging at the same angles.
    /// </summary>
    public static AnimationClip TalkTwoHands(string name) => ClipFactory.FromKeys(name, 1.8f, false,
        (0f, new BodyPose().Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -5f).Pair(H.LeftLowerArm, H.RightLowerArm, -10f)),
        (0.5f, new BodyPose().Set(H.Spine, 5f).Set(H.Head, -10f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -35f, 20f, -35f).Pair(H.LeftLowerArm, H.RightLowerArm, -60f)),
        (1.1f, new BodyPose().Set(H.Spine, 2f).Set(H.Head, 5f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -30f, 30f, -45f).Pair(H.LeftLowerArm, H.RightLowerArm, -45f)),
        (1.8f, new BodyPose().Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -5f).Pair(H.LeftLowerArm, H.RightLowerArm, -10f)));

    /// <summary>Taps the chest with the right hand ("look at me").</summary>
    public static AnimationClip TalkMySkin() => ClipFactory.FromKeys("TalkMySkin", 1.5f, false,
        (0f, new BodyPose().Set(H.RightUpperArm, 0f, 0f, 5f).Set(H.RightLowerArm, -10f)),
        (0.4f, new BodyPose().Set(H.Chest, -4f).Set(H.RightUpperArm, -30f, 0f, -15f).Set(H.RightLowerArm, -120f)),
        (0.7f, new BodyPose().Set(H.Chest, -2f).Set(H.RightUpperArm, -25f, 0f, -20f).Set(H.RightLowerArm, -130f)),
        (1.0f, new BodyPose().Set(H.Chest, -4f).Set(H.RightUpperArm, -30f, 0f, -15f).Set(H.RightLowerArm, -120f)),
        (1.5f, new BodyPose().Set(H.RightUpperArm, 0f, 0f, 5f).Set(H.RightLowerArm, -10f)));

    /// <summary>The phone held up in front of the face with the right hand.</summary>
    public static AnimationClip PhoneHold() => Hold("Phone", new BodyPose()
        .Set(H.Head, 18f)
        .Set(H.RightUpperArm, -40f, -20f, -10f).Set(H.RightLowerArm, -110f).Set(H.RightHand, -20f, 0f, -40f)
        .Set(H.LeftUpperArm, -20f, 20f, -5f).Set(H.LeftLowerArm, -60f));

    /// <summary>Arms out for balance while rising from the ground.</summary>
    public static AnimationClip Brace() => Hold("Brace", new BodyPose()
        .Pair(H.LeftUpperArm, H.RightUpperArm, -30f, 0f, -40f).Pair(H.LeftLowerArm, H.RightLowerArm, -35f));

    /// <summary>Arms over the head, curled up, bracing for a landing.</summary>
    public static AnimationClip Duck() => Hold("Duck", new BodyPose()
        .Set(H.Spine, 30f).Set(H.Chest, 15f).Set(H.Head, 25f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -130f, 0f, 15f).Pair(H.LeftLowerArm, H.RightLowerArm, -130f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -70f).Pair(H.LeftLowerLeg, H.RightLowerLeg, 110f));

    /// <summary>Limbs flailing in free fall.</summary>
    public static AnimationClip Flail() => ClipFactory.Cycle("Fall", 0.9f, p =>
    {
        // One full sine wave per cycle makes the pose at the end equal the pose at the start, so
        // the repeat has no jump. Left and right limbs take opposite signs: a quarter of the way
        // through, s is 1, putting the left arm at -80 and the right at -160, the left thigh at 0
        // and the right at -60. At three quarters the sides swap.
        float s = MathF.Sin(p * MathF.PI * 2f);
        return new BodyPose()
            .Set(H.Spine, -10f).Set(H.Head, -20f)
            .Set(H.LeftUpperArm, -120f + s * 40f, 0f, -50f).Set(H.RightUpperArm, -120f - s * 40f, 0f, 50f)
            .Pair(H.LeftLowerArm, H.RightLowerArm, -30f)
            .Set(H.LeftUpperLeg, -30f + s * 30f).Set(H.RightUpperLeg, -30f - s * 30f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 50f);
    });

    /// <summary>Slack arms and a drooping head, layered over a dying body.</summary>
    public static AnimationClip Limp() => Hold("DeathPose", new BodyPose()
        .Set(H.Spine, 15f).Set(H.Chest, 10f).Set(H.Head, 35f, 0f, 15f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, 5f, 0f, -3f).Pair(H.LeftLowerArm, H.RightLowerArm, -5f)
        .Pair(H.LeftLowerLeg, H.RightLowerLeg, 25f));
}
