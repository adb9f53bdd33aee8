using System.Collections;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Rigs.Walker;

/// <summary>
/// The walker's camera: an orbit round its shoulder steered by the mouse, the pad or a swipe, drifting back behind
/// the walker while it runs.
/// </summary>
public sealed class WalkerCamera : RigCamera
{
    public const string DirectSequence = "Dirr";

    public WalkerControl? PlayerControl;
    /// <summary>The orbit yaw being steered, degrees.</summary>
    public float VelX;

    private const float DriftAbove = 3.2f, DriftRate = 25f, DriftLag = 35.5f;

    protected override void Start()
    {
        PlayerControl = World.FindWithTag(Tags.Player)?.GetComponent<WalkerControl>();
        if (Target != null) VelX = Target.EulerAngles.Y - OffsetAngle;
    }

    /// <summary>After a second the camera looks straight at its face-to point.</summary>
    public void Dirr() => StartSequence(DirectSequence, TurnDirect());

    private IEnumerator TurnDirect()
    {
        yield return Wait.Seconds(1f);
        Direct = true;
    }

    protected override void LateUpdate()
    {
        if (Target == null || FaceTo == null || PlayerControl == null) return;
        float dt = World.Time.DeltaTime;
        Smooth = Mathx.Lerp(Smooth, 4f, 10f * dt);
        DistAway = Mathx.Lerp(DistAway, 1.5f, 5f * dt);
        EaseFieldOfView(55f, 2f * dt);
        OffsetAngle = Mathx.Lerp(OffsetAngle, 30f, 15f * dt);
        RotateAround = BringBack(RotateAround);
        VelX = BringBack(VelX);
        Steer();
        float yaw = Target.EulerAngles.Y;
        if (PlayerControl.CurrentSpeed > DriftAbove) VelX += (RotateAround > yaw - DriftLag ? -DriftRate : DriftRate) * dt;
        RotateAround = VelX;
        PlaceBehind(PlayerControl.SlideY);

        if (PlayerControl.LoseControl && PlayerControl.Hips != null)
            ChaseHips(PlayerControl.Hips, reach: 7f, pace: 2f, nearRate: 5f, farRate: 5f, turnRate: 5f, dt);
        else
        {
            Transform.Position = VectorMath.Lerp(Transform.Position, CamPosition, Smooth * 2f * dt);
            if (Direct) LookStraightAtFace();
            else TurnToward(Target.Position, Smooth * 3f * dt);
        }
    }

    private void Steer()
    {
        if (World.Input.IsMobile)
        {
            int half = World.Platform.Screen.Width / 2;
            IReadOnlyList<TouchPoint> touches = World.Input.Touches;
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].X > half) VelX += touches[i].DeltaX * 60f * 0.02f;
            return;
        }
        VelX += World.Input.GetAxis(InputNames.MouseX) * 120f * 0.02f;
        VelX += World.Input.GetAxis(InputNames.PadLookX) * 25f * 0.2f;
    }

    /// <summary>An angle that has left [−360, 360] is brought back by one turn.</summary>
    private static float BringBack(float degrees) => degrees < -360f ? degrees + 360f : degrees > 360f ? degrees - 360f : degrees;
}
