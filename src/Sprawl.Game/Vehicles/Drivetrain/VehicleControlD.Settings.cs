using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

// The designer-set field groups of the car drivetrain and its run-time wheel record.
public sealed partial class VehicleControlD
{
    public sealed class CarWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    /// <summary>The four visible wheels and which axles the engine drives.</summary>
    public sealed class ConnectWheel
    {
        public bool frontWheelDrive = true;
        public Transform? frontRight;
        public Transform? frontLeft;
        public bool backWheelDrive = true;
        public Transform? backRight;
        public Transform? backLeft;
    }

    public sealed record WheelSetting
    {
        public float Radius { get; init; } = 0.4f;
        /// <summary>Mass of each wheel.</summary>
        public float Weight { get; init; } = 1000f;
        /// <summary>Suspension travel.</summary>
        public float Distance { get; init; } = 0.2f;
    }

    public sealed class CarLights
    {
        public Light[] brakeLights = Array.Empty<Light>();
        public Light[] reverseLights = Array.Empty<Light>();
    }

    public sealed class CarSounds : DrivetrainSounds
    {
        public AudioSource? closeDoor;
        public AudioSource? openDoor;
    }

    public sealed class CarParticles : DrivetrainParticles
    {
        /// <summary>Skid effect made once per wheel; without it the car raises no dust and plays no skids.</summary>
        public Template? brakeParticlePerfab;
        public GameObject?[] wheelParticle = new GameObject?[4];
    }

    public sealed record CarSetting : DrivetrainSettings
    {
        /// <summary>Optional steering-wheel model.</summary>
        public Transform? carSteer { get; init; }
        public float carPower { get; init; } = 120f;

        public CarSetting() : base(springs: 25000f, dampers: 1500f, slipBrake: 5f, shiftCentre: new Vector3(0f, -0.8f, 0f),
            maxSteerAngle: 25f, shiftUpRPM: 2500f, idleRPM: 500f, stiffness: 2f, reverseShiftSpeed: 5f, shiftUpTime: 1.5f,
            nitroVolume: 1f)
        {
        }
    }

    /// <summary>One kind of ground under the wheels and how it sounds and dusts.</summary>
    public sealed class HitGround
    {
        public string tag = Tags.Street;
        /// <summary>Driving over it raises dust.</summary>
        public bool grounded;
        public AudioClip? brakeSound;
        public AudioClip? groundSound;
        public Color brakeColor = Color.White;
    }

    /// <summary>A wheel as it runs: its visible object, its collider and how it was set up.</summary>
    public sealed class WheelComponent
    {
        public Transform wheel = null!;
        /// <summary>What rides up and down with the suspension: a bike's fork or swing arm; cars move the wheel itself.</summary>
        public Transform? axle;
        public WheelCollider collider = null!;
        /// <summary>Local position of the collider object at creation.</summary>
        public Vector3 startPos;
        /// <summary>Spin angle of the visible wheel, degrees.</summary>
        public float rotation;
        /// <summary>Smoothed steering angle of the visible wheel, degrees.</summary>
        public float rotation2;
        public float maxSteer;
        public bool drive;
        /// <summary>Local height of the collider object at creation: the highest the visible wheel may rise.</summary>
        public float pos_y;
    }
}
