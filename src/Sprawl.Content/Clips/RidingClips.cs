using System.Numerics;
using Sprawl.Engine.Animation;
using H = Sprawl.Engine.Animation.HumanBone;

namespace Sprawl.Content.Clips;

/// <summary>Seated poses on cars, two-wheelers and the horse, and the moves between standing and sitting.</summary>
public static class RidingClips
{
    /// <summary>Car seat: thighs level, shins down, hands forward on the wheel.</summary>
    public static BodyPose CarSeat() => new BodyPose()
        .Set(H.Hips, -8f).Set(H.Spine, 4f).Set(H.Chest, 2f).Set(H.Head, 4f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -82f, 0f, -5f)
        .Pair(H.LeftLowerLeg, H.RightLowerLeg, 70f)
        .Pair(H.LeftFoot, H.RightFoot, 5f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -55f, 10f, -12f)
        .Pair(H.LeftLowerArm, H.RightLowerArm, -45f)
        .Hips(new Vector3(0f, -0.42f, -0.1f));

    /// <summary>Astride a motorbike: leaning into the bars, knees gripping the tank.</summary>
    public static BodyPose BikeSeat(float lean) => new BodyPose()
        .Set(H.Hips, lean * 0.5f).Set(H.Spine, lean * 0.4f).Set(H.Chest, lean * 0.3f).Set(H.Head, -lean * 0.8f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -65f, 0f, -10f)
        .Pair(H.LeftLowerLeg, H.RightLowerLeg, 95f)
        .Pair(H.LeftFoot, H.RightFoot, -10f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -60f - lean, 10f, -15f)
        .Pair(H.LeftLowerArm, H.RightLowerArm, -25f)
        .Hips(new Vector3(0f, -0.3f, 0f));

    /// <summary>The bike seat with the body rolled into a turn: <paramref name="side"/> −1 full left, 1 full right.</summary>
    public static BodyPose BikeLean(float crouch, float side) => BikeSeat(crouch)
        .Set(H.Hips, crouch * 0.5f, 0f, -12f * side).Set(H.Spine, crouch * 0.4f, 0f, -8f * side)
        .Set(H.Chest, crouch * 0.3f, 0f, -6f * side).Set(H.Head, -crouch * 0.8f, 0f, 10f * side);

    /// <summary>The bike seat at a standstill: upright, the left leg straightened out and down to the road.</summary>
    public static BodyPose BikeFootDown(float crouch) => BikeSeat(crouch * 0.5f)
        .Set(H.LeftUpperLeg, -20f, 0f, -18f).Set(H.LeftLowerLeg, 12f).Set(H.LeftFoot, 5f);

    /// <summary>On a quad: sitting up, knees spread round the tank, arms out to the wide bars.</summary>
    public static BodyPose QuadSeat() => BikeSeat(5f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -60f, 0f, -22f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -55f, 10f, -28f);

    /// <summary>On horseback: legs spread round the barrel, hands low on the reins.</summary>
    public static BodyPose Saddle() => new BodyPose()
        .Set(H.Spine, 5f).Set(H.Head, -3f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -35f, 0f, -28f)
        .Pair(H.LeftLowerLeg, H.RightLowerLeg, 55f)
        .Pair(H.LeftFoot, H.RightFoot, -10f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -35f, 10f, -8f)
        .Pair(H.LeftLowerArm, H.RightLowerArm, -60f)
        .Hips(new Vector3(0f, -0.15f, 0f));

    public static AnimationClip Seated(string name, BodyPose seat) => ClipFactory.FromKeys(name, 2f, true, (0f, seat), (2f, seat));

    /// <summary>From standing to a seat; the state then holds the seated pose.</summary>
    public static AnimationClip SitDown(string name, BodyPose seat, float length) =>
        ClipFactory.FromKeys(name, length, false, (0f, Standing()), (length * 0.4f, Halfway(seat)), (length, seat));

    /// <summary>From a seat back onto the feet.</summary>
    public static AnimationClip StandUp(string name, BodyPose seat, float length) =>
        ClipFactory.FromKeys(name, length, false, (0f, seat), (length * 0.6f, Halfway(seat)), (length, Standing()));

