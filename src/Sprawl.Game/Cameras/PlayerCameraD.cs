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
public sealed class PlayerCameraD : Component
{
    public Rigidbody? target;
    public int lineOfSightMask;
    public float smoothTime = 0.15f;
    public float smoothRotate = 0.1f;
    public float xSpeed = 150f;
    public float ySpeed = 150f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 60f;
    public float cameraDistance = 2.5f;
    public Vector3 targetOffset;
    public float x, y, z;
    public float xSmooth, ySmooth, zSmooth;
    public float xSmooth2, ySmooth2;
    public float distance = 10f;
    public float xVelocity, yVelocity, zVelocity;
    public float xSmooth2Velocity, ySmooth2Velocity;
    public Vector3 posVelocity;
    public float distanceVelocity;
    public Vector3 targetPos;
    public Quaternion rotation = Quaternion.Identity;

    protected override void Start()
    {
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;
        // Read back in [0, 360): a camera tilted 10° up reads 350 and would clamp to the upper limit.
        y = Mathx.SignedAngle(angles.X);
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        bool touch = World.Services.Find<GameControlD>()?.controlMode == ControlMode.touch;
        float lookX = touch ? World.Input.TouchKit.GetAxis(InputNames.CameraX) : World.Input.GetAxis(InputNames.MouseX);
        float lookY = touch ? World.Input.TouchKit.GetAxis(InputNames.CameraY) : World.Input.GetAxis(InputNames.MouseY);
        x += lookX * xSpeed * 0.02f;
        y -= lookY * ySpeed * 0.02f;
        xSmooth2 = Mathx.SmoothDamp(xSmooth2, lookX / 5f, ref xSmooth2Velocity, 0.1f, dt);
        ySmooth2 = Mathx.SmoothDamp(ySmooth2, lookY / 5f, ref ySmooth2Velocity, 0.1f, dt);

        if (y < -360f) y += 360f;
        if (y > 360f) y -= 360f;
        y = Mathx.Clamp(y, yMinLimit, yMaxLimit);
        distance = Mathx.SmoothDamp(distance, cameraDistance + Mathx.Clamp(y / 30f, -100f, 0f), ref distanceVelocity, 0.2f, dt);

        float speed = target!.Velocity.Length(), now = World.Time.Time;
        xSmooth = Mathx.SmoothDamp(xSmooth, x + Sway(now, 2f, 1f) * speed, ref xVelocity, smoothTime, dt);
        ySmooth = Mathx.SmoothDamp(ySmooth, y + Sway(now, 2f, 0.5f) * speed, ref yVelocity, smoothTime, dt);
        zSmooth = Mathx.SmoothDamp(zSmooth, Sway(now, 1f, 0.5f) * speed, ref zVelocity, smoothTime, dt);
        rotation = Rotation.Euler(ySmooth, xSmooth, zSmooth);

        Vector3 lean = Transform.Right * Mathx.Clamp(xSmooth2, -0.4f, 0.4f) +
                       new Vector3(0f, targetOffset.Y - Mathx.Clamp(ySmooth2, -0.2f, 0.2f), 0f);
        targetPos = VectorMath.SmoothDamp(targetPos, lean, ref posVelocity, smoothRotate, dt);

        Vector3 focus = target.Transform.Position + targetPos;
        Vector3 back = -rotation.Rotate(VectorMath.Forward);
        float reach = World.Physics.Raycast(focus, back, out RaycastHit hit, distance, lineOfSightMask) ? hit.Distance : distance;
        Transform.Rotation = rotation;
        Transform.Position = focus + Transform.Right * targetOffset.X + Transform.Forward * 0.1f + back * reach;
    }

    /// <summary>A swing between −size/2 and size/2 at the given rate.</summary>
    private static float Sway(float time, float rate, float size) => Mathx.PingPong(time * rate, size) - size / 2f;
}
