using System.Numerics;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>The engine arithmetic the car and motorbike drivetrains share: speed units, engine speed, efficiency, engine note.</summary>
public static class DrivetrainCore
{
    /// <summary>The drivetrain family's speed: 2.7 × body speed in metres per second.</summary>
    public const float SpeedUnitsPerMetrePerSecond = 2.7f;

    /// <summary>The engine never revs past this; it drops back to <see cref="RevLimiterDrop"/> instead.</summary>
    public const float RevLimit = 5500f;
    public const float RevLimiterDrop = 5200f;

    public static float SpeedUnits(Vector3 bodyVelocity) => SpeedUnitsPerMetrePerSecond * bodyVelocity.Length();

    /// <summary>Engine speed eased toward the driven wheels' speed through the gear ratio.</summary>
    public static float NextMotorRpm(float motorRpm, float wheelFeedback, float gearRatio)
    {
        float next = 0.95f * motorRpm + 0.05f * MathF.Abs(wheelFeedback * gearRatio);
        return next > RevLimit ? RevLimiterDrop : next;
    }

    /// <summary>The engine-speed band that picks the efficiency.</summary>
    public static int EfficiencyBand(float motorRpm, float bandWidth, int bandCount) =>
        Mathx.Clamp((int)(motorRpm / bandWidth), 0, bandCount - 1);

    /// <summary>The engine note rises with engine speed from 0.6 at idle.</summary>
    public static float EnginePitch(float motorRpm, float idleRpm, float shiftUpRpm) =>
        Mathx.Clamp(0.5f * (motorRpm - idleRpm) / (shiftUpRpm - idleRpm) + 0.6f, 0f, 10f);
}
