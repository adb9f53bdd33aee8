using System.Numerics;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no corner cutting, cost = distance × area cost), then
/// string-pulling so the path keeps only the corners it needs. Its working arrays are allocated once per grid and
/// reused, so finding a path allocates nothing.
/// </summary>
public sealed class NavPathfinder
{
    private static readonly int[] _neighbourX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] _neighbourZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly List<int> _cells = new(4096);
    private int[] _heap = new int[1024];
    private float[] _heapKey = new float[1024];
    private int _heapCount;
    private int _generation;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.CellCount];
        _parent = new int[grid.CellCount];
        _visit = new int[grid.CellCount];
    }

    public NavGrid Grid => _grid;
    /// <summary>Cells expanded before a search gives up and returns the best partial path.</summary>
    public int MaxExpansions { get; set; } = 400_000;
    /// <summary>How far start and end may lie from walkable ground and still be snapped onto it.</summary>
    public float SnapDistance { get; set; } = 4f;
    /// <summary>
    /// An end farther off the grid than <see cref="SnapDistance"/> but within this reach is walked to the nearest
    /// walkable point (a partial path) without searching the whole grid for the closest reachable cell.
    /// </summary>
    public float NearbyDistance { get; set; } = 30f;

    /// <summary>
    /// Fills the path from start to end. Complete when it reaches (a walkable point next to) the end, Partial when
    /// it ends at the reachable point closest to the end, Invalid when the start is nowhere near walkable ground.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 end, int areaMask, NavPath path)
    {
        path.Clear();
        if (!_grid.SamplePosition(start, out NavHit startHit, SnapDistance, areaMask)) return path.Status = NavPathStatus.Invalid;
        bool endOnGrid = _grid.SamplePosition(end, out NavHit endHit, SnapDistance, areaMask);
        bool endNearby = endOnGrid || _grid.SamplePosition(end, out endHit, NearbyDistance, areaMask);
        Vector3 goal = endNearby ? endHit.Position : end;
        _grid.TryGetCell(startHit.Position, out int sx, out int sz);
        int startCell = _grid.Index(sx, sz);
        int goalX = (int)MathF.Floor((goal.X - _grid.Origin.X) / _grid.CellSize);
        int goalZ = (int)MathF.Floor((goal.Z - _grid.Origin.Y) / _grid.CellSize);
        int goalCell = endNearby ? _grid.Index(goalX, goalZ) : -1;

        // A search for an unreachable goal floods everything it can reach: bound it by the distance to cover.
        int cells = System.Math.Max(System.Math.Abs(goalX - sx), System.Math.Abs(goalZ - sz)) + 10;
        int budget = (int)System.Math.Min(MaxExpansions, System.Math.Max(6000L, 8L * cells * cells));
        int reached = Search(startCell, goalCell, goalX, goalZ, areaMask, budget);
        bool arrived = reached == goalCell && goalCell >= 0;
        bool complete = arrived && endOnGrid;

        _cells.Clear();
        for (int c = reached; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        path.Corners.Add(startHit.Position);
        Smooth(areaMask, path.Corners, startHit.Position, arrived ? goal : CellPoint(reached));
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return path.Status;
    }

    private int Search(int startCell, int goalCell, int goalX, int goalZ, int areaMask, int budget)
    {
        if (++_generation == int.MaxValue / 2) { Array.Clear(_visit); _generation = 1; }
        int open = _generation * 2, closed = open + 1;
        _heapCount = 0;
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _visit[startCell] = open;
        int width = _grid.Width;
        float bestH = Heuristic(startCell % width, startCell / width, goalX, goalZ);
        int best = startCell;
        Push(startCell, bestH);
        int expansions = 0;
        while (_heapCount > 0 && expansions++ < budget)
        {
            int cell = Pop();
            if (_visit[cell] == closed) continue;
            _visit[cell] = closed;
            if (cell == goalCell) return cell;
            int cx = cell % width, cz = cell / width;
            float h = Heuristic(cx, cz, goalX, goalZ);
            if (h < bestH) { bestH = h; best = cell; }
            float areaCost = _grid.GetAreaCost(_grid.AreaAt(cell));
            for (int n = 0; n < 8; n++)
            {
                int nx = cx + _neighbourX[n], nz = cz + _neighbourZ[n];
                if (!_grid.InBounds(nx, nz)) continue;
                int next = _grid.Index(nx, nz);
                if (_visit[next] == closed || !_grid.CanStep(cell, next, areaMask)) continue;
                if (n >= 4 && (!_grid.CanStep(cell, _grid.Index(nx, cz), areaMask) || !_grid.CanStep(cell, _grid.Index(cx, nz), areaMask)))
                    continue;
                float step = (n >= 4 ? Diagonal : 1f) * 0.5f * (areaCost + _grid.GetAreaCost(_grid.AreaAt(next)));
                float g = _cost[cell] + step;
                if (_visit[next] == open && g >= _cost[next]) continue;
                _cost[next] = g;
                _parent[next] = cell;
                _visit[next] = open;
                Push(next, g + Heuristic(nx, nz, goalX, goalZ));
            }
        }
        return best;
    }

    /// <summary>Octile distance in cells; slightly inflated, trading exact optimality for far fewer expansions.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = System.Math.Abs(x - gx), dz = System.Math.Abs(z - gz);
        int min = System.Math.Min(dx, dz), max = System.Math.Max(dx, dz);
        return 1.5f * (max - min + Diagonal * min);
    }

    /// <summary>
    /// Keeps a corner only where the straight line to the next kept point would leave the allowed cells or cost
    /// more than walking the found path (so a shortcut never cuts across dearer ground the search avoided).
    /// </summary>
    private void Smooth(int areaMask, List<Vector3> corners, Vector3 start, Vector3 end)
    {
        int count = _cells.Count;
        if (count <= 1) { AddIfFar(corners, end); return; }
        Vector3 anchor = start;
        int anchorIndex = 0;
        for (int i = 1; i < count; i++)
        {
            Vector3 candidate = i == count - 1 ? end : CellPoint(_cells[i]);
            float along = _cost[_cells[i]] - _cost[_cells[anchorIndex]];
            if (_grid.SegmentCost(anchor, candidate, areaMask) <= along * 1.02f + 1f) continue;
            // The previous cell was the last one the anchor could take straight.
            int keep = i - 1 == anchorIndex ? i : i - 1;
            Vector3 corner = CellPoint(_cells[keep]);
            AddIfFar(corners, corner);
            anchor = corner;
            anchorIndex = keep;
        }
        AddIfFar(corners, end);
    }

    private Vector3 CellPoint(int cell) => _grid.CellCenter(cell % _grid.Width, cell / _grid.Width);

    private static void AddIfFar(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], point) < 1e-4f) return;
        corners.Add(point);
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heap[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
        return top;
    }
}
