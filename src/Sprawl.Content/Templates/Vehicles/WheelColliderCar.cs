using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A blue saloon on four wheel colliders under the arcade controller: body and cabin, visible wheels, a steering
/// wheel and two dial needles on the dash, head lights with their lamps, idle exhaust smoke and a two-layer engine
/// note. <see cref="Template"/> is the player's car (parked until something sets <see cref="CarControl.controlable"/>);
/// <see cref="Traffic"/> drives itself with a seated driver until the player takes it.
/// </summary>
public static class WheelColliderCar
{
    public const string Name = "WheelCar";
    public const string TrafficName = "WheelCarTraffic";
    /// <summary>Half the track and half the wheelbase.</summary>
    public static readonly Vector2 WheelOffset = new(0.8f, 1.35f);
    /// <summary>Where the hub sits with the suspension fully compressed; at rest it hangs half its travel lower.</summary>
    public const float HubTop = 0.5f;

    internal static readonly Vector3 BodySize = new(1.8f, 0.6f, 4.3f);
    internal static readonly Vector3 CabinSize = new(1.62f, 0.62f, 2.3f);
    /// <summary>The cabin sits a little behind the middle of the body.</summary>
    internal const float CabinZ = -0.2f;
    private static readonly Color _paint = new(0.16f, 0.32f, 0.72f);
    private static readonly Color _tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _lamp = new(1f, 0.95f, 0.8f);

    public static Template Template { get; } = new(Name, root => Build(root, traffic: false));
    public static Template Traffic { get; } = new(TrafficName, BuildTraffic);

    internal static void BuildTraffic(GameObject root) => Build(root, traffic: true);

    /// <summary>White: the body takes its colour from the paint material it shares with the doors and bonnet.</summary>
    private static readonly Lazy<Mesh> _bodyMesh = new(() => MeshBuilder.Box(BodySize, Color.White));
    private static readonly CarDamageFittings.Layout _panels = new(BodyTop: 1.1f, BodyMiddle: 0.85f, HalfWidth: 0.9f, Nose: 2.15f,
        CabinFront: 0.95f, CabinTop: 1.72f);
    private static readonly Lazy<Mesh> _cabinMesh = new(() => MeshBuilder.Box(CabinSize, CarLook.Glass));
    private static readonly Lazy<Mesh> _wheelMesh = new(() =>
        MeshBuilder.Wheel(WheelCarDesign.WheelRadius, 0.24f, _tyre, new Color(0.75f, 0.75f, 0.78f), 12));
    private static readonly Lazy<Mesh> _steeringMesh = new(() => MeshBuilder.Box(new Vector3(0.38f, 0.38f, 0.05f), _tyre));
    private static readonly Lazy<Mesh> _needleMesh = new(() => MeshBuilder.Box(new Vector3(0.012f, 0.07f, 0.01f), new Color(1f, 0.3f, 0.1f)));
    private static readonly Lazy<Mesh> _lampMesh = new(() => MeshBuilder.Box(new Vector3(0.32f, 0.12f, 0.04f), _lamp));
    private static readonly Lazy<AudioClip> _engineLoad = new(() => SoundClips.EngineLoop("CarEngineLoad", 110f, 53));
    internal static readonly Lazy<AudioClip[]> SwitchClicks = new(() => [Click("LightOff", 1300f), Click("LightOn", 2100f)]);