    /// <summary>
    /// Onto a motorbike from its left: hands to the bars, the right leg swung high over the seat, then down astride.
    /// </summary>
    public static AnimationClip SwingOn(string name, BodyPose seat, float length) =>
        ClipFactory.FromKeys(name, length, false, (0f, Standing()), (length * 0.45f, LegOver(seat)), (length, seat));

    /// <summary>Off a motorbike: the right leg back over the seat and down beside the left.</summary>
    public static AnimationClip SwingOff(string name, BodyPose seat, float length) =>
        ClipFactory.FromKeys(name, length, false, (0f, seat), (length * 0.45f, LegOver(seat)), (length, Standing()));

    private static BodyPose LegOver(BodyPose seat) => Standing()
        .Set(H.Spine, 20f).Set(H.Chest, 10f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, -55f, 10f, -15f).Pair(H.LeftLowerArm, H.RightLowerArm, -25f)
        .Set(H.LeftUpperLeg, -10f).Set(H.LeftLowerLeg, 15f)
        .Set(H.RightUpperLeg, -40f, 0f, 50f).Set(H.RightLowerLeg, 70f)
        .Hips(new Vector3(0f, (seat.RootOffset?.Y ?? 0f) * 0.3f, 0f));

    /// <summary>Bends down with both arms to pull a fallen bike upright.</summary>
    public static AnimationClip Lifting() => ClipFactory.FromKeys("Lifting", 1.2f, false,
        (0f, Standing()),
        (0.4f, Standing().Set(H.Spine, 45f).Set(H.Chest, 15f)
            .Pair(H.LeftUpperArm, H.RightUpperArm, -60f, 0f, -10f).Pair(H.LeftLowerArm, H.RightLowerArm, -20f)
            .Pair(H.LeftUpperLeg, H.RightUpperLeg, -50f).Pair(H.LeftLowerLeg, H.RightLowerLeg, 70f)
            .Pair(H.LeftFoot, H.RightFoot, -20f).Hips(new Vector3(0f, -0.25f, -0.1f))),
        (1.2f, Standing().Pair(H.LeftUpperArm, H.RightUpperArm, -40f, 0f, -10f).Pair(H.LeftLowerArm, H.RightLowerArm, -40f)));

    /// <summary>Both hands put a helmet on the head.</summary>
    public static AnimationClip HelmetOn(string name, BodyPose seat) => ClipFactory.FromKeys(name, 1.5f, false,
        (0f, seat),
        (0.5f, seat.Copy().Pair(H.LeftUpperArm, H.RightUpperArm, -160f, 0f, -30f).Pair(H.LeftLowerArm, H.RightLowerArm, -100f)),
        (1.0f, seat.Copy().Pair(H.LeftUpperArm, H.RightUpperArm, -150f, 0f, -35f).Pair(H.LeftLowerArm, H.RightLowerArm, -115f)),
        (1.5f, seat));

    private static BodyPose Standing() => new BodyPose()
        .Set(H.Hips, 0f).Set(H.Spine, 0f).Set(H.Chest, 0f).Set(H.Head, 0f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, 0f).Pair(H.LeftLowerLeg, H.RightLowerLeg, 0f).Pair(H.LeftFoot, H.RightFoot, 0f)
        .Pair(H.LeftUpperArm, H.RightUpperArm, 0f, 0f, -5f).Pair(H.LeftLowerArm, H.RightLowerArm, -10f)
        .Hips(Vector3.Zero);

    private static BodyPose Halfway(BodyPose seat) => seat.Copy()
        .Set(H.Spine, 25f)
        .Pair(H.LeftUpperLeg, H.RightUpperLeg, -45f, 0f, -8f).Pair(H.LeftLowerLeg, H.RightLowerLeg, 60f)
        .Pair(H.LeftFoot, H.RightFoot, -15f)
        .Hips(new Vector3(0f, -0.22f, -0.05f));

    /// <summary>Seated, reaching out of the car for the door and pulling it to.</summary>
    public static AnimationClip RollDoor(BodyPose seat) => ClipFactory.FromKeys("RollDoor", 1f, false,
        (0f, seat),
        (0.45f, seat.Copy().Set(H.Spine, 4f, -20f).Set(H.LeftUpperArm, -40f, 0f, -60f).Set(H.LeftLowerArm, -10f)),
        (1f, seat));

    public static AnimationClip Hold(string name, BodyPose pose, float length) =>
        ClipFactory.FromKeys(name, length, false, (0f, pose), (length, pose));
}
