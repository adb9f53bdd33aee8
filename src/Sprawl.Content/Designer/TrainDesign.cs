using System.Numerics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Vehicles.Train;

namespace Sprawl.Content.Designer;

/// <summary>
/// The tuned train: a heavy diesel that pulls away slowly and needs room to stop, a locomotive and the box wagons
/// it tows, each 14 m between the buffers.
/// </summary>
public static class TrainDesign
{
    public static readonly TrainSettings Freight = new()
    {
        MaxSpeedKmh = 90f,
        StartSpeedLimitKmh = 60f,
        ReverseShare = 0.5f,
        Acceleration = 2.2f,
        Braking = 3.5f,
        RailJointSpacing = 12f,
    };

    public static readonly CustomWagonProfile Locomotive = new()
    {
        Type = WagonType.Locomotive,
        Length = 14f,
        CouplerGap = 0.8f,
        BodySize = new Vector3(2.8f, 3.1f, 14f),
        ControlZoneTriggerPosition = new Vector3(0f, 1.5f, 0f),
        Paint = new Color(0.72f, 0.16f, 0.12f),
        Trim = new Color(0.95f, 0.78f, 0.2f),
    };

    public static readonly CustomWagonProfile BoxWagon = new()
    {
        Type = WagonType.Wagon,
        Length = 14f,
        CouplerGap = 0.8f,
        BodySize = new Vector3(2.9f, 3f, 13.2f),
        Paint = new Color(0.36f, 0.3f, 0.26f),
        Trim = new Color(0.55f, 0.5f, 0.44f),
    };

    /// <summary>The wagons behind the locomotive, their paints in turn.</summary>
    public static readonly Color[] WagonPaints =
    [
        new(0.36f, 0.3f, 0.26f), new(0.2f, 0.34f, 0.5f), new(0.45f, 0.42f, 0.2f),
    ];

    public const int CityWagons = 3, TestLoopWagons = 2;

    /// <summary>Half the distance between a car's bogies.</summary>
    public const float BogieHalfSpan = 4.5f;
}
