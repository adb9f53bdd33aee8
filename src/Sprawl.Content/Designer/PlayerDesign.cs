using System.Numerics;

namespace Sprawl.Content.Designer;

/// <summary>The values a designer tunes on the player and its cameras.</summary>
public static class PlayerDesign
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;
    public const float StepOffset = 0.35f;
    public const float SlopeLimit = 50f;
    public const float FootOffset = 0.8f;

    /// <summary>The camera anchor at head height: the rig's orbit puts the camera a little above and behind it.</summary>
    public static readonly Vector3 CamFollowPosition = new(0f, 1.6f, 0f);
    /// <summary>What the follow camera looks at: just over the right shoulder.</summary>
    public static readonly Vector3 FaceToPosition = new(0.35f, 1.55f, 0f);
    public static readonly Vector3 AimPointPosition = new(0f, 0f, 10f);

    /// <summary>
    /// The aiming camera's distance factor and how far past the shoulder it looks: at 2.2 behind and right of the
    /// shoulder, looking 10 m ahead, the body keeps to the lower left of the view, clear of the crosshair.
    /// </summary>
    public const float AimCameraDistance = 2.2f, AimCameraLookAhead = 10f;

    /// <summary>In a fist fight the camera swings round to the right shoulder and looks halfway to the opponent.</summary>
    public const float FightCameraOffsetAngle = 60f, FightCameraLookShare = 0.5f;

    /// <summary>
    /// An occluded follow camera never comes nearer the head than this (it rises along the line of sight instead),
    /// and never trails the player, or the limp body, by more than the leash.
    /// </summary>
    public const float OccludedCameraClearance = 0.9f, FollowCameraLeash = 9f;

    public const float FollowFieldOfView = 55f;
    public const float FirstPersonFieldOfView = 60f;

    // First-person poses: local position and Euler angles on the head bone.
    public static readonly Vector3 HeadViewPosition = new(0f, 0.12f, 0.12f);
    public static readonly Vector3 PistolViewPosition = new(0.05f, 0.1f, 0.1f);
    public static readonly Vector3 RifleViewPosition = new(0.08f, 0.08f, 0.12f);
    public static readonly Vector3 BikeViewPosition = new(0f, 0.15f, 0.15f);
    public static readonly Vector3 CombatViewPosition = new(0f, 0.1f, 0.15f);
    public static readonly Vector3 PhoneViewPosition = new(0f, 0.1f, 0.1f);
    public static readonly Vector3 PhoneViewRotation = new(20f, 0f, 0f);
}
