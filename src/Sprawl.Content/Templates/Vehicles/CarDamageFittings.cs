using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Vehicles.Paint;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// What makes a wheel-collider car dent and show its paint: the crash check on its body with its sounds and
/// effects, a windscreen that breaks, two front doors and a bonnet on hinges (held shut until a hard hit springs
/// them), smoking tyres, the paint every panel shares, and the volume in which the player's colour panel repaints it.
/// </summary>
public static class CarDamageFittings
{
    /// <summary>Where the parts go, in the car's frame (origin on the ground between the wheels).</summary>
    /// <param name="BodyTop">Height of the body's top, where the bonnet lies and the door windows begin.</param>
    /// <param name="BodyMiddle">Height of the middle of the body's collider: hits above it are on the upper half.</param>
    /// <param name="HalfWidth">Half the body's width: the doors hang outside it.</param>
    /// <param name="Nose">Distance from the origin to the front bumper.</param>
    /// <param name="CabinFront">Where the cabin (and the windscreen) starts, and the bonnet's hinge.</param>
    /// <param name="CabinTop">Height of the roof.</param>
    public sealed record Layout(float BodyTop, float BodyMiddle, float HalfWidth, float Nose, float CabinFront, float CabinTop);

    private const float DoorLength = 1.15f, DoorBottom = 0.52f, PanelThickness = 0.06f;

    private static readonly Color _glassTint = new(0.55f, 0.7f, 0.82f, 0.55f);
    private static readonly Lazy<Mesh> _panelMesh = new(() => MeshBuilder.Box(Vector3.One, Color.White));
    private static readonly Lazy<Mesh> _paneMesh = new(() => MeshBuilder.Box(Vector3.One, _glassTint));
    // The pane's tint is in its vertex colours; the material makes it mirror the sky.
    private static readonly Lazy<Material> _paneGlass = new(() => Material.Glass("CarGlass", Color.White));
    private static readonly Lazy<Mesh> _shardsMesh = new(Shards);
    private static readonly Lazy<AudioClip[]> _crashes = new(() =>
    [
        Thud("CrashSmall1", 0.35f, 170f, 71), Thud("CrashSmall2", 0.3f, 210f, 72),
        Thud("CrashMedium1", 0.7f, 110f, 73), Thud("CrashMedium2", 0.8f, 95f, 74),
        Thud("CrashLarge1", 1.3f, 60f, 75), Thud("CrashLarge2", 1.5f, 50f, 76),
    ]);

    /// <summary>Dust thrown off a hard hit, larger and slower than a bullet's.</summary>
    public static readonly Template BigImpact = new("CarImpactBig", obj =>
    {
        ParticleSystem dust = obj.AddComponent<ParticleSystem>();
        dust.Loop = false;
        dust.Duration = 0.1f;
        dust.EmissionRate = 400f;
        dust.StartSpeed = 3f;
        dust.StartSize = 0.2f;
        dust.EndSizeScale = 3f;
        dust.StartLifetime = 1.4f;
        dust.ConeAngle = 80f;
        dust.GravityModifier = 0.2f;
        dust.StartColor = new Color(0.55f, 0.52f, 0.48f, 0.8f);
        dust.EndColor = new Color(0.6f, 0.58f, 0.55f, 0f);
        dust.MaxParticles = 40;
    });

    /// <param name="body">The body's renderer: it and every panel take the car's paint.</param>
    /// <param name="randomPaint">The car comes off the line in a random paint.</param>
    public static void Fit(GameObject car, Layout layout, CarControl control, MeshRenderer body, Color paint, bool randomPaint)
    {
        var material = new Material("CarPaint", paint) { Gloss = 0.3f };
        body.Material = material;
        Impact(car, layout);
        var panels = new List<MeshRenderer> { body };
        AudioSource doorAudio = car.AddComponent<AudioSource>();
        doorAudio.SpatialBlend = 1f;
        Door(car, layout, material, doorAudio, right: false, panels);
        Door(car, layout, material, doorAudio, right: true, panels);
        Bonnet(car, layout, material, doorAudio, panels);
        foreach (WheelCollider wheel in control.WheelColliders) TyreSmoke(wheel.GameObject);
        PaintVolume(car, layout, panels);
        if (!randomPaint) return;
        RandomVehicleColor random = car.AddComponent<RandomVehicleColor>();
        random.Colors = CarDamageDesign.RandomPaints;
        random.Mat = [material];
        random.TargetKey = RandomVehicleColor.MainColor;
    }

