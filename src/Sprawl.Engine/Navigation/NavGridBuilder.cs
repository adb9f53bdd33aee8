using System.Numerics;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from the static world: walkable surfaces (the tops of boxes, flat or sloped)
/// give each cell its area and height, the highest surface winning; obstacles then block the cells they stand
/// on, grown by the agent radius, wherever they rise above a step and below head height.
/// </summary>
public sealed class NavGridBuilder
{
    private readonly record struct Shape(Vector3 Center, Vector3 Size, Quaternion Rotation, int Area);

    private readonly List<Shape> _walkables = new();
    private readonly List<Shape> _obstacles = new();
    private readonly List<(string Name, float Cost)> _areas = new();
    private readonly Vector2 _min;
    private readonly int _width, _depth;

    public NavGridBuilder(Vector2 min, Vector2 max, float cellSize)
    {
        _min = min;
        CellSize = cellSize;
        _width = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        _depth = System.Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
    }

    public float CellSize { get; }
    public float AgentRadius { get; set; } = 0.4f;
    public float AgentHeight { get; set; } = 1.8f;
    public float MaxStep { get; set; } = 0.45f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float MaxSlope { get; set; } = 40f;
    /// <summary>
    /// Keep only the largest connected walkable region: pockets nobody can walk into (a courtyard closed in by
    /// buildings) would otherwise draw spawns and send every search for them flooding the whole grid.
    /// </summary>
    public bool KeepLargestRegion { get; set; } = true;
    /// <summary>A neighbour this much lower (or with no ground at all) is a drop: the edge cell is left out.</summary>
    public float DropHeight { get; set; } = 1.5f;

    /// <summary>Declares a named area; its index (1..31) is what the Add calls take.</summary>
    public int DefineArea(string name, float cost)
    {
        int found = _areas.FindIndex(a => a.Name == name);
        if (found >= 0) { _areas[found] = (name, cost); return found + 1; }
        if (_areas.Count >= NavGrid.MaxAreas - 1) throw new InvalidOperationException("too many navigation areas");
        _areas.Add((name, cost));
        return _areas.Count;
    }

    /// <summary>The top face of a box is walkable ground of the area.</summary>
    public void AddWalkable(Vector3 center, Vector3 size, Quaternion rotation, int area) =>
        _walkables.Add(new Shape(center, size, rotation, area));

    public void AddWalkable(Vector3 center, Vector3 size, int area) => AddWalkable(center, size, Quaternion.Identity, area);

    /// <summary>A box nobody walks through (walls, buildings, posts).</summary>
    public void AddObstacle(Vector3 center, Vector3 size, Quaternion rotation) =>
        _obstacles.Add(new Shape(center, size, rotation, NavGrid.NotWalkable));

    public void AddObstacle(Vector3 center, Vector3 size) => AddObstacle(center, size, Quaternion.Identity);

    public NavGrid Build()
    {
        var grid = new NavGrid(_min, CellSize, _width, _depth, MaxStep);
        foreach ((string name, float cost) in _areas) grid.DefineArea(name, cost);
        var best = new float[_width * _depth];
        Array.Fill(best, float.NegativeInfinity);
        float minUp = MathF.Cos(MaxSlope * MathF.PI / 180f);
        foreach (Shape s in _walkables) RasterizeTop(grid, best, s, minUp);
        foreach (Shape s in _obstacles) RasterizeObstacle(grid, s);
        ErodeDrops(grid, best);
        if (KeepLargestRegion) RemovePockets(grid);
        return grid;
    }

    /// <summary>
    /// A cell reaches up to half a cell past the edge of its surface. Where that edge is a drop (a pier, a quay)
    /// the edge cells go, so nobody is led to stand in the air beside it.
    /// </summary>
    private void ErodeDrops(NavGrid grid, float[] surface)
    {
        var edge = new List<int>();
        for (int z = 0; z < _depth; z++)
        for (int x = 0; x < _width; x++)
        {
            int i = grid.Index(x, z);
            if (grid.AreaAt(i) == NavGrid.NotWalkable) continue;
            float floor = surface[i] - DropHeight;
            if (Drop(grid, surface, x + 1, z, floor) || Drop(grid, surface, x - 1, z, floor) ||
                Drop(grid, surface, x, z + 1, floor) || Drop(grid, surface, x, z - 1, floor))
                edge.Add(i);
        }
        foreach (int i in edge) grid.SetCell(i % _width, i / _width, NavGrid.NotWalkable, grid.HeightAt(i));
    }

    private static bool Drop(NavGrid grid, float[] surface, int x, int z, float floor) =>
        grid.InBounds(x, z) && surface[grid.Index(x, z)] < floor;

