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
/// The two-wheelers on two wheel colliders under the torque-balanced controller, one template per
/// <see cref="BikeLook"/> (sport, classic, scooter, bicycle): the body parts, a fork and handlebar that turn with the
/// steering, two dial needles, a head lamp, the riding fittings and, on the motorbikes, idle exhaust smoke and a
/// three-layer engine note; the bicycle turns its pedal crank, the classic its rear shocks. Parked (standing on its
/// righting torque, rear wheel braked) until something sets <see cref="BikeControl.controlable"/>.
/// </summary>
public static class WheelColliderBike
{
    public const string Name = "WheelBike";
    /// <summary>The rider's place: the rider's root there puts the hips on the seat.</summary>
    public const string SeatName = "SitPoint";

    private static readonly Color _metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color _dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color _lamp = new(1f, 0.95f, 0.8f);

    /// <summary>The sport motorbike.</summary>
    public static Template Template => Templates[0];
    /// <summary>One template per kind of two-wheeler, in the order of <see cref="BikeLook.All"/>.</summary>
    public static readonly Template[] Templates = Array.ConvertAll(BikeLook.All, look => new Template(look.Name, root => Build(root, look)));

    public static Template For(BikeLook look) => Templates[Array.IndexOf(BikeLook.All, look)];

    private static readonly Dictionary<float, Lazy<Mesh>> _wheelMeshes = new();
    private static readonly Lazy<Mesh> _forkMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.6f, 0.06f), _metal));
    private static readonly Lazy<Mesh> _handlebarMesh = new(() => MeshBuilder.Box(new Vector3(0.7f, 0.04f, 0.04f), _dark));
    private static readonly Lazy<Mesh> _lampMesh = new(() => MeshBuilder.Box(new Vector3(0.16f, 0.12f, 0.05f), _lamp));
    private static readonly Lazy<Mesh> _needleMesh = new(() => MeshBuilder.Box(new Vector3(0.01f, 0.05f, 0.01f), new Color(1f, 0.3f, 0.1f)));
    private static readonly Lazy<Mesh> _crankMesh = new(() => MeshBuilder.Box(new Vector3(0.34f, 0.04f, 0.3f), _dark));
    private static readonly Lazy<Mesh> _shockMesh = new(() => MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.36f), _metal));
    private static readonly Lazy<Material> _screenGlass = new(() => Material.Glass("BikeScreen", BikeLook.ScreenTint));
    private static readonly Lazy<Material> _tailGlow = new(() => Material.Glowing("BikeTailLamp", BikeLook.TailRed));
    private static readonly Lazy<Material> _headGlow = new(() => Material.Glowing("BikeHeadLamp", _lamp));
    private static readonly Lazy<AudioClip> _idle = new(() => SoundClips.EngineLoop("BikeEngineIdle", 70f, 61));
    private static readonly Lazy<AudioClip> _load = new(() => SoundClips.EngineLoop("BikeEngineLoad", 120f, 62));
    private static readonly Lazy<AudioClip> _whine = new(() => SoundClips.EngineLoop("BikeEngineWhine", 210f, 63));
    private static readonly Lazy<AudioClip> _freewheel = new(() => SoundClips.EngineLoop("BicycleFreewheel", 28f, 64));

    private static void Build(GameObject root, BikeLook look)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;

        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = look.ShellCentre;
        shell.Size = look.ShellSize;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = WheelBikeDesign.BodyMass;
        body.Drag = WheelBikeDesign.BodyDrag;
        body.AngularDrag = 4f;
        // The controller takes the bike's first audio source as its idle layer, so that one comes first; a bicycle's
        // is the freewheel's hum, which rises with speed as an engine's note would.
        AudioSource idle = DrivetrainCar.Sound(root, look.Engine ? _idle.Value : _freewheel.Value, loop: true, playing: true);
        idle.Volume = look.Engine ? 0.25f : 0.05f;

        BikeControl bike = root.AddComponent<BikeControl>();
        WheelBikeDesign.Apply(bike, look.MaxTorque, look.TopSpeed);
        GameObject centre = world.CreateObject("CenterOfMass", root.Transform);
        // Low under the engine: the bike rolls about its tyres' line without lifting off them.
        centre.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        bike.CenterOfMass = centre.Transform;

        Part(root, "Body", Vector3.Zero, look.Body.Value);
        if (look.Screen != null) Part(root, "Windscreen", Vector3.Zero, look.Screen.Value).GetComponent<MeshRenderer>()!.Material = _screenGlass.Value;
        // The controller has no brake signal, so the tail lamp glows steadily, as a running light.
        MeshRenderer tail = Part(root, "TailLamp", Vector3.Zero, look.TailLamp.Value).GetComponent<MeshRenderer>()!;
        tail.Material = _tailGlow.Value;
        tail.CastShadows = false;

        float half = look.HalfWheelbase, hubTop = HubTop(look);
        bike.WheelColliders = [Wheel(root, "Front", half, look), Wheel(root, "Rear", -half, look)];
        float restHub = hubTop - WheelBikeDesign.SuspensionTravel * 0.5f;
        Mesh wheelMesh = WheelMesh(look.WheelRadius);
        Transform rearTyre = Part(root, "RearTyre", new Vector3(0f, restHub, -half), wheelMesh).Transform;
        bike.TireMeshes = [Part(root, "FrontTyre", new Vector3(0f, restHub, half), wheelMesh).Transform, rearTyre];
        // The fork and the bar pivot on the steering head, leaning back as the handlebar does.
        Vector3 bar = look.Bar;
        bike.Handel =
        [
            Part(root, "Fork", new Vector3(0f, (bar.Y + restHub) * 0.5f, (bar.Z + half) * 0.5f), _forkMesh.Value).Transform,
            Part(root, "Handlebar", bar, _handlebarMesh.Value).Transform,
        ];
        bike.RpmSpeedometer = Part(root, "RevNeedle", bar + new Vector3(-0.06f, 0.06f, 0.06f), _needleMesh.Value).Transform;
        bike.SpeedSpeedometer = Part(root, "SpeedNeedle", bar + new Vector3(0.06f, 0.06f, 0.06f), _needleMesh.Value).Transform;
        GameObject lamp = HeadLamp(root, bar + new Vector3(0f, -0.1f, 0.12f));
        GameObject seat = world.CreateObject(SeatName, root.Transform);
        seat.Transform.LocalPosition = look.Hips - new Vector3(0f, HumanoidBuilder.HipsHeight, 0f);
        RidingBikeFittings.Fit(root, bike, new RidingBikeFittings.Layout(bar, look.BarHalfWidth, look.Pegs), look.Type,
            seat.Transform, lamp);

        if (look.Engine)
        {
            bike.ExhaustSmokes = [Smoke(root, new Vector3(0.16f, 0.36f, -half - 0.1f))];
            bike.SecEngine = DrivetrainCar.Sound(root, _load.Value, loop: true, playing: true);
            bike.SecEngine.Volume = 0.05f;
            bike.ThirdEngine = DrivetrainCar.Sound(root, _whine.Value, loop: true, playing: true);
            bike.ThirdEngine.Volume = 0f;
        }
        if (look.Type == RidingBike.BikeKind.Bicycle)
            Part(root, "Crank", look.Pegs with { X = 0f }, _crankMesh.Value).AddComponent<PedalCrank>().BikeControl = bike;
        if (look.Type == RidingBike.BikeKind.Classic) RearShocks(root, rearTyre, restHub, half);
    }

    /// <summary>Where the hub sits with the suspension fully compressed; at rest it hangs lower, the tyre on the road.</summary>
    private static float HubTop(BikeLook look) => look.WheelRadius + WheelBikeDesign.SuspensionTravel * 0.75f;

    private static Mesh WheelMesh(float radius)
    {
        lock (_wheelMeshes)
        {
            if (!_wheelMeshes.TryGetValue(radius, out Lazy<Mesh>? mesh))
                _wheelMeshes[radius] = mesh = new Lazy<Mesh>(() => MeshBuilder.Wheel(radius, 0.12f, _dark, _metal, 12));
            return mesh.Value;
        }
    }

    /// <summary>The classic's twin shocks, from the frame under the seat to the rear hub, following it as the wheel moves.</summary>
    private static void RearShocks(GameObject root, Transform rearTyre, float restHub, float half)
    {
        foreach (float side in (ReadOnlySpan<float>)[-0.14f, 0.14f])
        {
            GameObject shock = Part(root, side < 0f ? "ShockLeft" : "ShockRight", new Vector3(side, restHub + 0.35f, -half + 0.2f), _shockMesh.Value);
            // Both on the bike's root, as the component expects: the shock looks at the hub beside it.
            ShockAbsorberAim face = shock.AddComponent<ShockAbsorberAim>();
            face.Target = rearTyre;
        }
    }

    private static WheelCollider Wheel(GameObject root, string name, float z, BikeLook look)
    {
        GameObject holder = root.World.CreateObject(name + " WheelCollider", root.Transform);
        holder.Layer = Layers.Car;
        holder.Transform.LocalPosition = new Vector3(0f, HubTop(look), z);
        WheelCollider wheel = holder.AddComponent<WheelCollider>();
        WheelBikeDesign.Apply(wheel, look.WheelRadius, rear: z < 0f);
        return wheel;
    }

    /// <summary>The lamp in the fairing and its beam, both off until the rider switches them on.</summary>
    private static GameObject HeadLamp(GameObject root, Vector3 at)
    {
        GameObject lamp = Part(root, "HeadLights", at, _lampMesh.Value);
        MeshRenderer lens = lamp.GetComponent<MeshRenderer>()!;
        lens.Material = _headGlow.Value;
        lens.CastShadows = false;
        Light beam = lamp.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.SpotAngle = 50f;
        beam.Range = 25f;
        beam.Intensity = 2f;
        beam.Color = _lamp;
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
