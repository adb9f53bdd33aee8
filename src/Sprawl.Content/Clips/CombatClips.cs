using System.Numerics;
using Sprawl.Engine.Animation;
using H = Sprawl.Engine.Animation.HumanBone;

namespace Sprawl.Content.Clips;

/// <summary>The fist-fighting stance with its footwork, and the punches and kicks thrown from it.</summary>
public static class CombatClips
{
    private const float Tau = MathF.PI * 2f;
    /// <summary>Metres per second of the stance's footwork (the stance moves by root motion).</summary>
    public const float FootworkSpeed = 1.3f;

    /// <summary>Fists up by the chin, knees soft, left foot ahead.</summary>
    public static BodyPose Guard() => new BodyPose()
        .Set(H.Hips, 0f, 20f).Set(H.Spine, 8f, -10f).Set(H.Chest, 4f, -8f).Set(H.Head, 4f, -2f)
        .Set(H.LeftUpperArm, -45f, 10f, -25f).Set(H.RightUpperArm, -35f, -10f, 30f)
        .Set(H.LeftLowerArm, -115f, 0f, 0f).Set(H.RightLowerArm, -125f, 0f, 0f)
        .Set(H.LeftHand, 0f, 0f, 20f).Set(H.RightHand, 0f, 0f, -20f)
        .Set(H.LeftUpperLeg, -22f, -15f, -6f).Set(H.RightUpperLeg, 12f, -15f, 6f)
        .Set(H.LeftLowerLeg, 25f).Set(H.RightLowerLeg, 22f)
        .Set(H.LeftFoot, 0f, 10f).Set(H.RightFoot, -25f, 20f)
        .Hips(new Vector3(0f, -0.07f, 0f));

    public static AnimationClip GuardIdle() => ClipFactory.Cycle("GuardIdle", 0.8f, p => Bounce(p, Vector2.Zero));

    public static AnimationClip Footwork(string name, Vector2 direction)
    {
        AnimationClip clip = ClipFactory.Cycle(name, 0.7f, p => Bounce(p, direction));
        clip.MoveRoot(0.7f, new Vector3(direction.X, 0f, direction.Y) * FootworkSpeed * 0.7f);
        return clip;
    }

    /// <summary>The stance with a boxer's bounce; moving shuffles the feet in the travel direction.</summary>
    private static BodyPose Bounce(float p, Vector2 direction)
    {
        float s = MathF.Sin(p * Tau);
        BodyPose pose = Guard();
        float shuffle = 12f * s;
        pose.Set(H.LeftUpperLeg, -22f - shuffle * direction.Y, -15f, -6f - shuffle * direction.X)
            .Set(H.RightUpperLeg, 12f + shuffle * direction.Y, -15f, 6f + shuffle * direction.X)
            .Set(H.LeftLowerLeg, 25f + 10f * MathF.Max(0f, s))
            .Set(H.RightLowerLeg, 22f + 10f * MathF.Max(0f, -s))
            .Hips(new Vector3(0f, -0.07f + 0.02f * MathF.Cos(p * Tau * 2f), 0f));
        return pose;
    }

    /// <summary>
    /// How far a blow carries the body forward: fighters square up at about two metres, so every blow steps in to
    /// reach (the hips travel, the feet follow, the character itself stays put).
    /// </summary>
    public const float PunchLunge = 1.0f, KickLunge = 0.9f;

    /// <summary>A long step in on the left foot, the right leg pushing from behind, the body low and leaning in.</summary>
    private static BodyPose Lunge(BodyPose pose, float reach) => pose
        .Set(H.LeftUpperLeg, -45f, -10f, -6f).Set(H.LeftLowerLeg, 55f).Set(H.LeftFoot, 10f)
        .Set(H.RightUpperLeg, 40f, -10f, 6f).Set(H.RightLowerLeg, 15f).Set(H.RightFoot, -30f)
        .Hips(new Vector3(0f, -0.16f, reach));

    /// <summary>A punch: wind up, step in and strike out to full reach, hold a beat, return to guard.</summary>
    private static AnimationClip Strike(string name, float length, BodyPose windUp, BodyPose hit) =>
        ClipFactory.FromKeys(name, length, false,
            (0f, Guard()), (length * 0.2f, windUp), (length * 0.4f, Lunge(hit, PunchLunge)),
            (length * 0.55f, Lunge(hit.Copy(), PunchLunge)), (length, Guard()));

    /// <summary>Left jab to the head.</summary>
    public static AnimationClip PunchHead() => Strike("PunchHead", 0.6f,
        Guard().Set(H.Chest, 4f, 10f).Set(H.LeftUpperArm, -40f, 10f, -30f).Set(H.LeftLowerArm, -130f),
        Guard().Set(H.Hips, 0f, 10f).Set(H.Spine, 12f, 5f).Set(H.Chest, 8f, 5f)
            .Set(H.LeftUpperArm, -110f, -10f, -5f).Set(H.LeftLowerArm, -5f).Set(H.LeftHand, 0f, 0f, 80f));