    private static void Build(GameObject root, bool traffic)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        float halfLength = BodySize.Z * 0.5f;

        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.85f, 0f);
        shell.Size = new Vector3(BodySize.X, 0.85f, BodySize.Z);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = WheelCarDesign.BodyMass;
        body.Drag = WheelCarDesign.BodyDrag;
        body.AngularDrag = 0.1f;

        float bodyY = 0.5f + BodySize.Y * 0.5f;
        MeshRenderer paintwork = Part(root, "Body", new Vector3(0f, bodyY, 0f), _bodyMesh.Value).GetComponent<MeshRenderer>()!;
        Part(root, "Cabin", new Vector3(0f, bodyY + (BodySize.Y + CabinSize.Y) * 0.5f, CabinZ), _cabinMesh.Value);

        CarControl car = traffic ? root.AddComponent<CarControlTraffic>() : root.AddComponent<CarControl>();
        WheelCarDesign.Apply(car);
        GameObject centre = world.CreateObject("CenterOfMass", root.Transform);
        // Low between the axles: the car leans out of turns and does not tip.
        centre.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.15f);
        car.CenterOfMass = centre.Transform;

        (string Name, float X, float Z)[] corners =
        [
            ("FrontLeft", -WheelOffset.X, WheelOffset.Y), ("FrontRight", WheelOffset.X, WheelOffset.Y),
            ("RearLeft", -WheelOffset.X, -WheelOffset.Y), ("RearRight", WheelOffset.X, -WheelOffset.Y),
        ];
        car.WheelColliders = new WheelCollider[4];
        car.TireMeshes = new Transform[4];
        for (int i = 0; i < corners.Length; i++)
        {
            (string name, float x, float z) = corners[i];
            car.WheelColliders[i] = Wheel(root, name, x, z, rear: i >= 2, out car.TireMeshes[i]);
        }

        Dashboard(root, car);
        Lights(root, car, halfLength);
        car.ExhaustSmokes = [Smoke(root, "Exhaust", new Vector3(0.45f, 0.35f, -halfLength - 0.05f))];
        car.EngineLoop = DrivetrainCar.Sound(root, DrivetrainCarSounds.Engine, loop: true, playing: true);
        car.EngineLoad = DrivetrainCar.Sound(root, _engineLoad.Value, loop: true, playing: true);
        car.EngineLoad.Volume = 0f;

        GameObject seat = world.CreateObject("SitPoint", root.Transform);
        seat.Transform.LocalPosition = new Vector3(-0.4f, 0.85f - HumanoidBuilder.HipsHeight, -0.2f);
        GameObject door = world.CreateObject("DriverDoor", root.Transform);
        // At ground level beside the driver's door, facing it: where a driver steps out or falls.
        door.Transform.LocalPosition = new Vector3(-1.5f, 0.05f, -0.1f);
        door.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);

        CarDamageFittings.Fit(root, _panels, car, paintwork, _paint, randomPaint: traffic);
        VehicleExplosives.Saloon(root, traffic);
        if (car is CarControlTraffic trafficCar) TrafficDriver(root, trafficCar, seat.Transform, door.Transform, halfLength);
        else CarKillVolume.Fit(root, car, BodySize.X, halfLength);
    }

    /// <summary>
    /// A wheel collider with the saloon's suspension and tyres, its hub at <see cref="HubTop"/> at (x, z) on the
    /// body, and the tyre mesh hanging where the hub rests. Shared with the trailer, which rolls on the same wheels.
    /// </summary>
    internal static WheelCollider Wheel(GameObject root, string name, float x, float z, bool rear, out Transform tyre)
    {
        GameObject holder = root.World.CreateObject(name + " WheelCollider", root.Transform);
        holder.Layer = Layers.Car;
        holder.Transform.LocalPosition = new Vector3(x, HubTop, z);
        WheelCollider wheel = holder.AddComponent<WheelCollider>();
        WheelCarDesign.Apply(wheel, rear);
        tyre = Part(root, name, new Vector3(x, HubTop - WheelCarDesign.SuspensionTravel * 0.5f, z), _wheelMesh.Value).Transform;
        return wheel;
    }

    /// <summary>The steering wheel and the rev and speed needles, turned by the controller.</summary>
    private static void Dashboard(GameObject root, CarControl car)
    {
        GameObject wheel = Part(root, "SteeringWheel", new Vector3(-0.4f, 1.12f, 0.55f), _steeringMesh.Value);
        wheel.Transform.LocalRotation = Rotation.Euler(-25f, 0f, 0f);
        car.Handel = wheel.Transform;
        car.RpmSpeedometer = Part(root, "RevNeedle", new Vector3(-0.3f, 1.2f, 0.75f), _needleMesh.Value).Transform;
        car.SpeedSpeedometer = Part(root, "SpeedNeedle", new Vector3(-0.5f, 1.2f, 0.75f), _needleMesh.Value).Transform;
    }

    /// <summary>Two lamps whose lights come on with the head lights, the beam itself, and the switch's click.</summary>
    private static void Lights(GameObject root, CarControl car, float halfLength)
    {
        float nose = halfLength + 0.01f;
        GameObject beam = root.World.CreateObject("HeadLights", root.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 0.75f, nose + 0.1f);
        beam.Transform.LocalRotation = Rotation.Euler(8f, 0f, 0f);
        Light headLights = beam.AddComponent<Light>();
        headLights.Type = LightType.Spot;
        headLights.SpotAngle = 60f;
        headLights.Range = 30f;
        headLights.Intensity = 2f;
        headLights.Color = _lamp;
        headLights.Enabled = false;
        car.HeadLights = headLights;
        car.HeadLightFlares = [Flare(root, "HeadLamp L", new Vector3(-0.6f, 0.8f, nose)), Flare(root, "HeadLamp R", new Vector3(0.6f, 0.8f, nose))];
        car.HeadlightAudio = DrivetrainCar.Sound(root, SwitchClicks.Value[1], loop: false, playing: false);
        car.HeadlightSounds = SwitchClicks.Value;
    }

    private static Light Flare(GameObject root, string name, Vector3 at)
    {
        Light flare = Part(root, name, at, _lampMesh.Value).AddComponent<Light>();
        flare.Type = LightType.Point;
        flare.Color = _lamp;
        flare.Range = 3f;
        flare.Enabled = false;
        return flare;
    }

    /// <summary>A grey puff from the tail pipe while the engine idles.</summary>
    private static ParticleSystem Smoke(GameObject root, string name, Vector3 at)
    {
        GameObject pipe = root.World.CreateObject(name, root.Transform);
        pipe.Transform.LocalPosition = at;
        pipe.Transform.LocalRotation = Rotation.Euler(-10f, 180f, 0f);
        ParticleSystem smoke = pipe.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 8f;
        smoke.StartSpeed = 0.8f;
        smoke.StartSize = 0.12f;
        smoke.EndSizeScale = 4f;
        smoke.StartLifetime = 1.2f;
        smoke.ConeAngle = 20f;
        smoke.GravityModifier = -0.02f;
        smoke.StartColor = new Color(0.6f, 0.6f, 0.62f, 0.5f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        smoke.MaxParticles = 24;
        return smoke;
    }

    /// <summary>The traffic brain, its sensor origin, and the seated NPC driver the player pulls out.</summary>
    private static void TrafficDriver(GameObject root, CarControlTraffic car, Transform seat, Transform door, float halfLength)
    {
        TrafficDriver driver = root.AddComponent<TrafficDriver>();
        driver.VehicleStatus = VehicleStatus.AI;
        GameObject sensor = root.World.CreateObject("RaycastPoint", root.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.8f, halfLength - 0.15f);
        driver.RaycastPoint = sensor.Transform;
        TrafficDesign.Apply(driver, cruise: TrafficDesign.WheelCarCruise);
        car.Horn = DrivetrainCar.Sound(root, DrivetrainCarSounds.Horn, loop: false, playing: false);

        TrafficCarDriver npc = root.AddComponent<TrafficCarDriver>();
        npc.SitPos = seat;
        npc.DriverDoorPos = door;
        npc.Driver = DrivetrainCar.SeatedDriver(root, seat);
        npc.DeathSoundClips = DrivetrainCarSounds.DriverCries;
    }

    private static GameObject Part(GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }

    /// <summary>The light switch: a short tick, higher for on than for off.</summary>
    private static AudioClip Click(string name, float hz)
    {
        var s = new float[SoundClips.SampleRate / 25];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundClips.SampleRate;
            s[i] = MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t * 160f) * 0.5f;
        }
        return new AudioClip(name, s, SoundClips.SampleRate);
    }
}
