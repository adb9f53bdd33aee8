/*
 * Drives a camera that orbits target, or watches the player's hips while loseControl is set.
 * Update settles the shared aiming flag from input. LateUpdate then computes a wanted position,
 * lets occludeRay correct it, has smoothCamMethod ease the transform towards it, and ends in
 * LateLateUpdate. That last step writes the orbit angle, distance and height the next frame starts
 * from, so the order of these calls matters.
 */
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

    /// <summary>
    /// Overwritten from distAway, the eased value, at the end of LateLateUpdate.
    /// </summary>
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
    /// <summary>
    /// True once the trigger has switched aiming on, so that an idle trigger at 0 does not cancel
    /// aiming toggled by the button.
    /// </summary>
    public bool _AxisInUse;

    private float Dt => World.Time.DeltaTime;
    /// <summary>
    /// PlayerDeath decides when present; playerControl is asked only without it, and with neither
    /// the player counts as alive.
    /// </summary>
    private bool PlayerDead => playerDeath?.died ?? playerControl?.died ?? false;

    /// <summary>
    /// Replaces any wired playerControl and playerDeath with those of the tagged player, or with
    /// null when there is none, which keeps aiming off in Update.
    /// </summary>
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
        // The offset is a rotated (1, 1, 1), about 1.73 long, so a DistanceAway of 1.5 puts the
        // camera about 2.6 from the raised point. camMask keeps this position for the line test
        // while camPosition may be moved.
        camPosition = camMask = follow + new Vector3(0f, DistanceUp, 0f) - offset * DistanceAway;
        occludeRay(follow);
        smoothCamMethod();
        LateLateUpdate();
    }

    /// <summary>A wall between the follow point and the wanted position pulls the camera half a metre in front of it.</summary>
    public void occludeRay(Vector3 targetFollow)
    {
        if (!World.Physics.Linecast(targetFollow, camMask, out RaycastHit hit, CamOcclusion)) return;
        // Only X and Z come from the hit; the wanted height is kept.
        camPosition = new Vector3(hit.Point.X + hit.Normal.X * 0.5f, camPosition.Y, hit.Point.Z + hit.Normal.Z * 0.5f);
    }

    public void smoothCamMethod()
    {
        if (playerControl != null && playerControl.loseControl)
        {
            Transform? hips = playerControl.hips;
            if (hips == null) return;
            float distance = Vector3.Distance(Transform.Position, hips.Position);
            // The drift towards the hips fades out within 7 units and builds up to a rate of 2
            // beyond, so the camera closes in without settling on the body.
            speed = Mathx.Lerp(speed, distance < 7f ? 0f : 2f, 5f * Dt);
            Transform.Position = Vector3.Lerp(Transform.Position, hips.Position, Mathx.Clamp01(speed * Dt));
            float turn = PlayerDead ? 5f * Dt : 2f * Dt;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(hips.Position), Mathx.Clamp01(turn));
            return;
        }

        // A cameraWeight of 0 holds the camera still; with smooth 4, weight 1 and a 0.02 s frame
        // it covers 8% of the remaining way.
        Transform.Position = Vector3.Lerp(Transform.Position, camPosition, Mathx.Clamp01(Dt * smooth * cameraWeight));
        if (faceTo == null) return;
        if (direct)
        {
            Transform.LookAt(faceTo.Position);
            StopAllSequences();
            return;
        }
        // Not scaled by frame time: the rig turns by a fixed share each frame, and a share of 1 snaps.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, LookAt(faceTo.Position), Mathx.Clamp01(smooth * 2f * cameraWeight));
    }

    public void LateLateUpdate()
    {
        if (!aiming)
        {
            // The weight feeds back into the next frame's smooth, so a partial weight settles well
            // below 4: at weight 0.5 and 0.02 s frames, about 0.67.
            smooth = Mathx.Lerp(smooth, 4f, 10f * Dt) * cameraWeight;
            distAway = Mathx.Lerp(distAway, 1.5f, 5f * Dt);
            EaseFieldOfView(PlayerDead ? 75f : 55f, 2f);
            offsetAngle = Mathx.Lerp(offsetAngle, 30f, 15f * Dt);
        }
        else if (playerControl?.playerGun?.weapon == WeaponSlot.SniperRifle)
        {
            // The scope changes only the view angle and look drag; smooth, distAway and
            // offsetAngle stay as they were.
            EaseFieldOfView(3f, 5f);
            playerControl.DragView(0.02f);
        }
        else
        {
            smooth = Mathx.Lerp(smooth, 13f, 10f * Dt);
            distAway = Mathx.Lerp(distAway, 1f, 5f * Dt);
            offsetAngle = Mathx.Lerp(offsetAngle, 60f, 15f * Dt);
            EaseFieldOfView(35f, 5f);
            playerControl?.DragView(0.2f);
        }

        bool controlable = playerControl?.controlable ?? false;
        // Fades in at twice the rate it fades out, so the camera picks up gradually when control
        // returns.
        cameraWeight = controlable ? Mathx.Lerp(cameraWeight, 1f, 2f * Dt) : Mathx.Lerp(cameraWeight, 0f, Dt);
        // A slideY of 0 gives -2.1, and -50 gives -1.1, which raises the camera by 1.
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
        // Closes a share of the gap each frame: from 55 to 35 at rate 5 and 0.02 s, the first step
        // is 2 degrees.
        if (cam != null) cam.FieldOfView = Mathx.Lerp(cam.FieldOfView, fieldOfView, rate * Dt);
    }

    /// <summary>
    /// Measured from the current position, so move the transform before calling this.
    /// </summary>
    private Quaternion LookAt(Vector3 point) =>
        Rotation.LookRotation(VectorMath.SafeNormalize(point - Transform.Position), Vector3.UnitY);
}
