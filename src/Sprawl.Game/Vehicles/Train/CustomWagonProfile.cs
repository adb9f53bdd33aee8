using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>What a car of a train is: the locomotive that pulls, or a wagon that is pulled.</summary>
public enum WagonType
{
    Locomotive,
    Wagon,
}

/// <summary>The unit a train's panel and speed limit are read in.</summary>
public enum SpeedUnits
{
    Kph,
    Mph,
}

/// <summary>
/// How the content builds one car of a train: what it is, the keys of its cab, where its body and cab volume sit,
/// its length between the couplers and its colours. Read when the car is built; nothing reads it while it runs.
/// </summary>
public sealed record CustomWagonProfile
{
    public WagonType Type { get; init; } = WagonType.Wagon;
    public SpeedUnits SpeedUnits { get; init; } = SpeedUnits.Kph;
    public TrainInputSettings InputSettings { get; init; } = TrainInputSettings.Default;
    /// <summary>The body's offset from the car's origin (on the rails, midway between the bogies).</summary>
    public Vector3 ModelOffset { get; init; }
    /// <summary>Where the volume that notices a driver sits, in the car's frame.</summary>
    public Vector3 ControlZoneTriggerPosition { get; init; }
    /// <summary>Buffer face to buffer face.</summary>
    public float Length { get; init; } = 14f;
    /// <summary>The gap between this car's coupler and the next car's.</summary>
    public float CouplerGap { get; init; } = 0.8f;
    public Vector3 BodySize { get; init; } = new(2.8f, 3.2f, 13f);
    public Color Paint { get; init; } = new(0.6f, 0.15f, 0.12f);
    public Color Trim { get; init; } = new(0.9f, 0.8f, 0.3f);
}
