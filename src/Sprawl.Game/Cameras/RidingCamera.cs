using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// The chase camera of the ridden vehicles, on the follow-camera rig beside <see cref="ThirdPersonCamera"/> (the
/// riding component turns one on and the other off): it trails <see cref="Target"/> <see cref="Distance"/> metres
/// behind and <see cref="Height"/> above, looking down at it, its heading swinging round behind the target. With
/// <see cref="TrainMode"/> the look input orbits it instead and it stays where it was put, so a train's or horse's
/// rider can look along the side.
/// </summary>
public sealed class RidingCamera : Component
{
    public Transform? Target;
    public float Distance = 9f;
    public float Height = 4f;
    public bool TrainMode;
    /// <summary>Seconds the heading takes to swing in behind the target.</summary>
    public float Smooth = 0.35f;
    /// <summary>Degrees of orbit per unit of the look input in train mode.</summary>
    public float OrbitSpeed = 3f;
    /// <summary>What pulls the camera in front of itself (walls, the ground).</summary>
    public int LineOfSightMask;

    /// <summary>How far above the target's origin the camera looks.</summary>
    private const float LookHeight = 1f;
    private const float WallGap = 0.3f;
    private static readonly int _vehicleMask = Layers.MaskOf(Layers.Car);

    private readonly List<RaycastHit> _vehicleHits = new();

    private float _yaw, _yawVelocity;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(LineOfSightMask), LineOfSightMask);

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        float heading = Target!.EulerAngles.Y;
        if (!_placed)
        {
            // Taken over from the follow camera: start behind the target rather than swinging in from wherever it was.
            _yaw = heading;
            _yawVelocity = 0f;
            _placed = true;
        }
        if (TrainMode)
            _yaw += (World.Input.GetAxis(InputNames.MouseX) + World.Input.GetAxis(InputNames.PadLookX)) * OrbitSpeed;
        else _yaw = Mathx.SmoothDampAngle(_yaw, heading, ref _yawVelocity, Smooth, dt);

        Vector3 focus = Target.Position + new Vector3(0f, LookHeight, 0f);
        Vector3 behind = Rotation.Euler(0f, _yaw, 0f).Rotate(-VectorMath.Forward);
        Vector3 wanted = Target.Position + behind * Distance + new Vector3(0f, Height, 0f);
        if (LineOfSightMask != 0 && World.Physics.Linecast(focus, wanted, out RaycastHit hit, LineOfSightMask, includeTriggers: false))
            wanted = hit.Point + hit.Normal * WallGap;
        wanted = ClearOfOtherVehicles(focus, wanted, Target.Root);
        Transform.Position = wanted;
        Transform.Rotation = Rotation.LookRotation(VectorMath.SafeNormalize(focus - wanted), Vector3.UnitY);
    }

    /// <summary>
    /// A vehicle parked beside the ridden one would otherwise fill the view from inside: the camera comes in
    /// in front of the nearest other vehicle between it and the rider. The ridden vehicle itself is looked through.
    /// </summary>
    private Vector3 ClearOfOtherVehicles(Vector3 focus, Vector3 wanted, Transform ridden)
    {
        Vector3 toCamera = wanted - focus;
        float reach = toCamera.Length();
        if (reach < 1e-4f) return wanted;
        Vector3 direction = toCamera / reach;
        World.Physics.RaycastAll(focus, direction, _vehicleHits, reach + WallGap, _vehicleMask, includeTriggers: false);
        float nearest = float.MaxValue;
        foreach (RaycastHit hit in _vehicleHits)
            if (hit.Root != ridden && hit.Distance < nearest) nearest = hit.Distance;
        _vehicleHits.Clear();
        return nearest == float.MaxValue ? wanted : focus + direction * MathF.Max(0f, nearest - WallGap);
    }
}
