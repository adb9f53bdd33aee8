using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using System.Numerics;

namespace Sprawl.Game.Cameras;

/// <summary>
/// The third-person camera rig: orbits over the character's shoulder, pulls in and narrows while aiming,
/// slides in front of walls that would hide the character, and watches the ragdoll when control is lost.
/// It also owns the one aiming switch the whole game reads.
/// </summary>
public sealed class ThirdPersonCamera : Component, IFollowCamera
{
    /// <summary>The world's one aiming flag (its <see cref="AimState"/>), which this rig switches.</summary>
    public bool Aiming
    {
        get => World.Services.Get<AimState>().Aiming;
        set => World.Services.Get<AimState>().Aiming = value;
    }

    public float DistanceAway;
    public float DistAway;
    public float DistanceUp;
    public float Smooth;
    public float OffsetAngle = 45f;
    public float RotateAround = 70f;
    public float Speed;
    [Required] public Transform? Target;
    [Required] public Transform? FaceTo;
    public int CamOcclusion;
    public float CameraHeight = 55f;
    public float CameraPan;
    public Vector3 CamPosition;
    public Vector3 CamMask;
    public bool Directed;
    [Required] public Camera? Cam;
    [Required] public PlayerControl? PlayerControl;
    public PlayerDeath? PlayerDeath;
    public float CameraWeight;
    public bool AxisInUse;

    /// <summary>
    /// Designer-set: how far the aiming camera stands back (1 keeps it tight on the shoulder; further back the body
    /// leaves the crosshair and what it points at clear).
    /// </summary>
    public float AimDistance = 1f;
    /// <summary>
    /// Designer-set: how far ahead of <see cref="FaceTo"/> the aiming camera looks, along the character's facing, so
    /// the crosshair sits past the shoulder on what the character faces rather than on the shoulder itself.
    /// </summary>
    public float AimLookAhead;

    /// <summary>
    /// Designer-set: in a fist fight the orbit swings this far round (instead of 30) and the rig looks this share of
    /// the way from <see cref="FaceTo"/> to the opponent, so the opponent stands beside the player's shoulder in the
    /// picture instead of behind the player's back.
    /// </summary>
    public float FightOffsetAngle = 30f;
    public float FightLookShare;

    /// <summary>
    /// Designer-set: an occluded camera that would stand closer than this (horizontally) to the follow point, or
    /// under the ground it hit, keeps to the line of sight instead, above and behind the head rather than inside it.
    /// 0 keeps the plain rule (half a metre off the obstacle at the wanted height).
    /// </summary>
    public float OccludedClearance;
    /// <summary>
    /// Designer-set: the farthest the camera may trail what it watches (the follow point, or the hips of a limp
    /// body), so a long fall or tumble stays in the picture. Infinite leaves the easing alone.
    /// </summary>
    public float Leash = float.PositiveInfinity;

    private float _tightSlope;

    private float Dt => World.Time.DeltaTime;
    private bool PlayerDead => PlayerDeath?.Died ?? PlayerControl?.Died ?? false;

