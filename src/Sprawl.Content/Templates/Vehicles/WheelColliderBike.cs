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
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A sport motorbike on two wheel colliders under the torque-balanced controller: frame, tank, seat and engine,
/// a fork and handlebar that turn with the steering, two dial needles, a head lamp, idle exhaust smoke and a
/// three-layer engine note. Parked (standing on its righting torque, rear wheel braked) until something sets
/// <see cref="BikeControl.controlable"/>.
/// </summary>
public static class WheelColliderBike
{
    public const string Name = "WheelBike";
    /// <summary>The rider's place: the rider's root there puts the hips on the seat.</summary>
    public const string SeatName = "SitPoint";
    /// <summary>Half the wheelbase.</summary>
    public const float HalfWheelbase = 0.72f;
    /// <summary>Where the hub sits with the suspension fully compressed; at rest it hangs lower.</summary>
    public const float HubTop = 0.45f;

    private static readonly Color Paint = new(0.1f, 0.55f, 0.25f);
    private static readonly Color Metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.8f);

    public static Template Template { get; } = new(Name, Build);

    private static readonly RidingBikeFittings.Layout Fittings = new(
        Bar: new Vector3(0f, 1.04f, HalfWheelbase - 0.2f), BarHalfWidth: 0.3f, Pegs: new Vector3(0.18f, 0.38f, -0.2f));

    private static readonly Lazy<Mesh> WheelMesh = new(() => MeshBuilder.Wheel(WheelBikeDesign.WheelRadius, 0.12f, Dark, Metal, 12));
    private static readonly Lazy<Mesh> FrameMesh = new(() => MeshBuilder.Box(new Vector3(0.22f, 0.28f, 1.05f), Metal));
    private static readonly Lazy<Mesh> TankMesh = new(() => MeshBuilder.Box(new Vector3(0.36f, 0.26f, 0.5f), Paint));
    private static readonly Lazy<Mesh> SeatMesh = new(() => MeshBuilder.Box(new Vector3(0.28f, 0.1f, 0.6f), Dark));
    private static readonly Lazy<Mesh> TailMesh = new(() => MeshBuilder.Box(new Vector3(0.24f, 0.16f, 0.34f), Paint));
    private static readonly Lazy<Mesh> EngineMesh = new(() => MeshBuilder.Box(new Vector3(0.32f, 0.3f, 0.38f), Dark));
    private static readonly Lazy<Mesh> ForkMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.6f, 0.06f), Metal));
    private static readonly Lazy<Mesh> HandlebarMesh = new(() => MeshBuilder.Box(new Vector3(0.7f, 0.04f, 0.04f), Dark));
    private static readonly Lazy<Mesh> FairingMesh = new(() => MeshBuilder.Box(new Vector3(0.34f, 0.3f, 0.12f), Paint));
    private static readonly Lazy<Mesh> LampMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.12f, 0.05f), Lamp));
    private static readonly Lazy<Mesh> NeedleMesh = new(() => MeshBuilder.Box(new Vector3(0.01f, 0.05f, 0.01f), new Color(1f, 0.3f, 0.1f)));
    private static readonly Lazy<AudioClip> Idle = new(() => SoundClips.EngineLoop("BikeEngineIdle", 70f, 61));
    private static readonly Lazy<AudioClip> Load = new(() => SoundClips.EngineLoop("BikeEngineLoad", 120f, 62));
    private static readonly Lazy<AudioClip> Whine = new(() => SoundClips.EngineLoop("BikeEngineWhine", 210f, 63));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;

        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.75f, 0f);
        shell.Size = new Vector3(0.45f, 0.6f, 1.9f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = WheelBikeDesign.BodyMass;
        body.Drag = WheelBikeDesign.BodyDrag;
        body.AngularDrag = 4f;
        // The controller takes the bike's first audio source as its idle layer, so that one comes first.
        AudioSource idle = DrivetrainCar.Sound(root, Idle.Value, loop: true, playing: true);
        idle.Volume = 0.25f;

        BikeControl bike = root.AddComponent<BikeControl>();
        WheelBikeDesign.Apply(bike);
        GameObject centre = world.CreateObject("CenterOfMass", root.Transform);
        // Low under the engine: the bike rolls about its tyres' line without lifting off them.
        centre.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        bike.centerOfMass = centre.Transform;

        Part(root, "Frame", new Vector3(0f, 0.62f, 0f), FrameMesh.Value);
        Part(root, "Engine", new Vector3(0f, 0.42f, 0.05f), EngineMesh.Value);
        Part(root, "Tank", new Vector3(0f, 0.86f, 0.25f), TankMesh.Value);
        Part(root, "Seat", new Vector3(0f, 0.82f, -0.3f), SeatMesh.Value);
        Part(root, "Tail", new Vector3(0f, 0.86f, -0.72f), TailMesh.Value);
        Part(root, "Fairing", new Vector3(0f, 0.98f, 0.64f), FairingMesh.Value);

        bike.wheelColliders = [Wheel(root, "Front", HalfWheelbase), Wheel(root, "Rear", -HalfWheelbase)];
        float restHub = HubTop - WheelBikeDesign.SuspensionTravel * 0.5f;
        bike.tireMeshes =
        [
            Part(root, "FrontTyre", new Vector3(0f, restHub, HalfWheelbase), WheelMesh.Value).Transform,
            Part(root, "RearTyre", new Vector3(0f, restHub, -HalfWheelbase), WheelMesh.Value).Transform,
        ];
        // The fork and the bar pivot on the steering head, leaning back as the handlebar does.
        bike.handel =
        [
            Part(root, "Fork", new Vector3(0f, 0.7f, HalfWheelbase - 0.08f), ForkMesh.Value).Transform,
            Part(root, "Handlebar", new Vector3(0f, 1.04f, HalfWheelbase - 0.2f), HandlebarMesh.Value).Transform,
        ];
        bike.rpmSpeedometer = Part(root, "RevNeedle", new Vector3(-0.06f, 1.1f, HalfWheelbase - 0.14f), NeedleMesh.Value).Transform;
        bike.speedSpeedometer = Part(root, "SpeedNeedle", new Vector3(0.06f, 1.1f, HalfWheelbase - 0.14f), NeedleMesh.Value).Transform;
        GameObject lamp = HeadLamp(root);
        GameObject seat = world.CreateObject(SeatName, root.Transform);
        seat.Transform.LocalPosition = new Vector3(0f, 0.9f - HumanoidBuilder.HipsHeight, -0.28f);
        RidingBikeFittings.Fit(root, bike, Fittings, RidingBike.VehicleType.bike, seat.Transform, lamp);

        bike.exhaustSmokes = [Smoke(root, new Vector3(0.16f, 0.36f, -HalfWheelbase - 0.1f))];
        bike.secEngine = DrivetrainCar.Sound(root, Load.Value, loop: true, playing: true);
        bike.secEngine.Volume = 0.05f;
        bike.thirdEngine = DrivetrainCar.Sound(root, Whine.Value, loop: true, playing: true);
        bike.thirdEngine.Volume = 0f;
    }

    private static WheelCollider Wheel(GameObject root, string name, float z)
    {
        GameObject holder = root.World.CreateObject(name + " WheelCollider", root.Transform);
        holder.Layer = Layers.Car;
        holder.Transform.LocalPosition = new Vector3(0f, HubTop, z);
        WheelCollider wheel = holder.AddComponent<WheelCollider>();
        WheelBikeDesign.Apply(wheel, rear: z < 0f);
        return wheel;
    }

    /// <summary>The lamp in the fairing and its beam, both off until the rider switches them on.</summary>
    private static GameObject HeadLamp(GameObject root)
    {
        GameObject lamp = Part(root, "HeadLights", new Vector3(0f, 0.95f, HalfWheelbase - 0.01f), LampMesh.Value);
        Light beam = lamp.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.SpotAngle = 50f;
        beam.Range = 25f;
        beam.Intensity = 2f;
        beam.Color = Lamp;
        lamp.SetActive(false);
        return lamp;
    }

    /// <summary>A grey puff from the tail pipe while the engine idles.</summary>
    private static ParticleSystem Smoke(GameObject root, Vector3 at)
    {
        GameObject pipe = root.World.CreateObject("Exhaust", root.Transform);
        pipe.Transform.LocalPosition = at;
        pipe.Transform.LocalRotation = Rotation.Euler(-10f, 180f, 0f);
        ParticleSystem smoke = pipe.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 6f;
        smoke.StartSpeed = 0.6f;
        smoke.StartSize = 0.08f;
        smoke.EndSizeScale = 4f;
        smoke.StartLifetime = 1f;
        smoke.ConeAngle = 20f;
        smoke.GravityModifier = -0.02f;
        smoke.StartColor = new Color(0.6f, 0.6f, 0.62f, 0.5f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        smoke.MaxParticles = 16;
        return smoke;
    }

    private static GameObject Part(GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
