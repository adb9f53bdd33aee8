using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Detail;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A four-seat hatchback on the car drivetrain: box body on four wheels, brake and reverse lights, engine, boost,
/// horn, crash and door sounds, boost exhaust and per-wheel skid dust, a steering wheel and a seated NPC driver.
/// Placed as traffic; set <see cref="TrafficDriver.VehicleStatus"/> before its first frame to park it or hand it over.
/// </summary>
public static class DrivetrainCar
{
    public const string Name = "DrivetrainCar";
    /// <summary>Half the track and half the wheelbase.</summary>
    public static readonly Vector2 WheelOffset = new(0.82f, 1.3f);
    public const float HubHeight = 0.42f;

    private static readonly Color _tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _brakeRed = new(1f, 0.08f, 0.05f);

    public static Template Template => CarLook.Hatchback.Template;

    /// <summary>The dust and smoke a skidding wheel throws.</summary>
    public static Template SkidDust { get; } = new("SkidDust", root =>
    {
        ParticleSystem dust = root.AddComponent<ParticleSystem>();
        dust.EmissionEnabled = false;
        dust.EmissionRate = 40f;
        dust.StartSpeed = 1.2f;
        dust.StartSize = 0.45f;
        dust.EndSizeScale = 3.5f;
        dust.StartLifetime = 1.4f;
        dust.GravityModifier = -0.03f;
        dust.ConeAngle = 75f;
        dust.MaxParticles = 120;
    });