    /// <summary>Right straight to the head.</summary>
    public static AnimationClip PunchHeadRight() => Strike("PunchHeadRight", 0.7f,
        Guard().Set(H.Chest, 4f, -20f).Set(H.RightUpperArm, -30f, -10f, 35f),
        Guard().Set(H.Hips, 0f, -10f).Set(H.Spine, 12f, -10f).Set(H.Chest, 8f, -5f)
            .Set(H.RightUpperArm, -110f, 20f, 5f).Set(H.RightLowerArm, -5f).Set(H.RightHand, 0f, 0f, -80f));

    /// <summary>A big swinging cross, thrown off the lead (left) hand with the whole body behind it.</summary>
    public static AnimationClip CrossPunch() => Strike("CrossPunch", 0.9f,
        Guard().Set(H.Spine, 5f, -30f).Set(H.Chest, 0f, -20f).Set(H.LeftUpperArm, -20f, 20f, -70f).Set(H.LeftLowerArm, -90f),
        Guard().Set(H.Hips, 0f, 15f).Set(H.Spine, 14f, 10f).Set(H.Chest, 8f, 5f)
            .Set(H.LeftUpperArm, -112f, -18f, -5f).Set(H.LeftLowerArm, -5f).Set(H.LeftHand, 0f, 0f, 60f));

    /// <summary>A rising left-hand blow under the chin.</summary>
    public static AnimationClip Uppercut() => Strike("Uppercut", 0.9f,
        Guard().Set(H.Spine, 18f, 20f).Set(H.LeftUpperArm, 10f, 0f, -20f).Set(H.LeftLowerArm, -100f)
            .Pair(H.LeftLowerLeg, H.RightLowerLeg, 45f).Hips(new Vector3(0f, -0.16f, 0f)),
        Guard().Set(H.Hips, 0f, 10f).Set(H.Spine, 10f, 5f).Set(H.Chest, 5f, 5f).Set(H.Head, -10f)
            .Set(H.LeftUpperArm, -120f, -10f, -5f).Set(H.LeftLowerArm, -30f));

    /// <summary>Left foot low kick to the body.</summary>
    public static AnimationClip KickingLow() => ClipFactory.FromKeys("KickingLow", 0.9f, false,
        (0f, Guard()),
        (0.2f, Guard().Set(H.LeftUpperLeg, -60f, -10f, -10f).Set(H.LeftLowerLeg, 95f).Set(H.Spine, -5f)),
        (0.38f, LowKick()),
        (0.5f, LowKick()),
        (0.65f, Guard().Set(H.LeftUpperLeg, -55f).Set(H.LeftLowerLeg, 60f).Set(H.Spine, -5f)),
        (0.9f, Guard()));

    private static BodyPose LowKick() => Guard().Set(H.Spine, -15f).Set(H.Chest, -5f)
        .Set(H.LeftUpperLeg, -80f, -5f, -5f).Set(H.LeftLowerLeg, 5f).Set(H.LeftFoot, 20f)
        .Set(H.RightUpperLeg, 25f, -10f, 6f).Set(H.RightLowerLeg, 20f).Set(H.RightFoot, -25f)
        .Hips(new Vector3(0f, -0.1f, KickLunge));

    /// <summary>Right foot front kick to the chest.</summary>
    public static AnimationClip Kicking() => ClipFactory.FromKeys("Kicking", 1.1f, false,
        (0f, Guard()),
        (0.25f, Guard().Set(H.RightUpperLeg, -80f, -10f, 5f).Set(H.RightLowerLeg, 120f).Set(H.Spine, -8f)
            .Set(H.LeftLowerLeg, 15f)),
        (0.45f, FrontKick()),
        (0.6f, FrontKick()),
        (0.8f, Guard().Set(H.RightUpperLeg, -70f).Set(H.RightLowerLeg, 100f).Set(H.Spine, -4f)),
        (1.1f, Guard()));

    private static BodyPose FrontKick() => Guard().Set(H.Hips, -10f, 10f).Set(H.Spine, -15f).Set(H.Chest, -5f)
        .Set(H.RightUpperLeg, -85f, 0f, 0f).Set(H.RightLowerLeg, 5f).Set(H.RightFoot, -30f)
        .Set(H.LeftUpperLeg, 25f, -15f, -6f).Set(H.LeftLowerLeg, 20f)
        .Set(H.LeftUpperArm, -20f, 10f, -40f).Set(H.RightUpperArm, 20f, -10f, 35f)
        .Hips(new Vector3(0f, -0.1f, KickLunge));
}
