using System.Numerics;

namespace Sprawl.Content.Scenes;

public enum RoadKind
{
    /// <summary>Two lanes each way.</summary>
    Avenue,
    /// <summary>One lane each way.</summary>
    Street,
    /// <summary>Two lanes, one direction.</summary>
    OneWay,
}

public enum BlockKind { Buildings, Park, Plaza }

/// <summary>A meeting point of roads, at the centre of its crossing.</summary>
public sealed class PlanJunction(int id, Vector2 position)
{
    public int Id { get; } = id;
    public Vector2 Position { get; } = position;
    public List<PlanRoad> Roads { get; } = new();
    public bool Signals { get; set; }
}

/// <summary>
/// A road from one junction to another (or back to the same one) along a centre line; a one-way road is driven
/// from its start to its end.
/// </summary>
public sealed class PlanRoad(PlanJunction start, PlanJunction end, RoadKind kind, List<Vector2> points)
{
    private readonly float _halfWidth = CityPlan.HalfWidth(kind);

    public PlanJunction Start { get; } = start;
    public PlanJunction End { get; } = end;
    /// <summary>Settable so the planner can open a one-way street both ways where a junction needs a second way out.</summary>
    public RoadKind Kind { get; set; } = kind;
    /// <summary>Centre line from the start junction's centre to the end junction's centre.</summary>
    public List<Vector2> Points { get; } = points;
    public bool OneWay => Kind == RoadKind.OneWay;
    /// <summary>Half the paved width, fixed by the kind the road was laid out as.</summary>
    public float HalfWidth => _halfWidth;
    /// <summary>The avenue that crosses the river.</summary>
    public bool IsBridge { get; init; }
    /// <summary>Roads running along the X axis take one signal phase, the others the second.</summary>
    public bool AlongX => MathF.Abs(Points[1].X - Points[0].X) > MathF.Abs(Points[1].Y - Points[0].Y);
}

/// <summary>The ground between streets: minimum and maximum corners on the XZ plane (X, Z), and the street row it lies above.</summary>
public sealed class PlanBlock(Vector2 min, Vector2 max, BlockKind kind, int row)
{
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;
    public BlockKind Kind { get; } = kind;
    public int Row { get; } = row;
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
}

/// <summary>
/// The layout of the main city, decided from a seed before anything is built: the street grid, the junctions and
/// roads between them, the blocks and what fills them, and where the river, bridge, railway and airfield lie.
/// All heights are absolute: the city stands at <see cref="Ground"/>, the river's surface at
/// <see cref="WaterLevel"/>, so swimming starts where the water is deeper than a person.
/// </summary>
public sealed class CityPlan
{
    public const float Ground = 10f;
    public const float WaterLevel = 8.6f;
    public const float RiverBed = 4f;
    public const float SidewalkWidth = 5f;
    public const float CurbHeight = 0.15f;
    public const float MapHalfSize = 1000f;
    public const float CityWest = -800f, CityEast = 800f, CitySouth = -480f, CityNorth = 880f;
    public const float PromenadeSouth = -505f;
    public const float RiverNorth = -540f, RiverSouth = -620f;
    /// <summary>The beach falls from the promenade to below the water line, where it meets the river bed.</summary>
    public const float BeachBottomZ = -565f, BeachBottomY = 4.5f;
    public const float RailwayZ = 940f;
    public const float SouthRoadZ = -700f, SouthLoopZ = -940f, SouthLoopWidth = 320f;
    public const float RunwayZ = -820f, RunwayHalfWidth = 22f;

    public required int Seed { get; init; }
    public required float[] Xs { get; init; }
    public required RoadKind[] XKinds { get; init; }
    /// <summary>For one-way lines along Z: driven toward +Z.</summary>
    public required bool[] XPositive { get; init; }
    public required float[] Zs { get; init; }
    public required RoadKind[] ZKinds { get; init; }
    public required bool[] ZPositive { get; init; }
    public required int BridgeLine { get; init; }
    public List<PlanJunction> Junctions { get; } = new();
    public List<PlanRoad> Roads { get; } = new();
    public List<PlanBlock> Blocks { get; } = new();
    public Vector2 PlayerStart { get; set; }
    public float BridgeX => Xs[BridgeLine];
    public float RunwayWest => CityWest + 50f;
    public float RunwayEast => BridgeX - 80f;
    public Vector2 Helipad => new(BridgeX + SouthLoopWidth * 0.5f, (SouthRoadZ + SouthLoopZ) * 0.5f);

    public static float HalfWidth(RoadKind kind) => kind switch
    {
        RoadKind.Avenue => 8f,
        RoadKind.Street => 6f,
        _ => 5f,
    };

    /// <summary>Half-width of the road along Z at x-line i, or along X at z-line j.</summary>
    public float XLineHalfWidth(int i) => HalfWidth(XKinds[i]);
    public float ZLineHalfWidth(int j) => HalfWidth(ZKinds[j]);

    /// <summary>Lane offset limit a driver may use: to the right of the centre on two-way roads, anywhere on one-way.</summary>
    public static float LaneHalfWidth(RoadKind kind) => kind switch
    {
        RoadKind.Avenue => 6.5f,
        RoadKind.Street => 4.5f,
        _ => 3f,
    };
}
