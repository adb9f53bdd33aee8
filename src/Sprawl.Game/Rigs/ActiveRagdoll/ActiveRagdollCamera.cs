/*
 * Steers the camera in LateUpdate from the state of the player's ActiveRagdollControl, which Start
 * finds by tag. PlaceBehind works out a spot behind Target on each pass, but the camera eases to
 * it only while IsStanding holds; otherwise ChaseHips moves it by the hips.
 */
using Sprawl.Engine.Math;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Rigs.ActiveRagdoll;

/// <summary>
/// The active ragdoll's camera: up and behind its shoulder, turning with it, widening while it runs, and chasing the
/// hips when the body goes limp.
/// </summary>
public sealed class ActiveRagdollCamera : RigCamera
{
    public ActiveRagdollControl? PlayerControl;

    public ActiveRagdollCamera() => Direct = true;

    protected override void Start() => PlayerControl = World.FindWithTag(Tags.Player)?.GetComponent<ActiveRagdollControl>();

    protected override void LateUpdate()
    {
        if (Target == null || FaceTo == null || PlayerControl == null) return;
        float dt = World.Time.DeltaTime;
        bool standing = PlayerControl.IsStanding;
        // Smooth is the follow rate. It builds toward 4 while standing and drops toward 0 five
        // times as fast when limp, so after a get-up the camera drifts back instead of snapping.
        Smooth = standing ? Mathx.Lerp(Smooth, 4f, dt) : Mathx.Lerp(Smooth, 0f, 5f * dt);
        DistAway = Mathx.Lerp(DistAway, 1.5f, 5f * dt);
        if (PlayerControl.IsRunning) EaseFieldOfView(70f, dt);
        else EaseFieldOfView(55f, 2f * dt);
        OffsetAngle = Mathx.Lerp(OffsetAngle, 30f, 15f * dt);
        RotateAround = Target.EulerAngles.Y - OffsetAngle;
        PlaceBehind(PlayerControl.SlideY);

        if (standing)
        {
            Transform.Position = VectorMath.Lerp(Transform.Position, CamPosition, dt * Smooth);
            if (Direct) LookStraightAtFace();
            else TurnToward(FaceTo.Position, dt * Smooth * 3f);
        }
        else if (PlayerControl.Hips != null) ChaseHips(PlayerControl.Hips, reach: 8f, pace: 4f, nearRate: 3f, farRate: 2f, turnRate: 3f, dt);
    }
}
