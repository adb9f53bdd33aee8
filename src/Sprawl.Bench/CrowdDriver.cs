using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;

namespace Sprawl.Bench;

/// <summary>
/// A traffic car for the crowd bench: drives its drivetrain from road node to road node, taking a random way out
/// of each junction, at a town speed.
/// </summary>
public sealed class CrowdDriver : Component
{
    private const float Reach = 7f;
    private const float CruiseSpeed = 9f;
    private const float FullLockDegrees = 35f;

    public GameObject? Target;
    /// <summary>Driving along the road's next links (true) or back along its previous links.</summary>
    public bool Forward = true;
    private AIVehicleD? _driver;
    private Rigidbody? _body;

    protected override void Start()
    {
        _driver = GetComponent<AIVehicleD>();
        _body = GetComponent<Rigidbody>();
        if (_driver != null) _driver.vehicleStatus = Sprawl.Game.Shared.VehicleStatus.AI;
    }

    protected override void Update()
    {
        if (_driver == null || Target == null) return;
        Vector3 to = Target.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < Reach * Reach)
        {
            NextTarget();
            return;
        }
        Vector3 forward = Transform.Forward;
        forward.Y = 0f;
        float angle = SignedAngle(forward, to);
        float speed = _body?.Velocity.Length() ?? 0f;
        _driver.AISteer = System.Math.Clamp(angle / FullLockDegrees, -1f, 1f);
        bool sharp = MathF.Abs(angle) > 40f;
        _driver.AIAccel = speed < (sharp ? CruiseSpeed * 0.5f : CruiseSpeed) ? 0.6f : 0f;
        _driver.AIBrake = sharp && speed > CruiseSpeed * 0.6f;
    }

    private void NextTarget()
    {
        Node? node = Target!.GetComponent<Node>();
        GameObject? next = node == null ? null : Forward ? node.nextNode : node.previousNode;
        WaysControl? junction = next?.GetComponent<WaysControl>();
        if (junction != null && junction.ways > 0)
        {
            GameObject? way = junction.GetWay(World.Random.NextInclusive(1, junction.ways));
            if (way != null)
            {
                Forward = way.Name != "2";
                next = way;
            }
        }
        if (next == null || next.GetComponent<Node>() == null)
        {
            // A dead end: turn round along the same road.
            Forward = !Forward;
            return;
        }
        Target = next;
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
