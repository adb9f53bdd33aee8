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
public sealed class SmoothFollowClip : Component, IFollowCamera
{
    /// <summary>The world's one aiming flag (its <see cref="AimState"/>), which this rig switches.</summary>
    public bool aiming
    {
        get => World.Services.Get<AimState>().Aiming;
        set => World.Services.Get<AimState>().Aiming = value;
    }

    public float DistanceAway;
    public float distAway;
    public float DistanceUp;
    public float smooth;
    public float offsetAngle = 45f;
    public float rotateAround = 70f;
    public float speed;
    [Required] public Transform? target;
    [Required] public Transform? faceTo;
    public int CamOcclusion;
    public float cameraHeight = 55f;
    public float cameraPan;
    public Vector3 camPosition;
    public Vector3 camMask;
    public bool direct;
    [Required] public Camera? cam;
    [Required] public PlayerControl? playerControl;
    public PlayerDeath? playerDeath;
    public float cameraWeight;
    public bool _AxisInUse;

    /// <summary>
    /// Designer-set: how far the aiming camera stands back (1 keeps it tight on the shoulder; further back the body
    /// leaves the crosshair and what it points at clear).
    /// </summary>
    public float aimDistance = 1f;
    /// <summary>
    /// Designer-set: how far ahead of <see cref="faceTo"/> the aiming camera looks, along the character's facing, so
    /// the crosshair sits past the shoulder on what the character faces rather than on the shoulder itself.
    /// </summary>
    public float aimLookAhead;

    /// <summary>
    /// Designer-set: in a fist fight the orbit swings this far round (instead of 30) and the rig looks this share of
    /// the way from <see cref="faceTo"/> to the opponent, so the opponent stands beside the player's shoulder in the
    /// picture instead of behind the player's back.
    /// </summary>
    public float fightOffsetAngle = 30f;
    public float fightLookShare;

    /// <summary>
    /// Designer-set: an occluded camera that would stand closer than this (horizontally) to the follow point, or
    /// under the ground it hit, keeps to the line of sight instead, above and behind the head rather than inside it.
    /// 0 keeps the plain rule (half a metre off the obstacle at the wanted height).
    /// </summary>
    public float occludedClearance;
    /// <summary>
    /// Designer-set: the farthest the camera may trail what it watches (the follow point, or the hips of a limp
    /// body), so a long fall or tumble stays in the picture. Infinite leaves the easing alone.
    /// </summary>
    public float leash = float.PositiveInfinity;

    private float _tightSlope;

    private float Dt => World.Time.DeltaTime;
    private bool PlayerDead => playerDeath?.died ?? playerControl?.died ?? false;

