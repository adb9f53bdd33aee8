using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// The drivetrain vehicles' chase camera: trails the target at a set distance and height, tilted down a little,
/// pulled in where something stands between; C (or the on-screen camera button) steps through the vehicle's fixed
/// views and back to the chase view.
/// </summary>
public sealed class DrivetrainChaseCamera : Component, IViewCycle
{
    public Transform? Target;
    public float Smooth = 0.3f;
    public float Distance = 5f;
    public float Height = 1f;
    /// <summary>Degrees of downward tilt added to the target's pitch.</summary>
    public float Angle = 20f;
    public int LineOfSightMask;
    public List<Transform> CameraSwitchView = new();
    /// <summary>0 is the chase view; k is fixed view k.</summary>
    public int Switch;
    public float YVelocity, XVelocity;

    /// <summary>One step through the views; past the last fixed view it comes back to the chase view.</summary>
    public void NextView()
    {
        Switch++;
        if (Switch > CameraSwitchView.Count) Switch = 0;
    }

    protected override void LateUpdate()
    {
        if (World.Input.TouchKit.GetButtonDown(InputNames.CameraSwitch)) NextView();
        if (Target == null || Target.GameObject.IsDestroyed) return;
        float dt = World.Time.DeltaTime;

        if (Switch > 0 && CameraSwitchView[Switch - 1] is { } view && !view.GameObject.IsDestroyed)
        {
            Transform.Position = view.Position;
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, view.Rotation, 5f * dt);
            return;
        }

        Vector3 own = Transform.EulerAngles, followed = Target.EulerAngles;
        float pitch = Mathx.SmoothDampAngle(own.X, followed.X + Angle, ref XVelocity, Smooth, dt);
        float yaw = Mathx.SmoothDampAngle(own.Y, followed.Y, ref YVelocity, Smooth, dt);
        Quaternion rotation = Rotation.Euler(pitch, yaw, 0f);
        Vector3 focus = Target.Position + new Vector3(0f, Height, 0f);
        Vector3 back = -rotation.Rotate(VectorMath.Forward);
        float reach = World.Physics.Raycast(focus, back, out RaycastHit hit, Distance, LineOfSightMask) ? hit.Distance : Distance;
        Transform.Rotation = rotation;
        Transform.Position = focus + back * reach;
    }
}
