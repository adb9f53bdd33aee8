using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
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

    public sealed class BikeSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? horn;
        public AudioSource? crash;
        /// <summary>The boost.</summary>
        public AudioSource? nitro;
    }

    public sealed class BikeParticles
    {
        /// <summary>Skid effect made once per wheel; without it the bike raises no dust and plays no skids.</summary>
        public Template? brakeParticlePrefab;
        public ParticleSystem? shiftParticle1;
        public ParticleSystem? shiftParticle2;
    }

    public sealed class BikeSetting
    {
        public bool showNormalGizmos;
        public VehicleControlD.HitGround[] hitGround = Array.Empty<VehicleControlD.HitGround>();
        /// <summary>The visible body: it leans into turns and rears up in a wheelie while the physics body stays upright.</summary>
        public Transform? MainBody;
        /// <summary>Handlebar; required.</summary>
        public Transform? bikeSteer;
        /// <summary>Highest wheelie, degrees.</summary>
        public float maxWheelie = 40f;
        /// <summary>How fast the front rises while boosting, degrees a second at speed 50.</summary>
        public float speedWheelie = 30f;
        /// <summary>Back-tyre grip divisor reached when braking with the throttle open.</summary>
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        /// <summary>Centre of mass of the body, local.</summary>
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        public float maxSteerAngle = 30f;
        /// <summary>How far the visible body leans for the handlebar's angle at full speed.</summary>
        public float maxTurn = 1.5f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        /// <summary>Gear ratios; the first is reverse and negative.</summary>
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }
}