    protected override void Start()
    {
        GameObject? player = World.FindWithTag(Tags.Player);
        PlayerControl = player?.GetComponent<PlayerControl>();
        PlayerDeath = player?.GetComponent<PlayerDeath>();
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(CamOcclusion), CamOcclusion);
        report.Input(this, "input", InputNames.Aim);
        report.Input(this, "input", InputNames.AimTrigger);
    }

    protected override void Update()
    {
        PlayerControl? player = PlayerControl;
        if (player == null || player.LoseControl || !player.Controllable || player.IsTakingOffHelmet)
        {
            Aiming = false;
            return;
        }
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButtonDown(InputNames.Aim)) Aiming = !Aiming;
        else if (kit.GetAxis(InputNames.AimTrigger) > 0f)
        {
            Aiming = true;
            AxisInUse = true;
        }
        else if (kit.GetAxis(InputNames.AimTrigger) < 1f && AxisInUse)
        {
            AxisInUse = false;
            Aiming = false;
        }
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        Vector3 follow = Target.Position + new Vector3(0f, 2f, 0f);
        Quaternion orbit = Rotation.Euler(CameraHeight, RotateAround, CameraPan);
        Vector3 offset = Vector3.Transform(Vector3.One, orbit);
        CamPosition = CamMask = follow + new Vector3(0f, DistanceUp, 0f) - offset * DistanceAway;
        if (FaceTo != null) _tightSlope = Slope(FaceTo.Position - (follow + new Vector3(0f, DistanceUp, 0f) - offset));
        OccludeRay(follow);
        SmoothCamMethod();
        KeepOnLeash(follow);
        LateLateUpdate();
    }

    private void KeepOnLeash(Vector3 follow)
    {
        Vector3 watched = PlayerControl is { LoseControl: true, Hips: { } hips } ? hips.Position : follow;
        Vector3 away = Transform.Position - watched;
        float distance = away.Length();
        if (distance > Leash) Transform.Position = watched + away * (Leash / distance);
    }

    /// <summary>A wall between the follow point and the wanted position pulls the camera half a metre in front of it.</summary>
    public void OccludeRay(Vector3 targetFollow)
    {
        if (!World.Physics.Linecast(targetFollow, CamMask, out RaycastHit hit, CamOcclusion)) return;
        CamPosition = new Vector3(hit.Point.X + hit.Normal.X * 0.5f, CamPosition.Y, hit.Point.Z + hit.Normal.Z * 0.5f);
        if (OccludedClearance <= 0f) return;
        Vector3 flat = CamPosition - targetFollow;
        flat.Y = 0f;
        bool intoTheBody = flat.LengthSquared() < OccludedClearance * OccludedClearance;
        bool underTheGround = hit.Normal.Y > 0.5f && CamPosition.Y < hit.Point.Y;
        // Back off the obstacle along the line of sight: the line runs down from above the head.
        if (intoTheBody || underTheGround) CamPosition = hit.Point + VectorMath.SafeNormalize(targetFollow - CamMask) * 0.3f;
    }

    public void SmoothCamMethod()
    {
        if (PlayerControl != null && PlayerControl.LoseControl)
        {
            Transform? hips = PlayerControl.Hips;
            if (hips == null) return;
            float distance = Vector3.Distance(Transform.Position, hips.Position);
            Speed = Mathx.Lerp(Speed, distance < 7f ? 0f : 2f, 5f * Dt);
            Transform.Position = Vector3.Lerp(Transform.Position, hips.Position, Mathx.Clamp01(Speed * Dt));
            float turn = PlayerDead ? 5f * Dt : 2f * Dt;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(hips.Position), Mathx.Clamp01(turn));
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, CamPosition, Mathx.Clamp01(Dt * Smooth * CameraWeight));
        if (FaceTo == null) return;
        if (Directed)
        {
            Transform.LookAt(FaceTo.Position);
            StopAllSequences();
            return;
        }
        // Not scaled by frame time: the rig turns by a fixed share each frame, and a share of 1 snaps.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(LookPoint(FaceTo)), Mathx.Clamp01(Smooth * 2f * CameraWeight));
    }

    /// <summary>
    /// What the rig turns to: the anchor itself, or while aiming a point ahead of it along the character's facing,
    /// raised or lowered as steeply as the tight rig would look at the anchor, so the look up and down answers the
    /// view input just as it does at distance 1.
    /// </summary>
    private Vector3 LookPoint(Transform anchor)
    {
        if (Opponent() is { } opponent) return Vector3.Lerp(anchor.Position, opponent.Position + new Vector3(0f, anchor.LocalPosition.Y, 0f), FightLookShare);
        if (!Aiming || AimLookAhead <= 0f) return anchor.Position;
        Vector3 forward = anchor.Forward;
        forward.Y = 0f;
        return anchor.Position + VectorMath.SafeNormalize(forward) * AimLookAhead + new Vector3(0f, _tightSlope * AimLookAhead, 0f);
    }

    /// <summary>The one the player is squaring up to with bare fists, if any.</summary>
    private Transform? Opponent()
    {
        if (Aiming || PlayerControl is not { CombatMode: true, TargetToFight: { Died: false } fought }) return null;
        return fought.Transform.GameObject.IsAlive() ? fought.Transform : null;
    }

    private static float Slope(Vector3 direction)
    {
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return flat > 1e-4f ? direction.Y / flat : 0f;
    }

    public void LateLateUpdate()
    {
        if (!Aiming)
        {
            Smooth = Mathx.Lerp(Smooth, 4f, 10f * Dt) * CameraWeight;
            DistAway = Mathx.Lerp(DistAway, 1.5f, 5f * Dt);
            EaseFieldOfView(PlayerDead ? 75f : 55f, 2f);
            OffsetAngle = Mathx.Lerp(OffsetAngle, Opponent() != null ? FightOffsetAngle : 30f, 15f * Dt);
        }
        else if (PlayerControl?.PlayerGun?.Weapon == WeaponSlot.SniperRifle)
        {
            EaseFieldOfView(3f, 5f);
            PlayerControl.DragView(0.02f);
        }
        else
        {
            Smooth = Mathx.Lerp(Smooth, 13f, 10f * Dt);
            DistAway = Mathx.Lerp(DistAway, AimDistance, 5f * Dt);
            OffsetAngle = Mathx.Lerp(OffsetAngle, 60f, 15f * Dt);
            EaseFieldOfView(35f, 5f);
            PlayerControl?.DragView(0.2f);
        }

        bool controllable = PlayerControl?.Controllable ?? false;
        CameraWeight = controllable ? Mathx.Lerp(CameraWeight, 1f, 2f * Dt) : Mathx.Lerp(CameraWeight, 0f, Dt);
        DistanceUp = (PlayerControl?.SlideY ?? 0f) / -50f - 2.1f;
        DistanceAway = DistAway;
        if (Target != null) RotateAround = Target.EulerAngles.Y - OffsetAngle;
    }

    /// <summary>Looks at the character straight away, after a second; for interface bindings.</summary>
    public void DirectSoon() => StartSequence(nameof(DirectIt), DirectIt());

    private System.Collections.IEnumerator DirectIt()
    {
        yield return Wait.Seconds(1f);
        Directed = true;
        World.Log.Info("direct ENABLED");
    }

    private void EaseFieldOfView(float fieldOfView, float rate)
    {
        if (Cam != null) Cam.FieldOfView = Mathx.Lerp(Cam.FieldOfView, fieldOfView, rate * Dt);
    }

    private Quaternion LookAt(Vector3 point) =>
        Rotation.LookRotation(VectorMath.SafeNormalize(point - Transform.Position), Vector3.UnitY);
}
