using System.Collections;
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Rigs;

/// <summary>
/// What the stand-alone character rigs share: the stick eased in, the look accumulators fed by touches on the right
/// half of the screen, the pad and the mouse, camera-relative motion with its direction arrow, the punch and its
/// timer, the air-time reset and the get-up sequence. Each rig's own frame decides how these are used.
/// </summary>
public abstract class RigControl : Component
{
    public const string GetUpSequence = "GetUp";

    /// <summary>Mouse look is read (off on a mobile platform).</summary>
    public bool Keyboard;
    public bool Controlable = true;
    [Required] public Animator? Anim;
    [Required] public CharacterCapsule? CharacterController;
    /// <summary>The capsule's velocity, metres per second.</summary>
    public Vector3 MoveDirection;
    /// <summary>Sideways part of the motion, fed to the animator.</summary>
    public float Dest;
    public float PlayerSpeed = 3f;
    public float InputX, InputY;
    /// <summary>Look pitch accumulator, within [−80, 80], and look yaw, degrees.</summary>
    public float SlideY, SlideX;
    public float AimY;
    /// <summary>Stick deflection in [0, 1].</summary>
    public float Joy;
    /// <summary>Seconds airborne without a jump.</summary>
    public float AirSeconds;
    public float RunWeight, JumpWeight, ActionWeight, FallWeight;
    public bool IsRunning, IsJumping, Punching;
    /// <summary>The body is limp.</summary>
    public bool LoseControl;
    public bool IsStanding = true;
    /// <summary>The body lies face down.</summary>
    public bool GetUpFromBelly;
    /// <summary>The get-up sequence is running.</summary>
    public bool GettingUp;
    public Transform? AimPoint, CamFollow, ArrowPointer;
    /// <summary>What the camera follows while the body is limp.</summary>
    public Transform? Hips;

    private const float PunchSeconds = 2.5f;
    private const float AirResetDelay = 0.1f;
    private static readonly Vector3 _arrowScale = new(40f, 100f, 100f);

    protected TouchKit Kit => World.Input.TouchKit;

