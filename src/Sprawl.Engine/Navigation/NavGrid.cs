using System.Numerics;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene as a height field of square cells on the XZ plane. Each cell holds the area it
/// belongs to (0 = not walkable) and the height of its surface; neighbouring cells connect when the step between
/// them is small enough to walk.
/// </summary>
public sealed class NavGrid
{
    public const int NotWalkable = 0;
    public const int MaxAreas = 32;
    public const int AllAreas = -1;

    private readonly byte[] _areas;
    private readonly float[] _heights;
    private readonly string?[] _areaNames = new string?[MaxAreas];
    private readonly float[] _areaCosts = new float[MaxAreas];

    public NavGrid(Vector2 origin, float cellSize, int width, int depth, float maxStep)
    {
        if (width <= 0 || depth <= 0 || cellSize <= 0f) throw new ArgumentException("a grid needs cells");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxStep = maxStep;
        _areas = new byte[width * depth];
        _heights = new float[width * depth];
        _areaNames[NotWalkable] = "Not Walkable";
        for (int i = 0; i < MaxAreas; i++) _areaCosts[i] = 1f;
    }

    /// <summary>World X and Z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => Width * Depth;
    /// <summary>Largest height difference between neighbouring cells that an agent walks over.</summary>
    public float MaxStep { get; }

    /// <summary>Names an area (1..31) with its walking cost per metre; defining a known name updates its cost.</summary>
    public int DefineArea(string name, float cost)
    {
        int free = -1;
        for (int i = 1; i < MaxAreas; i++)
        {
            if (_areaNames[i] == name) { _areaCosts[i] = MathF.Max(cost, 1f); return i; }
            if (free < 0 && _areaNames[i] == null) free = i;
        }
        if (free < 0) throw new InvalidOperationException("no free navigation area");
        _areaNames[free] = name;
        _areaCosts[free] = MathF.Max(cost, 1f);
        return free;
    }

    /// <summary>Index of the named area, or -1.</summary>
    public int GetAreaFromName(string name)
    {
        for (int i = 0; i < MaxAreas; i++)
            if (_areaNames[i] == name) return i;
        return -1;
    }

    /// <summary>Mask with only the named area's bit, or 0 when there is no such area.</summary>
    public int GetAreaMask(string name)
    {
        int area = GetAreaFromName(name);
        return area < 0 ? 0 : 1 << area;
    }

    public float GetAreaCost(int area) => _areaCosts[area];

    public int Index(int x, int z) => z * Width + x;
    public int AreaAt(int index) => _areas[index];
    public float HeightAt(int index) => _heights[index];

