using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Vehicles.Drivetrain;

// The designer-set field groups of the motorbike drivetrain.
public sealed partial class BikeControlD
{
    public sealed class BikeWheels
    {
        public ConnectWheel wheels = new();
        public VehicleControlD.WheelSetting setting = new() { Radius = 0.3f };
    }

    /// <summary>The two visible wheels, which spin, and the fork and swing arm that carry them on the suspension.</summary>
    public sealed class ConnectWheel
    {
        public Transform? wheelFront;
        public Transform? wheelBack;
        public Transform? AxleFront;
        public Transform? AxleBack;
    }

    public sealed class BikeLights
    {
        public Light[] brakeLights = Array.Empty<Light>();
    }

    public sealed class BikeSounds : DrivetrainSounds
    {
    }

    public sealed class BikeParticles : DrivetrainParticles
    {
        /// <summary>Skid effect made once per wheel; without it the bike raises no dust and plays no skids.</summary>
        public Template? brakeParticlePrefab;
    }

    public sealed record BikeSetting : DrivetrainSettings
    {
        /// <summary>The visible body: it leans into turns and rears up in a wheelie while the physics body stays upright.</summary>
        public Transform? MainBody { get; init; }
        /// <summary>Handlebar; required.</summary>
        public Transform? bikeSteer { get; init; }
        /// <summary>Highest wheelie, degrees.</summary>
        public float maxWheelie { get; init; } = 40f;
        /// <summary>How fast the front rises while boosting, degrees a second at speed 50.</summary>
        public float speedWheelie { get; init; } = 30f;
        public float bikePower { get; init; } = 120f;
        /// <summary>How far the visible body leans for the handlebar's angle at full speed.</summary>
        public float maxTurn { get; init; } = 1.5f;

        public BikeSetting() : base(springs: 35000f, dampers: 4000f, slipBrake: 3f, shiftCentre: new Vector3(0f, -0.6f, 0f),
            maxSteerAngle: 30f, shiftUpRPM: 4000f, idleRPM: 700f, stiffness: 1f, reverseShiftSpeed: 1f, shiftUpTime: 1f,
            nitroVolume: 0.3f)
        {
        }
    }
}
