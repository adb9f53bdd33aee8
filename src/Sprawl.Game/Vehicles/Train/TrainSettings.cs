namespace Sprawl.Game.Vehicles.Train;

/// <summary>The designer's values of a train: how hard it pulls and brakes, and how fast it may go.</summary>
public sealed record TrainSettings
{
    /// <summary>The top of the speed limit the driver can set, in km/h.</summary>
    public float MaxSpeedKmh { get; init; } = 90f;
    /// <summary>The speed limit a train starts with, in km/h.</summary>
    public float StartSpeedLimitKmh { get; init; } = 60f;
    /// <summary>Reversing is held to this share of the forward limit.</summary>
    public float ReverseShare { get; init; } = 0.5f;
    /// <summary>Metres per second gained each second under power.</summary>
    public float Acceleration { get; init; } = 2.5f;
    /// <summary>Metres per second lost each second when stopping or coasting with the engines off.</summary>
    public float Braking { get; init; } = 4f;
    /// <summary>Metres of track between one rail joint and the next: the clatter's beat.</summary>
    public float RailJointSpacing { get; init; } = 12f;

    public static readonly TrainSettings Default = new();
}
