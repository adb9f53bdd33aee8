using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation grid to a destination: follows the smoothed path corners, accelerates
/// and brakes, turns at a limited rate, keeps apart from other agents and stays on walkable cells.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How far the destination may move before the path is searched again rather than stretched.</summary>
    private const float RepathDistance = 2f;
    private const float RepathInterval = 0.25f;
    private const float CornerReach = 0.3f;

    private readonly NavPath _path = new();
    private int _corner;
    private Vector3 _destination;
    private Vector3 _searchedDestination;
    private float _lastSearchTime = float.NegativeInfinity;
    private bool _hasPath;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public int AreaMask { get; set; } = NavGrid.AllAreas;
    public bool IsStopped { get; set; }
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Strength of the push away from overlapping agents, in metres per second per metre of overlap.</summary>
    public float Separation { get; set; } = 2f;

    public Vector3 Velocity { get; set; }
    public bool IsOnNavMesh { get; private set; }
    public bool HasPath => _hasPath;
    public NavPathStatus PathStatus => _path.Status;
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public IReadOnlyList<Vector3> Corners => _path.Corners;

    /// <summary>Distance still to walk along the path, on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || _path.Corners.Count == 0) return 0f;
            Vector3 p = Transform.Position;
            float total = 0f;
            for (int i = _corner; i < _path.Corners.Count; i++)
            {
                total += NavGrid.FlatDistance(p, _path.Corners[i]);
                p = _path.Corners[i];
            }
            return total;
        }
    }

    /// <summary>Searches a path to the point; false when there is no grid or the agent is nowhere near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        NavigationWorld nav = World.Navigation;
        if (nav.Pathfinder == null) return false;
        // Following a moving target: stretch the end of the path while it stays close and in sight.
        if (_hasPath && Vector3.Distance(target, _searchedDestination) < RepathDistance &&
            World.Time.Time - _lastSearchTime < RepathInterval)
        {
            StretchEnd(target);
            return true;
        }
        _lastSearchTime = World.Time.Time;
        _searchedDestination = target;
        NavPathStatus status = nav.Pathfinder.FindPath(Transform.Position, target, AreaMask, _path);
        _hasPath = status != NavPathStatus.Invalid;
        _corner = _path.Corners.Count > 1 ? 1 : 0;
        return _hasPath;
    }

    public void ResetPath()
    {
        _path.Clear();
        _hasPath = false;
        _corner = 0;
    }

    /// <summary>Moves the agent to a point (snapped to the grid) without walking; drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        if (!World.Navigation.SamplePosition(position, out NavHit hit, 5f, AreaMask))
        {
            IsOnNavMesh = false;
            return false;
        }
        Transform.Position = hit.Position;
        IsOnNavMesh = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        World.Navigation.Register(this);
        IsOnNavMesh = World.Navigation.SamplePosition(Transform.Position, out _, 5f, AreaMask);
    }

    protected internal override void OnDisable()
    {
        World.Navigation.Unregister(this);
        Velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        NavGrid? grid = World.Navigation.Grid;
        float dt = World.Time.DeltaTime;
        if (grid == null || dt <= 0f) return;
        Vector3 position = Transform.Position;
        IsOnNavMesh = grid.IsWalkable(position, AreaMask, 3f) || grid.SamplePosition(position, out _, 1f, AreaMask);

        Vector3 desired = IsStopped ? Vector3.Zero : DesiredVelocity(position);
        Vector3 velocity = VectorMath.MoveTowards(Velocity, desired, Acceleration * dt);
        velocity += World.Navigation.SeparationPush(this, position);
        velocity.Y = 0f;
        Velocity = velocity;
        if (UpdatePosition) Transform.Position = Move(grid, position, velocity * dt);
        if (UpdateRotation)
        {
            Vector3 flat = new(velocity.X, 0f, velocity.Z);
            if (flat.LengthSquared() > 0.01f)
                Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(flat), AngularSpeed * dt);
        }
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        if (!_hasPath || _path.Corners.Count == 0) return Vector3.Zero;
        while (_corner < _path.Corners.Count - 1 && NavGrid.FlatDistance(position, _path.Corners[_corner]) < CornerReach) _corner++;
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.05f)) return Vector3.Zero;
        Vector3 to = _path.Corners[_corner] - position;
        to.Y = 0f;
        Vector3 direction = to.SafeNormalize();
        // Brake so the agent comes to rest at the stopping distance rather than past it.
        float brakeSpeed = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
        float speed = MathF.Min(Speed, brakeSpeed);
        // Turn before walking on when the corner lies behind.
        Vector3 facing = Transform.Forward;
        facing.Y = 0f;
        float alignment = Vector3.Dot(facing.SafeNormalize(), direction);
        if (UpdateRotation && alignment < 0f) speed *= 0.25f;
        return direction * speed;
    }

    /// <summary>Moves along the ground, sliding along the edge of the walkable cells instead of leaving them.</summary>
    private Vector3 Move(NavGrid grid, Vector3 from, Vector3 delta)
    {
        if (delta.LengthSquared() < 1e-12f) return grid.OnSurface(from);
        Vector3 target = from + delta;
        if (CanMove(grid, from, target)) return grid.OnSurface(target);
        Vector3 alongX = from + new Vector3(delta.X, 0f, 0f);
        if (CanMove(grid, from, alongX)) return grid.OnSurface(alongX);
        Vector3 alongZ = from + new Vector3(0f, 0f, delta.Z);
        if (CanMove(grid, from, alongZ)) return grid.OnSurface(alongZ);
        return from;
    }

    private bool CanMove(NavGrid grid, Vector3 from, Vector3 to)
    {
        // An agent that got off the grid (warped, pushed) may walk anywhere back onto it.
        if (!grid.TryGetCell(from, out int fx, out int fz) || !grid.IsWalkable(grid.Index(fx, fz), AreaMask)) return true;
        if (!grid.TryGetCell(to, out int tx, out int tz)) return false;
        int a = grid.Index(fx, fz), b = grid.Index(tx, tz);
        return a == b || grid.CanStep(a, b, AreaMask) && (fx == tx || fz == tz ||
            grid.CanStep(a, grid.Index(tx, fz), AreaMask) && grid.CanStep(a, grid.Index(fx, tz), AreaMask));
    }

    private void StretchEnd(Vector3 target)
    {
        NavGrid grid = World.Navigation.Grid!;
        if (_path.Corners.Count == 0) return;
        Vector3 onGrid = grid.SamplePosition(target, out NavHit hit, 2f, AreaMask) ? hit.Position : target;
        int last = _path.Corners.Count - 1;
        Vector3 before = last > 0 ? _path.Corners[last - 1] : Transform.Position;
        if (grid.SegmentClear(before, onGrid, AreaMask)) _path.Corners[last] = onGrid;
    }
}
