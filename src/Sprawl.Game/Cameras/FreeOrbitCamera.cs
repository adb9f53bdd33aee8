using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// A free orbit round a target at a fixed distance: a swipe on the right half of the screen, the mouse or the pad
/// spins it, and the spin carries on after the input stops, dying away at <see cref="SmoothTime"/> per second. The
/// pitch stays within its limits. It widens its view while the main player runs.
/// </summary>
public sealed class FreeOrbitCamera : Component
{
    public Transform? Target;
    public float Distance = 5f;
    public float XSpeed = 120f, YSpeed = 120f;
    public float YMinLimit = -20f, YMaxLimit = 80f;
    public float SmoothTime = 2f;
    public float RotationYAxis, RotationXAxis;
    public float VelocityX, VelocityY;
    public Camera? Cam;
    public PlayerControl? PlayerControl;
    /// <summary>Runs on real time and reads the keyboard and mouse even while a tool holds them (the photo mode's pause).</summary>
    public bool RunsWhilePaused;

    protected override void Start()
    {
        Vector3 angles = Transform.EulerAngles;
        RotationYAxis = angles.Y;
        // Read back in [0, 360): a camera tilted 10° up reads 350, which would clamp to the upper limit.
        RotationXAxis = Mathx.SignedAngle(angles.X);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints |= RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Adds 360 below −360 and takes 360 off above 360, then clamps to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathx.Clamp(angle, min, max);
    }

    /// <summary>Starts the orbit from a camera's current view (yaw and pitch), keeping its distance to the target.</summary>
    public void StartFrom(Quaternion view)
    {
        Vector3 angles = Rotation.ToEuler(view);
        RotationYAxis = angles.Y;
        RotationXAxis = ClampAngle(Mathx.SignedAngle(angles.X), YMinLimit, YMaxLimit);
        VelocityX = VelocityY = 0f;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float dt = RunsWhilePaused ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        int half = World.Platform.Screen.Width / 2;
        IReadOnlyList<TouchPoint> touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].X <= half) continue;
            VelocityX += touches[i].DeltaX * XSpeed * 0.5f * 0.02f;
            VelocityY += touches[i].DeltaY * YSpeed * 0.02f;
        }
        if (!World.Input.IsMobile)
        {
            VelocityX += XSpeed * Axis(InputNames.MouseX) * 0.02f;
            VelocityY += YSpeed * Axis(InputNames.MouseY) * 0.02f;
        }
        VelocityX += Axis(InputNames.PadLookX) * 0.2f;
        VelocityY -= Axis(InputNames.PadLookY) * 0.2f;

        RotationYAxis += VelocityX;
        RotationXAxis = ClampAngle(RotationXAxis - VelocityY, YMinLimit, YMaxLimit);
        Quaternion view = Rotation.Euler(RotationXAxis, RotationYAxis, 0f);
        Transform.Rotation = view;
        Transform.Position = Target.Position + view.Rotate(new Vector3(0f, 0f, -Distance));
        VelocityX = Mathx.Lerp(VelocityX, 0f, dt * SmoothTime);
        VelocityY = Mathx.Lerp(VelocityY, 0f, dt * SmoothTime);

        if (Cam != null)
        {
            float wide = PlayerControl != null && PlayerControl.IsRunning ? PlayerControl.CurrentSpeed * 3f + 50f : 50f;
            Cam.FieldOfView = Mathx.Lerp(Cam.FieldOfView, wide, dt);
        }
    }

    private float Axis(string name) => RunsWhilePaused ? World.Input.Raw.GetAxis(name) : World.Input.GetAxis(name);
}
