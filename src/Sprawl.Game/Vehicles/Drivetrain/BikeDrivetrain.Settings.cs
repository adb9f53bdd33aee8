using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Vehicles.Drivetrain;

// The designer-set field groups of the motorbike drivetrain.
public sealed partial class BikeDrivetrain
{
    public sealed class BikeWheelSet
    {
        public ConnectWheel Wheels = new();
        public CarDrivetrain.WheelSetting Setting = new() { Radius = 0.3f };
    }

    /// <summary>The two visible wheels, which spin, and the fork and swing arm that carry them on the suspension.</summary>
    public sealed class ConnectWheel
    {
        public Transform? WheelFront;
        public Transform? WheelBack;
        public Transform? AxleFront;
        public Transform? AxleBack;
    }

    public sealed class BikeLightSet
    {
        public Light[] BrakeLights = Array.Empty<Light>();
    }

    public sealed class BikeSoundSet : DrivetrainSounds
    {
    }

    public sealed class BikeParticleSet : DrivetrainParticles
    {
        /// <summary>Skid effect made once per wheel; without it the bike raises no dust and plays no skids.</summary>
        public Template? BrakeParticlePrefab;
    }

    public sealed record BikeSettings : DrivetrainSettings
    {
        /// <summary>The visible body: it leans into turns and rears up in a wheelie while the physics body stays upright.</summary>
        public Transform? MainBody { get; init; }
        /// <summary>Handlebar; required.</summary>
        public Transform? BikeSteer { get; init; }
        /// <summary>Highest wheelie, degrees.</summary>
        public float MaxWheelie { get; init; } = 40f;
        /// <summary>How fast the front rises while boosting, degrees a second at speed 50.</summary>
        public float SpeedWheelie { get; init; } = 30f;
        public float BikePower { get; init; } = 120f;
        /// <summary>How far the visible body leans for the handlebar's angle at full speed.</summary>
        public float MaxTurn { get; init; } = 1.5f;

        public BikeSettings() : base(springs: 35000f, dampers: 4000f, slipBrake: 3f, shiftCentre: new Vector3(0f, -0.6f, 0f),
            maxSteerAngle: 30f, shiftUpRPM: 4000f, idleRPM: 700f, stiffness: 1f, reverseShiftSpeed: 1f, shiftUpTime: 1f,
            nitroVolume: 0.3f)
        {
        }
    }
}
