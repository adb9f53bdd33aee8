using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

// The designer-set field groups of the car drivetrain and its run-time wheel record.
public sealed partial class CarDrivetrain
{
    public sealed class CarWheelSet
    {
        public ConnectWheel Wheels = new();
        public WheelSetting Setting = new();
    }

    /// <summary>The four visible wheels and which axles the engine drives.</summary>
    public sealed class ConnectWheel
    {
        public bool FrontWheelDrive = true;
        public Transform? FrontRight;
        public Transform? FrontLeft;
        public bool BackWheelDrive = true;
        public Transform? BackRight;
        public Transform? BackLeft;
    }

    public sealed record WheelSetting
    {
        public float Radius { get; init; } = 0.4f;
        /// <summary>Mass of each wheel.</summary>
        public float Weight { get; init; } = 1000f;
        /// <summary>Suspension travel.</summary>
        public float Distance { get; init; } = 0.2f;
    }

    public sealed class CarLightSet
    {
        public Light[] BrakeLights = Array.Empty<Light>();
        public Light[] ReverseLights = Array.Empty<Light>();
    }

    public sealed class CarSoundSet : DrivetrainSounds
    {
        public AudioSource? CloseDoor;
        public AudioSource? OpenDoor;
    }

    public sealed class CarParticleSet : DrivetrainParticles
    {
        /// <summary>Skid effect made once per wheel; without it the car raises no dust and plays no skids.</summary>
        public Template? BrakeParticlePrefab;
        public GameObject?[] WheelParticle = new GameObject?[4];
    }

    public sealed record CarSettings : DrivetrainSettings
    {
        /// <summary>Optional steering-wheel model.</summary>
        public Transform? CarSteer { get; init; }
        public float CarPower { get; init; } = 120f;

        public CarSettings() : base(springs: 25000f, dampers: 1500f, slipBrake: 5f, shiftCentre: new Vector3(0f, -0.8f, 0f),
            maxSteerAngle: 25f, shiftUpRPM: 2500f, idleRPM: 500f, stiffness: 2f, reverseShiftSpeed: 5f, shiftUpTime: 1.5f,
            nitroVolume: 1f)
        {
        }
    }

    /// <summary>One kind of ground under the wheels and how it sounds and dusts.</summary>
    public sealed class HitGround
    {
        public string Tag = Tags.Street;
        /// <summary>Driving over it raises dust.</summary>
        public bool Grounded;
        public AudioClip? BrakeSound;
        public AudioClip? GroundSound;
        public Color BrakeColor = Color.White;
    }

    /// <summary>A wheel as it runs: its visible object, its collider and how it was set up.</summary>
    public sealed class WheelComponent
    {
        public Transform Wheel = null!;
        /// <summary>What rides up and down with the suspension: a bike's fork or swing arm; cars move the wheel itself.</summary>
        public Transform? Axle;
        public WheelCollider Collider = null!;
        /// <summary>Local position of the collider object at creation.</summary>
        public Vector3 StartPos;
        /// <summary>Spin angle of the visible wheel, degrees.</summary>
        public float Rotation;
        /// <summary>Smoothed steering angle of the visible wheel, degrees.</summary>
        public float Rotation2;
        public float MaxSteer;
        public bool Drive;
        /// <summary>Local height of the collider object at creation: the highest the visible wheel may rise.</summary>
        public float PosY;
    }
}
