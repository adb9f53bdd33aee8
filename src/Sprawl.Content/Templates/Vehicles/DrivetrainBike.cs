using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Meshes;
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
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A road motorbike on the bike drivetrain: frame, tank and seat on a visible body that leans and rears up, a
/// handlebar on the front fork, a swing arm behind, a brake light, engine, boost, horn and crash sounds, boost
/// exhaust and skid dust. Placed as traffic; set <see cref="TrafficDriver.VehicleStatus"/> before its first frame to
/// park it or hand it over.
/// </summary>
public static class DrivetrainBike
{
    public const string Name = "DrivetrainBike";
    /// <summary>Half the wheelbase.</summary>
    public const float HalfWheelbase = 0.72f;
    /// <summary>
    /// Height of both axles above the root's origin. The wheel mesh takes its radius from
    /// DrivetrainBikeDesign instead, so the two have to agree for the tyres to meet the ground.
    /// </summary>
    public const float HubHeight = 0.34f;

    private static readonly Color _paint = new(0.8f, 0.12f, 0.1f);
    private static readonly Color _metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color _dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _brakeRed = new(1f, 0.08f, 0.05f);

    public static Template Template { get; } = new(Name, Build);

    private static readonly Lazy<Mesh> _wheelMesh = new(() => MeshBuilder.Wheel(DrivetrainBikeDesign.WheelRadius, 0.12f, _dark, _metal, 12));
    /// <summary>Frame, engine, tank, seat, tail and rear hugger in one mesh, in the visible body's frame (origin at the back hub's foot).</summary>
    private static readonly Lazy<Mesh> _bodyMesh = new(() =>
    {
        var b = new MeshBuilder();
        Vector3 Along(float y, float z) => new(0f, y, z + HalfWheelbase);
        b.AddBox(Along(0.62f, 0f), new Vector3(0.22f, 0.3f, 1.1f), _metal);
        b.AddBox(Along(0.42f, 0.05f), new Vector3(0.3f, 0.28f, 0.36f), _dark);
        b.AddEllipsoid(Along(0.86f, 0.25f), new Vector3(0.18f, 0.13f, 0.27f), 5, 8, _paint);
        b.AddBox(Along(0.84f, -0.22f), new Vector3(0.28f, 0.1f, 0.6f), _dark);
        b.AddCylinder(Along(0.82f, -0.45f), Along(0.88f, -0.78f), 0.13f, 0.07f, 6, _paint);
        VehicleShapes.Fender(b, Along(HubHeight, -HalfWheelbase), 0.4f, 0.14f, 60f, 140f, _dark, 3);
        b.AddCylinder(Along(0.36f, -0.1f), Along(0.6f, -0.7f) with { X = 0.16f }, 0.05f, 0.06f, 6, _metal);
        return b.Build("DrivetrainBikeBody");
    });
    /// <summary>The fork's legs and the front fender over the tyre, moving together with the suspension.</summary>
    private static readonly Lazy<Mesh> _forkFenderMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.31f, 0f), new Vector3(0.16f, 0.62f, 0.06f), _metal);
        VehicleShapes.Fender(b, Vector3.Zero, 0.4f, 0.14f, 20f, 140f, _paint, 4);
        return b.Build("DrivetrainBikeFork");
    });
    private static readonly Lazy<Material> _headGlow = new(() => Material.Glowing("BikeHeadLamp", Color.White));
    private static readonly Lazy<Material> _tailGlow = new(() => Material.Glowing("BikeTailLight", _brakeRed.Scaled(0.45f)));
    private static readonly Lazy<Material> _brakeGlow = new(() => Material.Glowing("BikeBrakeLight", new Color(1f, 0.2f, 0.15f)));
    private static readonly Lazy<Mesh> _swingArmMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.06f, 0.62f), _metal));
    private static readonly Lazy<Mesh> _handlebarMesh = new(() => MeshBuilder.Box(new Vector3(0.7f, 0.04f, 0.04f), _dark));
    private static readonly Lazy<Mesh> _headlampMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.14f, 0.06f), Color.White));
    private static readonly Lazy<Mesh> _brakeLampMesh = new(() => MeshBuilder.Box(new Vector3(0.14f, 0.06f, 0.03f), _brakeRed));

    private static void Build(GameObject root)
    {
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;

        var shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.75f, 0f);
        shell.Size = new Vector3(0.45f, 0.6f, 1.9f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = DrivetrainBikeDesign.BodyMass;
        body.Drag = DrivetrainBikeDesign.BodyDrag;
        body.AngularDrag = DrivetrainBikeDesign.BodyAngularDrag;

        TrafficDriver driver = root.AddComponent<TrafficDriver>();
        driver.VehicleStatus = VehicleStatus.AI;
        GameObject sensor = root.World.CreateObject("RaycastPoint", root.Transform);
        // Inside the front of the shell, so the rays (the back one above all) never report the bike itself.
        sensor.Transform.LocalPosition = new Vector3(0f, 0.75f, HalfWheelbase + 0.15f);
        driver.RaycastPoint = sensor.Transform;
        TrafficDesign.Apply(driver);

        BikeDrivetrain bike = root.AddComponent<BikeDrivetrain>();
        DrivetrainBikeDesign.Apply(bike);
        VehicleExplosives.Bike(root);

        // The visible body pivots at the back tyre's contact: the wheelie lifts the front about the back wheel and
        // the lean tips the whole bike about the road.
        Transform mainBody = root.World.CreateObject("MainBody", root.Transform).Transform;
        mainBody.LocalPosition = new Vector3(0f, 0f, -HalfWheelbase);
        bike.BikeSetting = bike.BikeSetting with { MainBody = mainBody };
        Vector3 Along(float y, float z) => new(0f, y, z + HalfWheelbase);

        Part(mainBody, "Body", Vector3.Zero, _bodyMesh.Value);

        // The fork rides the front suspension and carries the front wheel; the handlebar turns on top of it.
        Transform fork = Part(mainBody, "AxleFront", Along(HubHeight, HalfWheelbase), null);
        Part(fork, "Fork", Vector3.Zero, _forkFenderMesh.Value);
        Transform handlebar = Part(mainBody, "Handlebar", Along(1.02f, HalfWheelbase - 0.1f), _handlebarMesh.Value);
        MeshRenderer headlamp = Part(handlebar, "Headlamp", new Vector3(0f, -0.12f, 0.08f), _headlampMesh.Value).GameObject.GetComponent<MeshRenderer>()!;
        headlamp.Material = _headGlow.Value;
        headlamp.CastShadows = false;
        bike.BikeSetting = bike.BikeSetting with { BikeSteer = handlebar };
        Transform swingArm = Part(mainBody, "AxleBack", Along(HubHeight, -HalfWheelbase), null);
        Part(swingArm, "SwingArm", new Vector3(0f, 0.03f, 0.31f), _swingArmMesh.Value);

        BikeDrivetrain.ConnectWheel wheels = bike.BikeWheels.Wheels;
        wheels.AxleFront = fork;
        wheels.AxleBack = swingArm;
        wheels.WheelFront = Part(fork, "WheelFront", Vector3.Zero, _wheelMesh.Value);
        wheels.WheelBack = Part(swingArm, "WheelBack", Vector3.Zero, _wheelMesh.Value);

        Transform lamp = Part(mainBody, "BrakeLight", Along(0.84f, -0.78f), _brakeLampMesh.Value);
        Light brakeLight = lamp.GameObject.AddComponent<Light>();
        brakeLight.Type = LightType.Point;
        brakeLight.Color = _brakeRed;
        // A glow on the road just under the tail; wider, the standing bike sits in a red pool.
        brakeLight.Range = 1.5f;
        brakeLight.Intensity = 0f;
        bike.BikeLights.BrakeLights = [brakeLight];
        LampLens.Add(brakeLight, _tailGlow.Value, _brakeGlow.Value);

        BikeDrivetrain.BikeSoundSet sounds = bike.BikeSounds;
        sounds.IdleEngine = DrivetrainCar.Sound(root, DrivetrainCarSounds.Engine, loop: true, playing: true);
        sounds.Crash = DrivetrainCar.Sound(root, DrivetrainCarSounds.Crash, loop: false, playing: false);
        sounds.Horn = DrivetrainCar.Sound(root, DrivetrainCarSounds.Horn, loop: false, playing: false);
        sounds.Nitro = DrivetrainCar.Sound(root, DrivetrainCarSounds.Nitro, loop: true, playing: false);
        sounds.Nitro.Volume = 0f;

        Boarding(root, mainBody);

        bike.BikeParticles.BrakeParticlePrefab = DrivetrainCar.SkidDust;
        bike.BikeParticles.ShiftParticle1 = DrivetrainCar.Exhaust(mainBody.GameObject, "Exhaust", 0.16f, -0.04f);
    }

    /// <summary>The handle beside the seat where a character stands to take the bike, the seat, and its rider.</summary>
    private static void Boarding(GameObject root, Transform mainBody)
    {
        DrivetrainBikeSeat boarding = root.AddComponent<DrivetrainBikeSeat>();
        GameObject handle = root.World.CreateObject("HandleTrigger", root.Transform);
        handle.Tag = Tags.HandleTrigger;
        handle.Transform.LocalPosition = new Vector3(-0.9f, 0.05f, 0f);
        handle.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var handleVolume = handle.AddComponent<BoxCollider>();
        handleVolume.IsTrigger = true;
        handleVolume.Center = new Vector3(0f, 0.85f, 0f);
        handleVolume.Size = new Vector3(1f, 1.6f, 1.4f);
        boarding.HandleTrigger = handle.Transform;
        BoardingMark.Add(root, handle.Transform);
        // On the visible body, so the rider leans and rears up with it; hips on the seat.
        Transform seat = Part(mainBody, "SitPoint", new Vector3(0f, 0.9f - HumanoidBuilder.HipsHeight, HalfWheelbase - 0.2f), null);
        boarding.SitPoint = seat;
        boarding.Driver = DrivetrainCar.SeatedDriver(root, seat);
        boarding.DeathSoundClips = DrivetrainCarSounds.DriverCries;
        CameraViews(root, boarding.CameraViewSetting);
    }

    /// <summary>The fixed views the camera button steps through: over the bars, beside the front wheel, high behind.</summary>
    private static void CameraViews(GameObject root, DrivetrainCarSeat.CameraViewSettings setting)
    {
        (string Name, Vector3 At, Vector3 Euler)[] views =
        [
            ("View Bars", new Vector3(0f, 1.3f, HalfWheelbase + 0.1f), new Vector3(8f, 0f, 0f)),
            ("View Wheel", new Vector3(-0.9f, 0.5f, HalfWheelbase + 1.8f), new Vector3(4f, 155f, 0f)),
            ("View High", new Vector3(0f, 5f, -7f), new Vector3(28f, 0f, 0f)),
        ];
        DrivetrainCar.AddCameraViews(root, setting, views);
        setting.Distance = 4.5f;
        setting.Height = 1.4f;
        setting.Angle = 10f;
    }

    /// <summary>
    /// Creates a named child at a local offset. A null mesh gives a bare pivot with no renderer, as
    /// for the axles and the sitting point.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector3 at, Mesh? mesh)
    {
        GameObject part = parent.GameObject.World.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        if (mesh != null) part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }
}