    public void SetCell(int x, int z, int area, float height)
    {
        int i = Index(x, z);
        _areas[i] = (byte)area;
        _heights[i] = height;
    }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The cell under a world point (ignoring height); false outside the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return InBounds(x, z);
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, _heights[Index(x, z)], Origin.Y + (z + 0.5f) * CellSize);

    public bool IsWalkable(int index, int areaMask)
    {
        int area = _areas[index];
        return area != NotWalkable && (areaMask & (1 << area)) != 0;
    }

    /// <summary>The walkable cell of the mask under the point, if its surface is within reach vertically.</summary>
    public bool IsWalkable(Vector3 position, int areaMask, float verticalTolerance = 2f)
    {
        if (!TryGetCell(position, out int x, out int z)) return false;
        int i = Index(x, z);
        return IsWalkable(i, areaMask) && MathF.Abs(_heights[i] - position.Y) <= verticalTolerance;
    }

    /// <summary>Whether an agent may walk straight from one cell to a neighbour (area and step height).</summary>
    public bool CanStep(int from, int to, int areaMask) =>
        IsWalkable(to, areaMask) && MathF.Abs(_heights[to] - _heights[from]) <= MaxStep;

    /// <summary>
    /// The nearest walkable point of the mask within maxDistance of the source (straight-line distance, height
    /// included). Searches square rings outward and stops once no closer cell can follow.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        int cx = (int)MathF.Floor((source.X - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((source.Z - Origin.Y) / CellSize);
        int maxRing = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = float.MaxValue;
        int bestIndex = -1;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Any cell of this ring is at least (ring - 1) cells away horizontally.
            if ((ring - 1) * CellSize > best) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            if (x1 < 0 || z1 < 0 || x0 >= Width || z0 >= Depth) continue;
            for (int z = System.Math.Max(z0, 0); z <= System.Math.Min(z1, Depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                int step = edgeRow ? 1 : x1 - x0;
                for (int x = x0; x <= x1; x += step == 0 ? 1 : step)
                {
                    if (x < 0 || x >= Width) continue;
                    int i = Index(x, z);
                    if (!IsWalkable(i, areaMask)) continue;
                    float d = Vector3.Distance(ClosestPointInCell(x, z, source), source);
                    if (d < best) { best = d; bestIndex = i; }
                }
            }
        }
        if (bestIndex < 0 || best > maxDistance) return false;
        int bx = bestIndex % Width, bz = bestIndex / Width;
        Vector3 point = ClosestPointInCell(bx, bz, source);
        hit = new NavHit(point, best, _areas[bestIndex]);
        return true;
    }

    /// <summary>Snaps a point to the surface height of the walkable cell under it, keeping it otherwise.</summary>
    public Vector3 OnSurface(Vector3 position)
    {
        if (!TryGetCell(position, out int x, out int z)) return position;
        int i = Index(x, z);
        return _areas[i] == NotWalkable ? position : new Vector3(position.X, _heights[i], position.Z);
    }

    /// <summary>
    /// Whether an agent could walk straight from one point to the other: every cell the segment crosses is
    /// walkable under the mask and no step between consecutive cells is too high.
    /// </summary>
    public bool SegmentClear(Vector3 from, Vector3 to, int areaMask) => SegmentCost(from, to, areaMask) < float.PositiveInfinity;

    /// <summary>
    /// The cost of walking straight from one point to the other, in cell lengths weighted by each crossed cell's
    /// area cost; infinite when the segment leaves the walkable cells of the mask or climbs too high a step.
    /// </summary>
    public float SegmentCost(Vector3 from, Vector3 to, int areaMask)
    {
        float fx = (from.X - Origin.X) / CellSize, fz = (from.Z - Origin.Y) / CellSize;
        float tx = (to.X - Origin.X) / CellSize, tz = (to.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx), endZ = (int)MathF.Floor(tz);
        if (!InBounds(x, z) || !InBounds(endX, endZ)) return float.PositiveInfinity;
        float dx = tx - fx, dz = tz - fz;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = dx != 0 ? (dx > 0 ? (x + 1 - fx) : (fx - x)) * tDeltaX : float.MaxValue;
        float tMaxZ = dz != 0 ? (dz > 0 ? (z + 1 - fz) : (fz - z)) * tDeltaZ : float.MaxValue;
        int current = Index(x, z);
        if (!IsWalkable(current, areaMask)) return float.PositiveInfinity;
        float cost = 0f, t = 0f;
        int guard = System.Math.Abs(endX - x) + System.Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            float next = MathF.Min(MathF.Min(tMaxX, tMaxZ), 1f);
            cost += (next - t) * length * _areaCosts[_areas[current]];
            t = next;
            // Passing exactly through a corner touches both side cells: both must be clear.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!StepClear(current, x + stepX, z, areaMask) || !StepClear(current, x, z + stepZ, areaMask)) return float.PositiveInfinity;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!StepClear(current, x, z, areaMask)) return float.PositiveInfinity;
            current = Index(x, z);
        }
        return cost + (1f - t) * length * _areaCosts[_areas[current]];
    }

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private bool StepClear(int from, int x, int z, int areaMask) => InBounds(x, z) && CanStep(from, Index(x, z), areaMask);

    /// <summary>The point of the cell nearest the source, kept just inside so it still lies in this cell.</summary>
    private Vector3 ClosestPointInCell(int x, int z, Vector3 source)
    {
        float inset = CellSize * 0.01f;
        float minX = Origin.X + x * CellSize + inset, minZ = Origin.Y + z * CellSize + inset;
        float size = CellSize - 2f * inset;
        return new Vector3(
            System.Math.Clamp(source.X, minX, minX + size),
            _heights[Index(x, z)],
            System.Math.Clamp(source.Z, minZ, minZ + size));
    }
}
