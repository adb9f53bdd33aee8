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
public sealed class OnBoardCamera : Component
{
    /// <summary>Reversing faster than this turns the camera round.</summary>
    private const float ReverseLookSpeed = 5f;
    private const float MaxFieldOfView = 70f;

    public Rigidbody? Rig;
    /// <summary>Only x is used: degrees of pitch.</summary>
    public Vector3 RotOffset;
    public float DefaultFOV;
    public Camera? Cam;

    protected override void Update()
    {
        if (!Rig.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        Vector3 velocity = Rig!.Velocity;
        Transform body = Rig.Transform;
        float forward = body.InverseTransformDirection(velocity).Z;
        Vector3 turn = body.InverseTransformDirection(Rig.AngularVelocity);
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
            aim = Rotation.Euler(RotOffset.X + Mathx.Clamp(velocity.Y, -5f, 5f), 2f * turn.Y, Mathx.Clamp(2f * turn.Z, -3f, 3f));
        }
        Transform.LocalRotation = Rotation.Slerp(Transform.LocalRotation, aim, 4f * dt);
        if (Cam.IsAlive()) Cam!.FieldOfView = Mathx.Clamp(DefaultFOV + velocity.Length() / 10f, DefaultFOV, MaxFieldOfView);
    }
}
