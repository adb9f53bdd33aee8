using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;

namespace Sprawl.Game.Cameras;

/// <summary>
/// An orbit camera round a moving body: the mouse (or the on-screen look pad in touch mode) turns it, looking up
/// brings it closer, the focus leans a little toward the way the view is turning, and the view sways more the
/// faster the body goes.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Rigidbody? Target;
    public int LineOfSightMask;
    public float SmoothTime = 0.15f;
    public float SmoothRotate = 0.1f;
    public float XSpeed = 150f;
    public float YSpeed = 150f;
    public float YMinLimit = -40f;
    public float YMaxLimit = 60f;
    public float CameraDistance = 2.5f;
    public Vector3 TargetOffset;
    public float X, Y, Z;
    public float XSmooth, YSmooth, ZSmooth;
    public float XSmooth2, YSmooth2;
    public float Distance = 10f;
    public float XVelocity, YVelocity, ZVelocity;
    public float XSmooth2Velocity, YSmooth2Velocity;
    public Vector3 PosVelocity;
    public float DistanceVelocity;
    public Vector3 TargetPos;
    public Quaternion OrbitRotation = Quaternion.Identity;

    protected override void Start()
    {
        Vector3 angles = Transform.EulerAngles;
        X = angles.Y;
        // Read back in [0, 360): a camera tilted 10° up reads 350 and would clamp to the upper limit.
        Y = Mathx.SignedAngle(angles.X);
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        bool touch = World.Services.Find<DrivingInput>()?.ControlMode == ControlMode.Touch;
        float lookX = touch ? World.Input.TouchKit.GetAxis(InputNames.CameraX) : World.Input.GetAxis(InputNames.MouseX);
        float lookY = touch ? World.Input.TouchKit.GetAxis(InputNames.CameraY) : World.Input.GetAxis(InputNames.MouseY);
        X += lookX * XSpeed * 0.02f;
        Y -= lookY * YSpeed * 0.02f;
        XSmooth2 = Mathx.SmoothDamp(XSmooth2, lookX / 5f, ref XSmooth2Velocity, 0.1f, dt);
        YSmooth2 = Mathx.SmoothDamp(YSmooth2, lookY / 5f, ref YSmooth2Velocity, 0.1f, dt);

        if (Y < -360f) Y += 360f;
        if (Y > 360f) Y -= 360f;
        Y = Mathx.Clamp(Y, YMinLimit, YMaxLimit);
        Distance = Mathx.SmoothDamp(Distance, CameraDistance + Mathx.Clamp(Y / 30f, -100f, 0f), ref DistanceVelocity, 0.2f, dt);

        float speed = Target!.Velocity.Length(), now = World.Time.Time;
        XSmooth = Mathx.SmoothDamp(XSmooth, X + Sway(now, 2f, 1f) * speed, ref XVelocity, SmoothTime, dt);
        YSmooth = Mathx.SmoothDamp(YSmooth, Y + Sway(now, 2f, 0.5f) * speed, ref YVelocity, SmoothTime, dt);
        ZSmooth = Mathx.SmoothDamp(ZSmooth, Sway(now, 1f, 0.5f) * speed, ref ZVelocity, SmoothTime, dt);
        OrbitRotation = Rotation.Euler(YSmooth, XSmooth, ZSmooth);

        Vector3 lean = Transform.Right * Mathx.Clamp(XSmooth2, -0.4f, 0.4f) +
                       new Vector3(0f, TargetOffset.Y - Mathx.Clamp(YSmooth2, -0.2f, 0.2f), 0f);
        TargetPos = VectorMath.SmoothDamp(TargetPos, lean, ref PosVelocity, SmoothRotate, dt);

        Vector3 focus = Target.Transform.Position + TargetPos;
        Vector3 back = -OrbitRotation.Rotate(VectorMath.Forward);
        float reach = World.Physics.Raycast(focus, back, out RaycastHit hit, Distance, LineOfSightMask) ? hit.Distance : Distance;
        Transform.Rotation = OrbitRotation;
        Transform.Position = focus + Transform.Right * TargetOffset.X + Transform.Forward * 0.1f + back * reach;
    }

    /// <summary>A swing between −size/2 and size/2 at the given rate.</summary>
    private static float Sway(float time, float rate, float size) => Mathx.PingPong(time * rate, size) - size / 2f;
}
