using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Rigs;

/// <summary>
/// What the stand-alone rigs' cameras share: a position up and back from the followed point at an angle round it,
/// pushed in front of whatever stands between, and a slow chase of the hips while the body is limp.
/// </summary>
public abstract class RigCamera : Component
{
    public float DistanceAway, DistAway, DistanceUp, Smooth;
    public float OffsetAngle = 45f;
    public float RotateAround = 70f;
    public float Speed;
    [Required] public Transform? Target;
    [Required] public Transform? FaceTo;
    public int CamOcclusion;
    public RaycastHit Hit;
    public float CameraHeight = 55f;
    public float CameraPan;
    public Vector3 CamPosition, CamMask;
    public bool Direct;
    [Required] public Camera? Cam;

    private static readonly Vector3 _focusLift = new(0f, 2f, 0f);
    private static readonly Vector3 _orbitArm = Vector3.One;

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(CamOcclusion), CamOcclusion);

    /// <summary>Works out where the camera should stand for a look pitch, into <see cref="CamPosition"/>.</summary>
    protected void PlaceBehind(float slideY)
    {
        DistanceUp = slideY / -38f - 2.5f;
        DistanceAway = DistAway;
        Vector3 focus = Target!.Position + _focusLift;
        Vector3 arm = Rotation.Euler(CameraHeight, RotateAround, CameraPan).Rotate(_orbitArm);
        CamPosition = CamMask = focus + VectorMath.Up * DistanceUp - arm * DistanceAway;
        if (World.Physics.Linecast(focus, CamMask, out Hit, CamOcclusion))
        {
            CamPosition.X = Hit.Point.X + Hit.Normal.X * 0.5f;
            CamPosition.Z = Hit.Point.Z + Hit.Normal.Z * 0.5f;
        }
    }

    /// <summary>Eases the field of view toward a value.</summary>
    protected void EaseFieldOfView(float target, float factor)
    {
        if (Cam != null) Cam.FieldOfView = Mathx.Lerp(Cam.FieldOfView, target, factor);
    }

    /// <summary>Follows the limp body: closes in at a pace that drops to nothing within reach, turning to look at it.</summary>
    protected void ChaseHips(Transform hips, float reach, float pace, float nearRate, float farRate, float turnRate, float dt)
    {
        bool near = Vector3.Distance(Transform.Position, hips.Position) < reach;
        Speed = near ? Mathx.Lerp(Speed, 0f, nearRate * dt) : Mathx.Lerp(Speed, pace, farRate * dt);
        Transform.Position = VectorMath.Lerp(Transform.Position, hips.Position + VectorMath.Up, dt * Speed);
        TurnToward(hips.Position, turnRate * dt);
    }

    protected void TurnToward(Vector3 point, float factor)
    {
        Vector3 look = point - Transform.Position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(look), factor);
    }

    /// <summary>Looks straight at the face-to point and drops any pending switch to that.</summary>
    protected void LookStraightAtFace()
    {
        Vector3 look = FaceTo!.Position - Transform.Position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.LookRotation(look);
        StopAllSequences();
    }
}
