using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// Sets each tyre mesh to its wheel collider's pose every frame (spin, steer and suspension drop), for wheels that no
/// car controller turns: a trailer's.
/// </summary>
public sealed class TyrePoses : Component
{
    public WheelCollider[] Wheels = Array.Empty<WheelCollider>();
    public Transform[] Tyres = Array.Empty<Transform>();

    protected override void CheckWiring(WiringReport report)
    {
        if (Tyres.Length != Wheels.Length) report.Fail(this, nameof(Tyres), "needs one tyre mesh per wheel collider");
    }

    protected override void Update()
    {
        int count = System.Math.Min(Tyres.Length, Wheels.Length);
        for (int i = 0; i < count; i++)
        {
            Wheels[i].GetWorldPose(out Vector3 position, out Quaternion rotation);
            Tyres[i].SetPositionAndRotation(position, rotation);
        }
    }
}