    private static readonly Lazy<Mesh> _wheelMesh = new(() =>
        MeshBuilder.Wheel(DrivetrainCarDesign.WheelRadius, 0.22f, _tyre, new Color(0.7f, 0.7f, 0.72f), 10));
    private static readonly Lazy<Mesh> _brakeLampMesh = new(() => MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.04f), _brakeRed));
    private static readonly Lazy<Mesh> _reverseLampMesh = new(() => MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.04f), Color.White));
    private static readonly Lazy<Material> _tailGlow = new(() => Material.Glowing("TailLight", _brakeRed.Scaled(0.45f)));
    private static readonly Lazy<Material> _brakeGlow = new(() => Material.Glowing("BrakeLight", new Color(1f, 0.2f, 0.15f)));
    private static readonly Lazy<Material> _headlightGlow = new(() => Material.Glowing("Headlight", CarLook.HeadlightColor));
    private static readonly Lazy<Mesh> _steeringWheelMesh = new(() => MeshBuilder.Box(new Vector3(0.36f, 0.36f, 0.05f), _tyre));

    /// <summary>How high above the ground the body's centre rides.</summary>
    public static float BodyCentreHeight(CarLook look) => 0.44f + look.BodySize.Y * 0.5f;

    /// <summary>Builds a car of the given look; every look shares the chassis, wheels, lamps, sounds and driver.</summary>
    internal static void Build(GameObject root, CarLook look)
    {
        CarLook.CarMeshes meshes = look.Meshes;
        float tail = -look.HalfLength - 0.01f;
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;

        var shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.78f, 0f);
        shell.Size = new Vector3(look.BodySize.X, 0.8f, look.BodySize.Z);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = DrivetrainCarDesign.BodyMass;
        body.Drag = DrivetrainCarDesign.BodyDrag;
        body.AngularDrag = DrivetrainCarDesign.BodyAngularDrag;

        float bodyY = BodyCentreHeight(look);
        Part(root, "Body", new Vector3(0f, bodyY, 0f), meshes.Body);
        Part(root, "Cabin", new Vector3(0f, bodyY + (look.BodySize.Y + look.CabinSize.Y) * 0.5f, look.CabinZ), meshes.Cabin);

        TrafficDriver driver = root.AddComponent<TrafficDriver>();
        driver.VehicleStatus = VehicleStatus.AI;
        CarDrivetrain car = root.AddComponent<CarDrivetrain>();
        DrivetrainCarDesign.Apply(car);
        TrafficBrain(root, look, driver, car);

        CarDrivetrain.ConnectWheel wheels = car.CarWheels.Wheels;
        wheels.FrontRight = Wheel(root, "FrontRight", WheelOffset.X, WheelOffset.Y);
        wheels.FrontLeft = Wheel(root, "FrontLeft", -WheelOffset.X, WheelOffset.Y);
        wheels.BackRight = Wheel(root, "BackRight", WheelOffset.X, -WheelOffset.Y);
        wheels.BackLeft = Wheel(root, "BackLeft", -WheelOffset.X, -WheelOffset.Y);

        car.CarLights.BrakeLights =
        [
            Lamp(root, "BrakeLight R", new Vector3(0.62f, 0.8f, tail), _brakeLampMesh.Value, _brakeRed),
            Lamp(root, "BrakeLight L", new Vector3(-0.62f, 0.8f, tail), _brakeLampMesh.Value, _brakeRed),
        ];
        foreach (Light brake in car.CarLights.BrakeLights) LampLens.Add(brake, _tailGlow.Value, _brakeGlow.Value);
        GameObject headlights = Part(root, "Headlights", new Vector3(0f, bodyY + look.BodySize.Y * 0.2f, look.HalfLength + 0.01f), meshes.Headlights);
        MeshRenderer headlightLens = headlights.GetComponent<MeshRenderer>()!;
        headlightLens.Material = _headlightGlow.Value;
        headlightLens.CastShadows = false;
        car.CarLights.ReverseLights =
        [
            Lamp(root, "ReverseLight R", new Vector3(0.4f, 0.7f, tail), _reverseLampMesh.Value, Color.White),
            Lamp(root, "ReverseLight L", new Vector3(-0.4f, 0.7f, tail), _reverseLampMesh.Value, Color.White),
        ];

        CarDrivetrain.CarSoundSet sounds = car.CarSounds;
        sounds.IdleEngine = Sound(root, DrivetrainCarSounds.Engine, loop: true, playing: true);
        sounds.Crash = Sound(root, DrivetrainCarSounds.Crash, loop: false, playing: false);
        sounds.Horn = Sound(root, DrivetrainCarSounds.Horn, loop: false, playing: false);
        sounds.Nitro = Sound(root, DrivetrainCarSounds.Nitro, loop: true, playing: false);
        sounds.Nitro.Volume = 0f;
        sounds.CloseDoor = Sound(root, DrivetrainCarSounds.DoorClose, loop: false, playing: false);
        sounds.OpenDoor = Sound(root, DrivetrainCarSounds.DoorOpen, loop: false, playing: false);

        car.CarParticles.BrakeParticlePrefab = SkidDust;
        car.CarParticles.ShiftParticle1 = Exhaust(root, "Exhaust R", 0.35f, tail);
        car.CarParticles.ShiftParticle2 = Exhaust(root, "Exhaust L", -0.35f, tail);

        GameObject steeringWheel = Part(root, "SteeringWheel", new Vector3(-0.38f, 1.08f, 0.55f), _steeringWheelMesh.Value);
        steeringWheel.Transform.LocalRotation = Rotation.Euler(-25f, 0f, 0f);
        car.CarSetting = car.CarSetting with { CarSteer = steeringWheel.Transform };

        DrivetrainCarSeat boarding = root.AddComponent<DrivetrainCarSeat>();
        GameObject handle = world.CreateObject("HandleTrigger", root.Transform);
        handle.Tag = Tags.HandleTrigger;
        // At ground level, facing the door: where a character stands to open it.
        handle.Transform.LocalPosition = new Vector3(-1.5f, 0.05f, 0.1f);
        handle.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var handleVolume = handle.AddComponent<BoxCollider>();
        handleVolume.IsTrigger = true;
        handleVolume.Center = new Vector3(0f, 0.85f, 0f);
        handleVolume.Size = new Vector3(1f, 1.6f, 1.4f);
        boarding.HandleTrigger = handle.Transform;
        boarding.Door = Part(root, "Door", new Vector3(-look.BodySize.X * 0.5f - 0.01f, 0.8f, 0.35f), meshes.Door).Transform;
        GameObject seat = world.CreateObject("SitPoint", root.Transform);
        // Where a seated character's feet-level origin goes: its hips then rest on the cushion.
        seat.Transform.LocalPosition = new Vector3(-0.38f, 0.82f - HumanoidBuilder.HipsHeight, -0.15f);
        boarding.SitPoint = seat.Transform;
        boarding.Driver = SeatedDriver(root, seat.Transform);
        boarding.DeathSoundClips = DrivetrainCarSounds.DriverCries;
        CameraViews(root, look, boarding.CameraViewSetting);
        VehicleExplosives.Car(root, look);

        // Far off, the car is its body and cabin: two draw calls instead of some thirty.
        NearDetail detail = root.AddComponent<NearDetail>();
        foreach (MeshRenderer part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (part.GameObject.Name is not ("Body" or "Cabin")) detail.Parts.Add(part);
        // After the detail parts: the mark is its hint's to show, near or far.
        BoardingMark.Add(root, handle.Transform);
    }

    /// <summary>The fixed views the camera button steps through: from the bonnet, beside the front wheel, high behind.</summary>
    private static void CameraViews(GameObject root, CarLook look, DrivetrainCarSeat.CameraViewSettings setting)
    {
        (string Name, Vector3 At, Vector3 Euler)[] views =
        [
            ("View Bonnet", new Vector3(0f, 1.35f, look.HalfLength * 0.35f), new Vector3(6f, 0f, 0f)),
            ("View Wheel", new Vector3(-1.15f, 0.55f, look.HalfLength + 0.2f), new Vector3(4f, 170f, 0f)),
            ("View High", new Vector3(0f, 6f, -look.HalfLength - 7f), new Vector3(28f, 0f, 0f)),
        ];
        AddCameraViews(root, setting, views);
        setting.Distance = 6.5f;
        setting.Height = 1.6f;
        setting.Angle = 10f;
    }

    /// <summary>Fixed camera views as children of the vehicle, each placed and turned in its frame. Shared with the bike.</summary>
    internal static void AddCameraViews(GameObject root, DrivetrainCarSeat.CameraViewSettings setting,
        (string Name, Vector3 At, Vector3 Euler)[] views)
    {
        foreach ((string name, Vector3 at, Vector3 euler) in views)
        {
            Transform view = root.World.CreateObject(name, root.Transform).Transform;
            view.LocalPosition = at;
            view.LocalRotation = Rotation.Euler(euler);
            setting.CameraViews.Add(view);
        }
    }

    private static GameObject Part(GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }

    private static Transform Wheel(GameObject root, string name, float x, float z)
    {
        GameObject wheel = root.World.CreateObject(name, root.Transform);
        wheel.Transform.LocalPosition = new Vector3(x, HubHeight, z);
        GameObject tyre = root.World.CreateObject(name + " Tyre", wheel.Transform);
        tyre.AddComponent<MeshRenderer>().Mesh = _wheelMesh.Value;
        return wheel.Transform;
    }

    /// <summary>
    /// What lets the car drive itself: the sensor origin inside the front of the body (so the rays never report
    /// the car's own shell), the tuned driver values, the bumper volume that runs people over and the probe ahead of
    /// it that knocks gang members over and breaks street lights.
    /// </summary>
    private static void TrafficBrain(GameObject root, CarLook look, TrafficDriver driver, CarDrivetrain car)
    {
        GameObject sensor = root.World.CreateObject("RaycastPoint", root.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.75f, look.HalfLength - 0.15f);
        driver.RaycastPoint = sensor.Transform;
        TrafficDesign.Apply(driver);

        GameObject bumper = root.World.CreateObject("Bumper", root.Transform);
        bumper.Transform.LocalPosition = new Vector3(0f, 0.8f, look.HalfLength + 0.3f);
        var volume = bumper.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(look.BodySize.X, 1f, 0.6f);
        bumper.AddComponent<TrafficBumper>().CarControl = car;

        // Just clear of the nose (a probe touching the shell would start inside it), its bottom above the kerbs,
        // scaled to half its size as the probe reads it: the box it sweeps a metre ahead is its own trigger.
        GameObject probe = root.World.CreateObject("Destroy Probe", root.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, 0.85f, look.HalfLength + 0.2f);
        probe.Transform.LocalScale = new Vector3(look.BodySize.X * 0.5f, 0.45f, 0.15f);
        var probeVolume = probe.AddComponent<BoxCollider>();
        probeVolume.IsTrigger = true;
        probeVolume.Size = new Vector3(2f);
        probe.AddComponent<KnockOverProbe>();
    }

    private static Light Lamp(GameObject root, string name, Vector3 at, Mesh mesh, Color color)
    {
        GameObject lamp = Part(root, name, at, mesh);
        Light light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = 4f;
        light.Intensity = 0f;
        return light;
    }

    internal static AudioSource Sound(GameObject root, AudioClip clip, bool loop, bool playing)
    {
        AudioSource source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MaxDistance = 60f;
        // Engines idle on every parked car: falling off with the inverse of distance keeps a street of them a
        // murmur beneath speech and effects, where a straight line to 60 m heard each one nearly in full.
        if (loop)
        {
            source.Rolloff = AudioRolloff.Logarithmic;
            source.MinDistance = 3f;
        }
        if (playing) source.Play();
        return source;
    }

    /// <summary>A boost flame out of the tail pipe, pointing backwards.</summary>
    internal static ParticleSystem Exhaust(GameObject root, string name, float x, float tail)
    {
        GameObject pipe = root.World.CreateObject(name, root.Transform);
        pipe.Transform.LocalPosition = new Vector3(x, 0.38f, tail - 0.04f);
        pipe.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        ParticleSystem flame = pipe.AddComponent<ParticleSystem>();
        flame.EmissionRate = 0f;
        flame.StartSpeed = 6f;
        flame.StartSize = 0.18f;
        flame.EndSizeScale = 0.3f;
        flame.StartLifetime = 0.2f;
        flame.ConeAngle = 8f;
        flame.StartColor = new Color(0.45f, 0.6f, 1f);
        flame.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        flame.Additive = true;
        flame.MaxParticles = 40;
        return flame;
    }

    /// <summary>
    /// A seated humanoid with its ragdoll: bodies kinematic and colliders off while it rides, so it neither weighs
    /// nor bumps the car; thrown out, it falls limp.
    /// </summary>
    internal static Transform SeatedDriver(GameObject root, Transform seat)
    {
        GameObject driver = HumanoidBuilder.Build(root.World, "Driver", HumanoidLook.Pedestrian, seat.Position,
            seat.Rotation, root.Transform);
        Skeleton skeleton = driver.GetComponent<Skeleton>()!;
        foreach ((HumanBone bone, float pitch) in _seatedPose)
            skeleton.GetBone(bone)!.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        RagdollBuilder.Build(driver, Layers.OtherRagdoll);
        driver.AddComponent<CharacterDetail>();
        // A limp body, not a wall: thrown out against whoever takes the car, it must not knock them over.
        driver.Tag = Tags.Ragdoll;
        foreach (Collider part in driver.GetComponentsInChildren<Collider>(includeInactive: true)) part.Enabled = false;
        driver.AddComponent<AudioSource>().SpatialBlend = 1f;
        return driver.Transform;
    }

    /// <summary>Thighs forward, shins down, hands out to the wheel.</summary>
    private static readonly (HumanBone Bone, float Pitch)[] _seatedPose =
    [
        (HumanBone.LeftUpperLeg, -80f), (HumanBone.RightUpperLeg, -80f),
        (HumanBone.LeftLowerLeg, 70f), (HumanBone.RightLowerLeg, 70f),
        (HumanBone.LeftUpperArm, -55f), (HumanBone.RightUpperArm, -55f),
        (HumanBone.LeftLowerArm, -30f), (HumanBone.RightLowerArm, -30f),
    ];
}
