using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Cameras;

/// <summary>
/// An on-board camera: leans with the vehicle's climb, turn and roll, slides across and looks back while reversing,
/// and widens its field of view with speed.
/// </summary>
public sealed class VelocityCam : Component
{
    /// <summary>Reversing faster than this turns the camera round.</summary>
    private const float ReverseLookSpeed = 5f;
    private const float MaxFieldOfView = 70f;

    public Rigidbody? _rig;
    /// <summary>Only x is used: degrees of pitch.</summary>
    public Vector3 rotOffset;
    public float defaultFOV;
    public Camera? cam;

    protected override void Update()
    {
        if (!_rig.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        Vector3 velocity = _rig!.Velocity;
        Transform body = _rig.Transform;
        float forward = body.InverseTransformDirection(velocity).Z;
        Vector3 turn = body.InverseTransformDirection(_rig.AngularVelocity);
        Vector3 local = Transform.LocalPosition, euler = Transform.LocalEulerAngles;

        Quaternion aim;
        if (forward < -ReverseLookSpeed)
        {
            Transform.LocalPosition = VectorMath.Lerp(local, new Vector3(-0.45f, local.Y, local.Z), 4f * dt);
            aim = Rotation.Euler(euler.X, 160f, euler.Z);
        }
        else
        {
            Transform.LocalPosition = VectorMath.Lerp(local, new Vector3(-0.83f, local.Y, local.Z), 2f * dt);
            aim = Rotation.Euler(rotOffset.X + Mathx.Clamp(velocity.Y, -5f, 5f), 2f * turn.Y, Mathx.Clamp(2f * turn.Z, -3f, 3f));
        }
        Transform.LocalRotation = Rotation.Slerp(Transform.LocalRotation, aim, 4f * dt);
        if (cam.IsAlive()) cam!.FieldOfView = Mathx.Clamp(defaultFOV + velocity.Length() / 10f, defaultFOV, MaxFieldOfView);
    }
}