    private static void Impact(GameObject car, Layout layout)
    {
        CarImpactCheck impact = car.AddComponent<CarImpactCheck>();
        impact.BodyImpactSmall = WeaponEffects.WallImpact;
        impact.BodyImpactBig = BigImpact;
        impact.SparkImpact = WeaponEffects.SparkImpact;
        impact.GlassImpact = WeaponEffects.GlassImpact;
        impact.UpperHalfFrom = layout.BodyMiddle;
        AudioSource crash = car.AddComponent<AudioSource>();
        crash.SpatialBlend = 1f;
        impact.CrashSound = crash;
        AudioClip[] clips = _crashes.Value;
        impact.SmallCrashClips = [clips[0], clips[1]];
        impact.MediumCrashClips = [clips[2], clips[3]];
        impact.LargeCrashClips = [clips[4], clips[5]];

        float height = layout.CabinTop - layout.BodyTop;
        Pane(car.Transform, new Vector3(0f, layout.BodyTop + height * 0.5f, layout.CabinFront + 0.03f),
            new Vector3(layout.HalfWidth * 1.6f, height * 0.9f, 0.04f));
    }

    /// <summary>
    /// A front door hinged at its front edge, reaching back along the flank, with its window. The left door opens to
    /// positive yaw (its upper limit), the right one to negative yaw (its lower limit).
    /// </summary>
    private static void Door(GameObject car, Layout layout, Material paint, AudioSource audio, bool right, List<MeshRenderer> panels)
    {
        float side = right ? 1f : -1f;
        GameObject door = car.World.CreateObject(right ? "FrontDoor R" : "FrontDoor L", car.Transform);
        door.Layer = Layers.Car;
        door.Transform.LocalPosition = new Vector3(side * (layout.HalfWidth + PanelThickness * 0.5f), DoorBottom, layout.CabinFront - 0.1f);
        float height = layout.BodyTop - DoorBottom;
        var size = new Vector3(PanelThickness, height, DoorLength);
        var centre = new Vector3(0f, height * 0.5f, -DoorLength * 0.5f);
        panels.Add(Panel(door.Transform, centre, size, paint));
        BoxCollider shape = door.AddComponent<BoxCollider>();
        shape.Center = centre;
        shape.Size = size;
        float window = layout.CabinTop - layout.BodyTop;
        BreakableGlass glass = Pane(door.Transform, new Vector3(0f, height + window * 0.45f, -DoorLength * 0.55f),
            new Vector3(0.03f, window * 0.8f, DoorLength * 0.8f));

        HingeJoint hinge = Hinge(car, door, Vector3.UnitY, CarDamageDesign.DoorMass,
            right ? new JointLimits(-CarDamageDesign.DoorOpens, 0f) : new JointLimits(0f, CarDamageDesign.DoorOpens));
        CarHinge part = Part(door, hinge, audio);
        part.IsDoor = true;
        part.MaxLock = !right;
        part.Glass = glass;
    }

    /// <summary>
    /// The bonnet, hinged across its front edge and lifting at the windscreen end: positive pitch, its upper limit,
    /// so an unlocked bonnet is one whose upper limit is open.
    /// </summary>
    private static void Bonnet(GameObject car, Layout layout, Material paint, AudioSource audio, List<MeshRenderer> panels)
    {
        // It stops short of the nose: the bumper, not the bonnet, takes a head-on blow.
        float length = layout.Nose - layout.CabinFront - 0.25f;
        GameObject bonnet = car.World.CreateObject(CarHinge.BonnetName, car.Transform);
        bonnet.Layer = Layers.Car;
        bonnet.Transform.LocalPosition = new Vector3(0f, layout.BodyTop, layout.CabinFront + length);
        var size = new Vector3(layout.HalfWidth * 1.9f, 0.05f, length);
        var centre = new Vector3(0f, 0.025f, -length * 0.5f);
        panels.Add(Panel(bonnet.Transform, centre, size, paint));
        BoxCollider shape = bonnet.AddComponent<BoxCollider>();
        shape.Center = centre;
        shape.Size = size;
        HingeJoint hinge = Hinge(car, bonnet, Vector3.UnitX, CarDamageDesign.BonnetMass, new JointLimits(0f, CarDamageDesign.BonnetOpens));
        CarHinge part = Part(bonnet, hinge, audio);
        // The bonnet too slams shut and tears off; it is checked as a door.
        part.IsDoor = true;
        part.SwingOnX = true;
        part.MaxLock = true;
    }

    private static HingeJoint Hinge(GameObject car, GameObject part, Vector3 axis, float mass, JointLimits limits)
    {
        Rigidbody body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        HingeJoint hinge = part.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car.GetComponent<Rigidbody>();
        hinge.Axis = axis;
        hinge.Limits = limits;
        hinge.UseLimits = true;
        return hinge;
    }

    private static CarHinge Part(GameObject part, HingeJoint hinge, AudioSource audio)
    {
        CarHinge joint = part.AddComponent<CarHinge>();
        joint.HingJoint = hinge;
        joint.Rigidbody = part.GetComponent<Rigidbody>();
        joint.DoorAudio = audio;
        joint.DoorSounds = [DrivetrainCarSounds.DoorClose, DrivetrainCarSounds.DoorOpen];
        joint.DropThisDoor = true;
        return joint;
    }

