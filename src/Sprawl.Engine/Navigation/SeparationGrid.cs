using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// Where every agent and obstacle stands this frame, bucketed into square cells of the ground plane, so an agent
/// keeping apart from the others looks only at the few cells around it instead of at every other agent. Rebuilt
/// once a frame, on the first question; arrays grow to the crowd's size and are then reused.
/// </summary>
internal sealed class SeparationGrid
{
    private const float CellSize = 2f;
    private const int Buckets = 1024; // a power of two

    private readonly int[] _head = new int[Buckets];
    private int[] _next = new int[64];
    private Vector2[] _position = new Vector2[64];
    private float[] _radius = new float[64];
    private int[] _cellX = new int[64], _cellZ = new int[64];
    private int[] _order = new int[64];
    private GameObject?[] _owner = new GameObject?[64];
    private NavAgent?[] _agent = new NavAgent?[64];
    private int _count;
    private float _largestRadius;
    private long _builtFrame = -1;

    /// <summary>Snapshots the crowd unless this frame's snapshot exists already.</summary>
    public void Refresh(long frame, Registry<NavAgent> agents, Registry<NavObstacle> obstacles)
    {
        if (frame == _builtFrame) return;
        _builtFrame = frame;
        Array.Fill(_head, -1);
        _count = 0;
        _largestRadius = 0f;
        for (int i = 0; i < agents.Count; i++) Insert(agents[i].Transform.Position, agents[i].Radius, i, agents[i].GameObject, agents[i]);
        for (int i = 0; i < obstacles.Count; i++) Insert(obstacles[i].Transform.Position, obstacles[i].Radius, i, obstacles[i].GameObject, null);
    }

    /// <summary>Forgets the snapshot, so the next question rebuilds it (an agent or obstacle came or went).</summary>
    public void Invalidate() => _builtFrame = -1;

    /// <summary>
    /// The push that carries an agent out of the radii of the others around it: each overlap pushes it straight away
    /// at <paramref name="strength"/> metres per second per metre of overlap; two on the very same spot part along
    /// a direction fixed by the other's place in its list.
    /// </summary>
    public Vector3 Push(NavAgent self, Vector3 position, float radius, float strength)
    {
        Vector2 p = new(position.X, position.Z);
        float reach = radius + _largestRadius;
        int x0 = Cell(p.X - reach), x1 = Cell(p.X + reach), z0 = Cell(p.Y - reach), z1 = Cell(p.Y + reach);
        Vector2 push = Vector2.Zero;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int e = _head[Bucket(cx, cz)]; e >= 0; e = _next[e])
                {
                    if (_cellX[e] != cx || _cellZ[e] != cz) continue; // another cell sharing the bucket
                    if (_agent[e] == self || (_agent[e] == null && _owner[e] == self.GameObject)) continue;
                    push += Apart(p, _position[e], radius + _radius[e], _order[e]) * strength;
                }
        return new Vector3(push.X, 0f, push.Y);
    }

    private static Vector2 Apart(Vector2 position, Vector2 other, float reach, int order)
    {
        Vector2 away = position - other;
        float distanceSquared = away.LengthSquared();
        if (distanceSquared >= reach * reach) return Vector2.Zero;
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 direction = distance > 1e-4f ? away / distance : (order % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX);
        return direction * (reach - distance);
    }

    private void Insert(Vector3 position, float radius, int order, GameObject owner, NavAgent? agent)
    {
        if (_count == _next.Length) Grow();
        int e = _count++;
        var p = new Vector2(position.X, position.Z);
        int cx = Cell(p.X), cz = Cell(p.Y);
        _position[e] = p;
        _radius[e] = radius;
        _cellX[e] = cx;
        _cellZ[e] = cz;
        _order[e] = order;
        _owner[e] = owner;
        _agent[e] = agent;
        int bucket = Bucket(cx, cz);
        _next[e] = _head[bucket];
        _head[bucket] = e;
        _largestRadius = MathF.Max(_largestRadius, radius);
    }

    private void Grow()
    {
        int size = _next.Length * 2;
        Array.Resize(ref _next, size);
        Array.Resize(ref _position, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _cellX, size);
        Array.Resize(ref _cellZ, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _owner, size);
        Array.Resize(ref _agent, size);
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (Buckets - 1));
}