    /// <summary>Labels the regions walkable from one another (any area) and clears all but the largest.</summary>
    private static void RemovePockets(NavGrid grid)
    {
        int count = grid.CellCount, width = grid.Width;
        var region = new int[count];
        var queue = new int[count];
        int regions = 0, largest = 0, largestSize = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (region[seed] != 0 || grid.AreaAt(seed) == NavGrid.NotWalkable) continue;
            int label = ++regions, head = 0, tail = 0;
            region[seed] = label;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cell = queue[head++];
                int x = cell % width, z = cell / width;
                Visit(grid, region, queue, ref tail, cell, x + 1, z, label);
                Visit(grid, region, queue, ref tail, cell, x - 1, z, label);
                Visit(grid, region, queue, ref tail, cell, x, z + 1, label);
                Visit(grid, region, queue, ref tail, cell, x, z - 1, label);
            }
            if (tail > largestSize) { largestSize = tail; largest = label; }
        }
        for (int i = 0; i < count; i++)
        {
            if (region[i] == 0 || region[i] == largest) continue;
            grid.SetCell(i % width, i / width, NavGrid.NotWalkable, grid.HeightAt(i));
        }
    }

    private static void Visit(NavGrid grid, int[] region, int[] queue, ref int tail, int from, int x, int z, int label)
    {
        if (!grid.InBounds(x, z)) return;
        int next = grid.Index(x, z);
        if (region[next] != 0 || !grid.CanStep(from, next, NavGrid.AllAreas)) return;
        region[next] = label;
        queue[tail++] = next;
    }

    private void RasterizeTop(NavGrid grid, float[] best, Shape s, float minUp)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, s.Rotation);
        if (up.Y < minUp) return;
        Vector3 half = s.Size * 0.5f;
        Vector3 top = s.Center + up * half.Y;
        Quaternion inverse = Quaternion.Inverse(s.Rotation);
        ForCellsUnder(s, 0f, (x, z, px, pz) =>
        {
            // Height of the top plane straight above the cell centre.
            float y = top.Y - (up.X * (px - top.X) + up.Z * (pz - top.Z)) / up.Y;
            Vector3 local = Vector3.Transform(new Vector3(px, y, pz) - s.Center, inverse);
            if (MathF.Abs(local.X) > half.X + 1e-4f || MathF.Abs(local.Z) > half.Z + 1e-4f) return;
            int i = grid.Index(x, z);
            if (y <= best[i]) return;
            best[i] = y;
            grid.SetCell(x, z, s.Area, y);
        });
    }

    private void RasterizeObstacle(NavGrid grid, Shape s)
    {
        Vector3 half = s.Size * 0.5f;
        Quaternion inverse = Quaternion.Inverse(s.Rotation);
        float bottom = float.MaxValue, topY = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            float y = s.Center.Y + Vector3.Transform(corner, s.Rotation).Y;
            bottom = MathF.Min(bottom, y);
            topY = MathF.Max(topY, y);
        }
        float r = AgentRadius;
        ForCellsUnder(s, r, (x, z, px, pz) =>
        {
            int i = grid.Index(x, z);
            if (grid.AreaAt(i) == NavGrid.NotWalkable) return;
            float ground = grid.HeightAt(i);
            if (topY <= ground + MaxStep || bottom >= ground + AgentHeight) return;
            Vector3 local = Vector3.Transform(new Vector3(px, s.Center.Y, pz) - s.Center, inverse);
            if (MathF.Abs(local.X) > half.X + r || MathF.Abs(local.Z) > half.Z + r) return;
            grid.SetCell(x, z, NavGrid.NotWalkable, ground);
        });
    }

    /// <summary>Visits the cells whose centres lie within the shape's footprint grown by a margin.</summary>
    private void ForCellsUnder(Shape s, float margin, Action<int, int, float, float> visit)
    {
        Vector3 half = s.Size * 0.5f;
        float extentX = 0f, extentZ = 0f;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, 0f, (c & 2) == 0 ? -half.Z : half.Z);
            Vector3 w = Vector3.Transform(corner, s.Rotation);
            extentX = MathF.Max(extentX, MathF.Abs(w.X));
            extentZ = MathF.Max(extentZ, MathF.Abs(w.Z));
            Vector3 wy = Vector3.Transform(corner with { Y = half.Y }, s.Rotation);
            extentX = MathF.Max(extentX, MathF.Abs(wy.X));
            extentZ = MathF.Max(extentZ, MathF.Abs(wy.Z));
        }
        extentX += margin;
        extentZ += margin;
        int x0 = System.Math.Max(0, (int)MathF.Floor((s.Center.X - extentX - _min.X) / CellSize));
        int x1 = System.Math.Min(_width - 1, (int)MathF.Floor((s.Center.X + extentX - _min.X) / CellSize));
        int z0 = System.Math.Max(0, (int)MathF.Floor((s.Center.Z - extentZ - _min.Y) / CellSize));
        int z1 = System.Math.Min(_depth - 1, (int)MathF.Floor((s.Center.Z + extentZ - _min.Y) / CellSize));
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            visit(x, z, _min.X + (x + 0.5f) * CellSize, _min.Y + (z + 0.5f) * CellSize);
    }
}