    private static MeshRenderer Panel(Transform parent, Vector3 centre, Vector3 size, Material paint)
    {
        GameObject panel = parent.GameObject.World.CreateObject("Panel", parent);
        panel.Transform.LocalPosition = centre;
        panel.Transform.LocalScale = size;
        MeshRenderer renderer = panel.AddComponent<MeshRenderer>();
        renderer.Mesh = _panelMesh.Value;
        renderer.Material = paint;
        return renderer;
    }

    /// <summary>A window that breaks into shards; its collider belongs to whatever body it hangs under.</summary>
    private static BreakableGlass Pane(Transform parent, Vector3 centre, Vector3 size)
    {
        GameObject pane = parent.GameObject.World.CreateObject(BreakableGlass.ColliderName, parent);
        pane.Layer = Layers.Car;
        pane.Transform.LocalPosition = centre;
        pane.Transform.LocalScale = size;
        pane.AddComponent<BoxCollider>().Size = Vector3.One;
        MeshRenderer renderer = pane.AddComponent<MeshRenderer>();
        renderer.Mesh = _paneMesh.Value;
        renderer.Material = _paneGlass.Value;
        renderer.CastShadows = false;
        BreakableGlass glass = pane.AddComponent<BreakableGlass>();
        glass.MeshFilter = renderer;
        glass.ReplacedGlass = _shardsMesh.Value;
        return glass;
    }

    /// <summary>White smoke from a slipping tyre, at the contact patch, blown back the way the tyre spins.</summary>
    private static void TyreSmoke(GameObject wheel)
    {
        GameObject patch = wheel.World.CreateObject("TyreSmoke", wheel.Transform);
        patch.Transform.LocalPosition = new Vector3(0f, -WheelCarDesign.WheelRadius - WheelCarDesign.SuspensionTravel * 0.5f, 0f);
        ParticleSystem smoke = patch.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.EmissionRate = 14f;
        smoke.StartSize = 0.18f;
        smoke.EndSizeScale = 5f;
        smoke.StartLifetime = 1.1f;
        smoke.ConeAngle = 35f;
        smoke.GravityModifier = -0.03f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.86f, 0.35f);
        smoke.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        smoke.MaxParticles = 60;
        wheel.AddComponent<TyreSmoke>().WheelSmoke = smoke;
    }

    /// <summary>The volume round the car in which the player's colour panel shows and repaints every panel.</summary>
    private static void PaintVolume(GameObject car, Layout layout, List<MeshRenderer> panels)
    {
        GameObject volume = car.World.CreateObject("PaintTrigger", car.Transform);
        volume.Tag = Tags.Vehicle;
        volume.Layer = Layers.TransparentFX;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Clear of the road under it, so it does not sit in the ground's overlap every step.
        box.Center = new Vector3(0f, 1.2f, 0f);
        box.Size = new Vector3(layout.HalfWidth * 2f + 4f, 2f, layout.Nose * 2f + 3f);
        VehiclePaint select = volume.AddComponent<VehiclePaint>();
        select.Color = CarDamageDesign.PanelPaints;
        var pearl = new Material("CarPearl", CarDamageDesign.Pearl) { Emissive = CarDamageDesign.PearlGlow };
        select.MeshRenderers = new PaintableSurface[panels.Count];
        for (int i = 0; i < panels.Count; i++) select.MeshRenderers[i] = new PaintableSurface { Mesh = panels[i], ColorCycle = [pearl] };
    }

    private static Mesh Shards()
    {
        var b = new MeshBuilder();
        Color tint = _glassTint.WithAlpha(0.7f);
        b.AddTriangle(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.2f, 0f), new Vector3(-0.1f, -0.5f, 0f), tint);
        b.AddTriangle(new Vector3(-0.1f, -0.5f, 0f), new Vector3(-0.5f, 0.2f, 0f), new Vector3(-0.5f, -0.5f, 0f), tint);
        b.AddTriangle(new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.1f, 0f), new Vector3(0.2f, 0.5f, 0f), tint);
        b.AddTriangle(new Vector3(0.2f, 0.5f, 0f), new Vector3(0.5f, -0.1f, 0f), new Vector3(0.5f, 0.5f, 0f), tint);
        return b.Build("BrokenCarPane");
    }

    /// <summary>A crunch of metal: a low tone under rough noise, longer and deeper the bigger the crash.</summary>
    private static AudioClip Thud(string name, float length, float toneHz, int seed)
    {
        var noise = new Random(seed);
        int rate = Clips.SoundClips.SampleRate;
        var s = new float[(int)(length * rate)];
        float rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / (0.25f * length));
            rough += ((float)(noise.NextDouble() * 2 - 1) - rough) * 0.45f;
            s[i] = (MathF.Sin(MathF.Tau * toneHz * t) * 0.5f + rough * 0.9f) * envelope * 0.75f;
        }
        return new AudioClip(name, s, rate);
    }
}