    protected override void Start()
    {
        GameObject? player = World.FindWithTag(Tags.Player);
        playerControl = player?.GetComponent<PlayerControl>();
        playerDeath = player?.GetComponent<PlayerDeath>();
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(CamOcclusion), CamOcclusion);
        report.Input(this, "input", InputNames.Aim);
        report.Input(this, "input", InputNames.AimTrigger);
    }

    protected override void Update()
    {
        PlayerControl? player = playerControl;
        if (player == null || player.loseControl || !player.controlable || player.takeOffHelmet)
        {
            aiming = false;
            return;
        }
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButtonDown(InputNames.Aim)) aiming = !aiming;
        else if (kit.GetAxis(InputNames.AimTrigger) > 0f)
        {
            aiming = true;
            _AxisInUse = true;
        }
        else if (kit.GetAxis(InputNames.AimTrigger) < 1f && _AxisInUse)
        {
            _AxisInUse = false;
            aiming = false;
        }
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        Vector3 follow = target.Position + new Vector3(0f, 2f, 0f);
        Quaternion orbit = Rotation.Euler(cameraHeight, rotateAround, cameraPan);
        Vector3 offset = Vector3.Transform(Vector3.One, orbit);
        camPosition = camMask = follow + new Vector3(0f, DistanceUp, 0f) - offset * DistanceAway;
        if (faceTo != null) _tightSlope = Slope(faceTo.Position - (follow + new Vector3(0f, DistanceUp, 0f) - offset));
        occludeRay(follow);
        smoothCamMethod();
        KeepOnLeash(follow);
        LateLateUpdate();
    }

    private void KeepOnLeash(Vector3 follow)
    {
        Vector3 watched = playerControl is { loseControl: true, hips: { } hips } ? hips.Position : follow;
        Vector3 away = Transform.Position - watched;
        float distance = away.Length();
        if (distance > leash) Transform.Position = watched + away * (leash / distance);
    }

    /// <summary>A wall between the follow point and the wanted position pulls the camera half a metre in front of it.</summary>
    public void occludeRay(Vector3 targetFollow)
    {
        if (!World.Physics.Linecast(targetFollow, camMask, out RaycastHit hit, CamOcclusion)) return;
        camPosition = new Vector3(hit.Point.X + hit.Normal.X * 0.5f, camPosition.Y, hit.Point.Z + hit.Normal.Z * 0.5f);
        if (occludedClearance <= 0f) return;
        Vector3 flat = camPosition - targetFollow;
        flat.Y = 0f;
        bool intoTheBody = flat.LengthSquared() < occludedClearance * occludedClearance;
        bool underTheGround = hit.Normal.Y > 0.5f && camPosition.Y < hit.Point.Y;
        // Back off the obstacle along the line of sight: the line runs down from above the head.
        if (intoTheBody || underTheGround) camPosition = hit.Point + VectorMath.SafeNormalize(targetFollow - camMask) * 0.3f;
    }

    public void smoothCamMethod()
    {
        if (playerControl != null && playerControl.loseControl)
        {
            Transform? hips = playerControl.hips;
            if (hips == null) return;
            float distance = Vector3.Distance(Transform.Position, hips.Position);
            speed = Mathx.Lerp(speed, distance < 7f ? 0f : 2f, 5f * Dt);
            Transform.Position = Vector3.Lerp(Transform.Position, hips.Position, Mathx.Clamp01(speed * Dt));
            float turn = PlayerDead ? 5f * Dt : 2f * Dt;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(hips.Position), Mathx.Clamp01(turn));
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, camPosition, Mathx.Clamp01(Dt * smooth * cameraWeight));
        if (faceTo == null) return;
        if (direct)
        {
            Transform.LookAt(faceTo.Position);
            StopAllSequences();
            return;
        }
        // Not scaled by frame time: the rig turns by a fixed share each frame, and a share of 1 snaps.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(LookPoint(faceTo)), Mathx.Clamp01(smooth * 2f * cameraWeight));
    }

    /// <summary>
    /// What the rig turns to: the anchor itself, or while aiming a point ahead of it along the character's facing,
    /// raised or lowered as steeply as the tight rig would look at the anchor, so the look up and down answers the
    /// view input just as it does at distance 1.
    /// </summary>
    private Vector3 LookPoint(Transform anchor)
    {
        if (Opponent() is { } opponent) return Vector3.Lerp(anchor.Position, opponent.Position + new Vector3(0f, anchor.LocalPosition.Y, 0f), fightLookShare);
        if (!aiming || aimLookAhead <= 0f) return anchor.Position;
        Vector3 forward = anchor.Forward;
        forward.Y = 0f;
        return anchor.Position + VectorMath.SafeNormalize(forward) * aimLookAhead + new Vector3(0f, _tightSlope * aimLookAhead, 0f);
    }

    /// <summary>The one the player is squaring up to with bare fists, if any.</summary>
    private Transform? Opponent()
    {
        if (aiming || playerControl is not { combatMode: true, targetToFight: { died: false } fought }) return null;
        return fought.Transform.GameObject.IsAlive() ? fought.Transform : null;
    }

    private static float Slope(Vector3 direction)
    {
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return flat > 1e-4f ? direction.Y / flat : 0f;
    }

    public void LateLateUpdate()
    {
        if (!aiming)
        {
            smooth = Mathx.Lerp(smooth, 4f, 10f * Dt) * cameraWeight;
            distAway = Mathx.Lerp(distAway, 1.5f, 5f * Dt);
            EaseFieldOfView(PlayerDead ? 75f : 55f, 2f);
            offsetAngle = Mathx.Lerp(offsetAngle, Opponent() != null ? fightOffsetAngle : 30f, 15f * Dt);
        }
        else if (playerControl?.playerGun?.weapon == WeaponSlot.SniperRifle)
        {
            EaseFieldOfView(3f, 5f);
            playerControl.DragView(0.02f);
        }
        else
        {
            smooth = Mathx.Lerp(smooth, 13f, 10f * Dt);
            distAway = Mathx.Lerp(distAway, aimDistance, 5f * Dt);
            offsetAngle = Mathx.Lerp(offsetAngle, 60f, 15f * Dt);
            EaseFieldOfView(35f, 5f);
            playerControl?.DragView(0.2f);
        }

        bool controlable = playerControl?.controlable ?? false;
        cameraWeight = controlable ? Mathx.Lerp(cameraWeight, 1f, 2f * Dt) : Mathx.Lerp(cameraWeight, 0f, Dt);
        DistanceUp = (playerControl?.slideY ?? 0f) / -50f - 2.1f;
        DistanceAway = distAway;
        if (target != null) rotateAround = target.EulerAngles.Y - offsetAngle;
    }

    /// <summary>Looks at the character straight away, after a second; for interface bindings.</summary>
    public void Dirr() => StartSequence(nameof(DirectIt), DirectIt());

    private System.Collections.IEnumerator DirectIt()
    {
        yield return Wait.Seconds(1f);
        direct = true;
        World.Log.Info("direct ENABLED");
    }

    private void EaseFieldOfView(float fieldOfView, float rate)
    {
        if (cam != null) cam.FieldOfView = Mathx.Lerp(cam.FieldOfView, fieldOfView, rate * Dt);
    }

    private Quaternion LookAt(Vector3 point) =>
        Rotation.LookRotation(VectorMath.SafeNormalize(point - Transform.Position), Vector3.UnitY);
}
