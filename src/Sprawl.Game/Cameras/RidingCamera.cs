using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>
/// The chase camera of the ridden vehicles, on the follow-camera rig beside <see cref="SmoothFollowClip"/> (the
/// riding component turns one on and the other off): it trails <see cref="target"/> <see cref="distance"/> metres
/// behind and <see cref="height"/> above, looking down at it, its heading swinging round behind the target. With
/// <see cref="trainMode"/> the look input orbits it instead and it stays where it was put, so a train's or horse's
/// rider can look along the side.
/// </summary>
public sealed class RidingCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4f;
    public bool trainMode;
    /// <summary>Seconds the heading takes to swing in behind the target.</summary>
    public float smooth = 0.35f;
    /// <summary>Degrees of orbit per unit of the look input in train mode.</summary>
    public float orbitSpeed = 3f;
    /// <summary>What pulls the camera in front of itself (walls, the ground).</summary>
    public int lineOfSightMask;

    /// <summary>How far above the target's origin the camera looks.</summary>
    private const float LookHeight = 1f;
    private const float WallGap = 0.3f;
    private static readonly int VehicleMask = Layers.MaskOf(Layers.Car);

    private readonly List<RaycastHit> _vehicleHits = new();

    private float _yaw, _yawVelocity;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(lineOfSightMask), lineOfSightMask);

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = World.Time.DeltaTime;
        float heading = target!.EulerAngles.Y;
        if (!_placed)
        {
            // Taken over from the follow camera: start behind the target rather than swinging in from wherever it was.
            _yaw = heading;
            _yawVelocity = 0f;
            _placed = true;
        }
        if (trainMode)
            _yaw += (World.Input.GetAxis(InputNames.MouseX) + World.Input.GetAxis(InputNames.PadLookX)) * orbitSpeed;
        else _yaw = Mathx.SmoothDampAngle(_yaw, heading, ref _yawVelocity, smooth, dt);

        Vector3 focus = target.Position + new Vector3(0f, LookHeight, 0f);
        Vector3 behind = Rotation.Euler(0f, _yaw, 0f).Rotate(-VectorMath.Forward);
        Vector3 wanted = target.Position + behind * distance + new Vector3(0f, height, 0f);
        if (lineOfSightMask != 0 && World.Physics.Linecast(focus, wanted, out RaycastHit hit, lineOfSightMask, includeTriggers: false))
            wanted = hit.Point + hit.Normal * WallGap;
        wanted = ClearOfOtherVehicles(focus, wanted, target.Root);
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
        World.Physics.RaycastAll(focus, direction, _vehicleHits, reach + WallGap, VehicleMask, includeTriggers: false);
        float nearest = float.MaxValue;
        foreach (RaycastHit hit in _vehicleHits)
            if (hit.Root != ridden && hit.Distance < nearest) nearest = hit.Distance;
        _vehicleHits.Clear();
        return nearest == float.MaxValue ? wanted : focus + direction * MathF.Max(0f, nearest - WallGap);
    }
}