    protected override void Start()
    {
        Keyboard = !World.Input.IsMobile;
        Anim ??= GetComponent<Animator>();
        CharacterController ??= GetComponent<CharacterCapsule>();
        AimY = 13f;
        SlideX = Transform.EulerAngles.Y;
        IsStanding = true;
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Horizontal);
        report.Input(this, "input", InputNames.Vertical);
        report.Input(this, "input", InputNames.Run);
        report.Input(this, "input", InputNames.Attack);
        report.AnimatorState(this, nameof(Anim), Anim, "Punching");
        report.AnimatorState(this, nameof(Anim), Anim, "Kicking");
        report.AnimatorState(this, nameof(Anim), Anim, AnimatorNames.GetUpFromBelly);
        report.AnimatorState(this, nameof(Anim), Anim, AnimatorNames.GetUpFromBack);
    }

    /// <summary>Eases the smoothed stick toward the raw axes at the given units per second.</summary>
    protected void EaseStick(float unitsPerSecond, float dt)
    {
        InputX = Mathx.MoveTowards(InputX, Kit.GetAxis(InputNames.Horizontal), unitsPerSecond * dt);
        InputY = Mathx.MoveTowards(InputY, Kit.GetAxis(InputNames.Vertical), unitsPerSecond * dt);
    }

    /// <summary>A punch, a kick or (one time in three) nothing; punching lasts 2.5 s from the last press.</summary>
    public void Punch()
    {
        CancelInvoke(nameof(PunchTimer));
        Punching = true;
        Invoke(nameof(PunchTimer), PunchSeconds);
        switch (World.Random.Next(0, 3))
        {
            case 2: Anim?.CrossFadeInFixedTime("Kicking", 0.05f); break;
            case 1: Anim?.CrossFadeInFixedTime("Punching", 0.05f); break;
        }
    }

    public void PunchTimer() => Punching = false;

    /// <summary>Scheduled 0.1 s after each grounded frame, so air time counts only a real spell off the ground.</summary>
    public void ResetAirTime() => AirSeconds = 0f;

    /// <summary>Keeps the air-time reset pending while grounded; called every grounded frame.</summary>
    protected void ScheduleAirReset() => Invoke(nameof(ResetAirTime), AirResetDelay);

    protected void CancelAirReset() => CancelInvoke(nameof(ResetAirTime));

    public void GetUp() => StartSequence(GetUpSequence, GetUpRoutine());

    private IEnumerator GetUpRoutine()
    {
        World.Log.Info("Gets UP");
        GettingUp = true;
        yield return Wait.Seconds(World.Random.Range(1f, 1.1f));
        bool belly = GetUpFromBelly;
        Anim?.CrossFadeInFixedTime(belly ? AnimatorNames.GetUpFromBelly : AnimatorNames.GetUpFromBack, 0.1f);
        yield return Wait.Seconds(0.1f);
        LoseControl = false;
        yield return Wait.Seconds(belly ? 1.9f : 3f);
        Controlable = true;
        IsStanding = true;
        World.Log.Info("Finished");
    }

    /// <summary>The main camera's forward flattened onto the ground, and its right.</summary>
    protected void CameraBasis(out Vector3 forward, out Vector3 right)
    {
        Transform? eye = World.Rendering.DrawingCamera?.Transform;
        Vector3 f = eye?.Forward ?? Transform.Forward;
        forward = new Vector3(f.X, 0f, f.Z).SafeNormalize();
        right = new Vector3(forward.Z, 0f, -forward.X);
    }

    /// <summary>Touches on the right half of the screen, the pad's right stick and the mouse feed the look accumulators.</summary>
    protected void Look()
    {
        int half = World.Platform.Screen.Width / 2;
        IReadOnlyList<TouchPoint> touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint touch = touches[i];
            if (touch.X <= half) continue;
            SlideY += 2f * touch.DeltaY;
            AimY += touch.DeltaY / 1.5f;
            if (!IsRunning) SlideX += touch.DeltaX;
        }
        float padX = World.Input.GetAxis(InputNames.PadLookX), padY = World.Input.GetAxis(InputNames.PadLookY);
        SlideX += padX * 3f;
        SlideY += padY * -5f;
        AimY += padY * -1.7f;
        if (Keyboard)
        {
            float mouseX = World.Input.GetAxis(InputNames.MouseX), mouseY = World.Input.GetAxis(InputNames.MouseY);
            SlideX += mouseX * 3f;
            SlideY += mouseY * 5f;
            AimY += mouseY * -1.7f;
        }
        SlideY = Mathx.Clamp(SlideY, -80f, 80f);
        if (IsRunning) SlideX += Kit.GetAxis(InputNames.Horizontal) * 3f;
        if (AimPoint != null) SetLocalY(AimPoint, SlideY / 80f);
    }

    /// <summary>The on-ground arrow shows the way the stick points, sized by how far it is pushed.</summary>
    protected void PointArrow(Vector3 forward, Vector3 right)
    {
        if (ArrowPointer == null) return;
        Vector3 way = Kit.GetAxis(InputNames.Horizontal) * right + Kit.GetAxis(InputNames.Vertical) * forward;
        if (Joy > 0f && (way.X != 0f || way.Z != 0f)) ArrowPointer.Rotation = Rotation.LookRotation(new Vector3(way.X, 0f, way.Z));
        ArrowPointer.LocalScale = _arrowScale * Joy;
    }

    /// <summary>The raw stick's deflection over √2, so a full diagonal reads 1.</summary>
    protected float StickDeflection()
    {
        float x = Kit.GetAxis(InputNames.Horizontal), y = Kit.GetAxis(InputNames.Vertical);
        return MathF.Sqrt(x * x + y * y) / MathF.Sqrt(2f);
    }

    protected static void SetLocalY(Transform transform, float y)
    {
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    protected void ClampWeights()
    {
        RunWeight = Mathx.Clamp01(RunWeight);
        JumpWeight = Mathx.Clamp01(JumpWeight);
        ActionWeight = Mathx.Clamp01(ActionWeight);
        FallWeight = Mathx.Clamp01(FallWeight);
    }
}
