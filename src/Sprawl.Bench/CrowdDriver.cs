using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Bench;

/// <summary>
/// A traffic car for the crowd bench: drives its drivetrain from road node to road node, taking a random way out
/// of each junction, at a town speed.
/// </summary>
public sealed class CrowdDriver : Component
{
    private const float Reach = 6f;
    private const float CruiseSpeed = 8f;
    private const float TurnSpeed = 3.5f;
    private const float FullLockDegrees = 35f;
    /// <summary>How far ahead a car looks for another car, a wall or a pedestrian to stop for.</summary>
    private const float LookAhead = 9f;
    private static readonly int _obstacleMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Car);

    public GameObject? Target;
    /// <summary>Driving along the road's next links (true) or back along its previous links.</summary>
    public bool Forward = true;
    private TrafficDriver? _driver;
    private Rigidbody? _body;
    private Vector3 _from;
    private bool _blocked;
    private int _slot = -1;
    private Transform? _player;

    protected override void Start()
    {
        _driver = GetComponent<TrafficDriver>();
        _body = GetComponent<Rigidbody>();
        if (_driver != null) _driver.VehicleStatus = VehicleStatus.AI;
        _from = Transform.Position;
    }

    protected override void Update()
    {
        if (_driver == null || Target == null) return;
        Vector3 to = LanePoint(Target) - Transform.Position;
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
        // Slow for corners, and stop for whatever stands in the way.
        float wanted = MathF.Abs(angle) > 20f ? TurnSpeed : CruiseSpeed;
        if (LooksThisFrame())
        {
            Vector3 eye = Transform.Position + Vector3.UnitY + Transform.Forward * 2.4f;
            _blocked = World.Physics.Raycast(eye, Transform.Forward, LookAhead, _obstacleMask, includeTriggers: false);
        }
        if (_blocked) wanted = 0f;
        _driver.AIAccel = speed < wanted ? 0.6f : 0f;
        _driver.AIBrake = speed > wanted + 1f;
    }

    private void NextTarget()
    {
        RoadNode? node = Target!.GetComponent<RoadNode>();
        GameObject? next = node == null ? null : Forward ? node.NextNode : node.PreviousNode;
        Junction? junction = next?.GetComponent<Junction>();
        if (junction != null && junction.Ways > 0)
        {
            GameObject? way = junction.GetWay(World.Random.NextInclusive(1, junction.Ways));
            if (way != null)
            {
                Forward = way.Name != "2";
                next = way;
            }
        }
        if (next == null || next.GetComponent<RoadNode>() == null)
        {
            // A dead end: turn round along the same road.
            Forward = !Forward;
            return;
        }
        _from = Target.Transform.Position;
        Target = next;
    }

    /// <summary>Far from the player the car looks ahead on its share of the frames, as the city's traffic does.</summary>
    private bool LooksThisFrame()
    {
        if (_slot < 0)
        {
            _slot = World.Services.Get<DetailSchedule>().TakeSlot();
            _player = World.FindWithTag(Tags.Player)?.Transform;
        }
        if (!_player.IsAlive()) return true;
        return DetailSchedule.ActsOn(World.Time.FrameCount, _slot, Vector3.DistanceSquared(Transform.Position, _player!.Position));
    }

    /// <summary>The node's point on the right-hand lane for the way the car is heading.</summary>
    private Vector3 LanePoint(GameObject target)
    {
        Vector3 along = target.Transform.Position - _from;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-4f) return target.Transform.Position;
        along = Vector3.Normalize(along);
        float lane = (target.GetComponent<RoadNode>()?.WidthDistance ?? 0f) * 0.5f;
        return target.Transform.Position + new Vector3(along.Z, 0f, -along.X) * lane;
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
