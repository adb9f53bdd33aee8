using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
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

    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        /// <summary>Mass of each wheel.</summary>
        public float Weight = 1000f;
        /// <summary>Suspension travel.</summary>
        public float Distance = 0.2f;
    }

    public sealed class CarLights
    {
        public Light[] brakeLights = Array.Empty<Light>();
        public Light[] reverseLights = Array.Empty<Light>();
    }

    public sealed class CarSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? crash;
        public AudioSource? horn;
        /// <summary>The boost.</summary>
        public AudioSource? nitro;
        public AudioSource? closeDoor;
        public AudioSource? openDoor;
    }

    public sealed class CarParticles
    {
        /// <summary>Skid effect made once per wheel; without it the car raises no dust and plays no skids.</summary>
        public Template? brakeParticlePerfab;
        public ParticleSystem? shiftParticle1;
        public ParticleSystem? shiftParticle2;
        public GameObject?[] wheelParticle = new GameObject?[4];
    }

    public sealed class CarSetting
    {
        public bool showNormalGizmos;
        /// <summary>Optional steering-wheel model.</summary>
        public Transform? carSteer;
        public HitGround[] hitGround = Array.Empty<HitGround>();
        public float springs = 25000f;
        public float dampers = 1500f;
        public float carPower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        /// <summary>Centre of mass of the body, local.</summary>
        public Vector3 shiftCentre = new(0f, -0.8f, 0f);
        public float maxSteerAngle = 25f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 2500f;
        public float idleRPM = 500f;
        public float stiffness = 2f;
        public bool automaticGear = true;
        /// <summary>Gear ratios; the first is reverse and negative.</summary>
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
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
