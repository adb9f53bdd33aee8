/*
 * Assembles a flyable aeroplane on an empty root object through Template, which holds Build as its
 * delegate. Build adds the colliders and rigid body first, then the flight control, and hands that
 * control to the propeller spinner, the three wheel colliders, the engine sound and the riding
 * component. Meshes, materials and the wreck template are lazy statics, made on first use and
 * shared by later aeroplanes. Collider boxes and marker points come from internal helpers in
 * AircraftHelicopter, so a change to those helpers alters both aircraft.
 */
using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Aircraft;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The aeroplane: a high-winged single-engine monoplane on a nose wheel and two main wheels, its propeller turning
/// with the engine; flown by <see cref="AeroplaneControl"/>, boarded through <see cref="RidingAirPlane"/> from the
/// left of its cockpit, and it burns and blows up like a car (a hard landing sets it burning). Its origin is on
/// the ground under the wing, nose along +z.
/// </summary>
public static class AircraftAeroplane
{
    public const string Name = "AirPlane";
    /// <summary>
    /// The radius sizes the wheel colliders and drawn tyres and sets where the gear legs end, so
    /// these move together when it changes. The travel affects only the colliders and their
    /// mounting height.
    /// </summary>
    public const float WheelRadius = 0.35f, SuspensionTravel = 0.2f;

    private static readonly Color _paint = new(0.92f, 0.9f, 0.84f);
    private static readonly Color _trim = new(0.1f, 0.3f, 0.65f);
    private static readonly Color _metal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color _glass = new(0.35f, 0.55f, 0.7f);

    /// <summary>
    /// Static initialisers run in textual order and Build reads the lazy fields below, so Build can
    /// only run once the whole type is initialised.
    /// </summary>
    public static Template Template { get; } = new(Name, Build);

    /// <summary>The canopy, drawn in glass over the painted body.</summary>
    private static readonly Lazy<Mesh> _canopyMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Sunk into the fuselage: at z 1.6 the painted top is at about 2.31, and the glass rises
        // to 2.15 + 0.5 = 2.65.
        b.AddEllipsoid(new Vector3(0f, 2.15f, 1.6f), new Vector3(0.6f, 0.5f, 0.9f), 5, 10, _glass);
        return b.Build("AeroplaneCanopy");
    });
    private static readonly Lazy<Material> _canopyGlass = new(() => Material.Glass("AeroplaneCanopy", _glass));
    /// <summary>
    /// The wing is 11 wide, so its tip is at x = -5.5. A lamp 0.06 thick centred on -5.52 spans
    /// -5.55 to -5.49, which roots it in the tip and leaves most of it showing. Red marks the left
    /// side and green the right.
    /// </summary>
    private static readonly Lazy<Mesh> _portLampMesh = new(() => VehicleShapes.Boxes("AeroplanePortLamp", new Color(0.95f, 0.1f, 0.08f), (new Vector3(-5.52f, 2.5f, 1.2f), new Vector3(0.06f, 0.12f, 0.2f))));
    private static readonly Lazy<Material> _portLampGlow = new(() => Material.Glowing("AeroplanePortLamp", new Color(0.95f, 0.1f, 0.08f)));
    private static readonly Lazy<Mesh> _starboardLampMesh = new(() => VehicleShapes.Boxes("AeroplaneStarboardLamp", new Color(0.1f, 0.85f, 0.25f), (new Vector3(5.52f, 2.5f, 1.2f), new Vector3(0.06f, 0.12f, 0.2f))));
    private static readonly Lazy<Material> _starboardLampGlow = new(() => Material.Glowing("AeroplaneStarboardLamp", new Color(0.1f, 0.85f, 0.25f)));
    private static readonly Lazy<Mesh> _bodyMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The fuselage tapers from the cowling to the tail.
        b.AddCylinder(new Vector3(0f, 1.6f, 3.6f), new Vector3(0f, 1.65f, 0.5f), 0.6f, 0.72f, 10, _paint);
        // Starts at the same point and radius (0.72) where the front section ends, so the two meet
        // without a step. Change both together.
        b.AddCylinder(new Vector3(0f, 1.65f, 0.5f), new Vector3(0f, 1.9f, -4.4f), 0.72f, 0.2f, 10, _paint);
        b.AddCylinder(new Vector3(0f, 1.6f, 3.6f), new Vector3(0f, 1.6f, 4.1f), 0.6f, 0.3f, 10, _metal);
        b.AddBox(new Vector3(0f, 1.45f, 0f), new Vector3(1.3f, 0.12f, 7.6f), _trim);
        // The wing on top of the cabin, the tail plane and the fin.
        b.AddBox(new Vector3(0f, 2.5f, 0.9f), new Vector3(11f, 0.14f, 1.6f), _paint);
        // The tip bands run from 4.9 to 5.5 on each side, flush with the wing's end. They are 0.02
        // thicker and deeper than the wing, so they stand 0.01 proud of the paint instead of
        // sharing its faces and flickering.
        b.AddBox(new Vector3(-5.2f, 2.5f, 0.9f), new Vector3(0.6f, 0.16f, 1.62f), _trim);
        b.AddBox(new Vector3(5.2f, 2.5f, 0.9f), new Vector3(0.6f, 0.16f, 1.62f), _trim);
        b.AddBox(new Vector3(0f, 1.95f, -4f), new Vector3(3.6f, 0.1f, 0.9f), _paint);
        b.AddBox(new Vector3(0f, 2.55f, -4.1f), new Vector3(0.1f, 1.3f, 1f), _trim);
        // The wing struts and the gear legs.
        foreach (float x in new[] { -1f, 1f })
        {
            // The wing's underside is at 2.5 - 0.07 = 2.43, so a strut ending at 2.45 is buried in
            // it and shows no gap.
            b.AddCylinder(new Vector3(x * 0.6f, 1.3f, 0.9f), new Vector3(x * 3f, 2.45f, 0.9f), 0.05f, 0.05f, 6, _metal);
            // The leg stops 0.1 above the wheel's centre. Its x of ±1.4 and z of -0.1 repeat the
            // main wheel positions in Build, as z 3.1 below repeats the nose wheel's, so moving a
            // wheel means editing both places.
            b.AddCylinder(new Vector3(x * 0.5f, 1.1f, -0.1f), new Vector3(x * 1.4f, WheelRadius + 0.1f, -0.1f), 0.06f, 0.06f, 6, _metal);
        }
        b.AddCylinder(new Vector3(0f, 1.1f, 3.1f), new Vector3(0f, WheelRadius + 0.1f, 3.1f), 0.06f, 0.06f, 6, _metal);
        return b.Build("AeroplaneBody");
    });

    private static readonly Lazy<Mesh> _propellerMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The blades cross at the local origin, because the whole object is turned about it. They
        // are thin along z, the axis the spinner is given, and reach 1.2 out: with the hub at 1.6
        // the tips pass 0.4 above the ground.
        b.AddBox(Vector3.Zero, new Vector3(2.4f, 0.18f, 0.05f), _metal);
        b.AddBox(Vector3.Zero, new Vector3(0.18f, 2.4f, 0.05f), _metal);
        b.AddCone(new Vector3(0f, 0f, 0f), 0.2f, 0.35f, 8, _trim);
        return b.Build("AeroplanePropeller");
    });

    private static readonly Lazy<Mesh> _wheelMesh = new(() => MeshBuilder.Wheel(WheelRadius, 0.18f, _metal, _paint, 10));

    private static readonly Lazy<Template> _wreck = new(() => ExplosionEffects.CarWreck(Name, new Vector3(1.4f, 1.2f, 7f), new Vector3(1.2f, 0.7f, 2f), 1.5f));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        // The box ends at z = 0.4 + 3.7 = 4.1, the front of the cowling, so the propeller at 4.15
        // has no collider of its own.
        AircraftHelicopter.Shell(root, new Vector3(0f, 1.65f, 0.4f), new Vector3(1.4f, 1.3f, 7.4f));
        AircraftHelicopter.Box(root, new Vector3(0f, 2.5f, 0.9f), new Vector3(11f, 0.2f, 1.6f));
        AircraftHelicopter.Box(root, new Vector3(0f, 2.2f, -4f), new Vector3(3.6f, 0.9f, 1f));
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = AircraftDesign.AeroplaneMass;
        body.Drag = 0.12f;
        body.AngularDrag = 1f;
        // Lies between the main wheels (z -0.1) and the nose wheel (z 3.1), so the aeroplane rests
        // on all three and does not tip onto its tail. It is 0.7 ahead of the mains on a 3.2
        // wheelbase, which puts about 22% of the weight on the nose wheel.
        body.CenterOfMass = new Vector3(0f, 1.3f, 0.6f);

        AeroplaneControl plane = root.AddComponent<AeroplaneControl>();
        plane.Settings = AircraftDesign.Aeroplane;
        plane.Body = body;
        root.AddComponent<MeshRenderer>().Mesh = _bodyMesh.Value;
        // Lens turns shadows off, which suits the glowing lamps; the canopy is solid enough to
        // need them back on.
        Lens(root, "Canopy", _canopyMesh.Value, _canopyGlass.Value).CastShadows = true;
        Lens(root, "PortLamp", _portLampMesh.Value, _portLampGlow.Value);
        Lens(root, "StarboardLamp", _starboardLampMesh.Value, _starboardLampGlow.Value);

        GameObject propeller = world.CreateObject("Propeller", root.Transform);
        propeller.Transform.LocalPosition = new Vector3(0f, 1.6f, 4.15f);
        propeller.AddComponent<MeshRenderer>().Mesh = _propellerMesh.Value;
        EngineSpinner spinner = propeller.AddComponent<EngineSpinner>();
        spinner.Engine = plane;
        spinner.Axis = Vector3.UnitZ;
        spinner.FullSpeed = 2600f;

        (string Name, Vector3 At)[] gear = [("NoseWheel", new Vector3(0f, 0f, 3.1f)), ("LeftWheel", new Vector3(-1.4f, 0f, -0.1f)), ("RightWheel", new Vector3(1.4f, 0f, -0.1f))];
        // The colliders keep the order of gear: 0 is the nose wheel, 1 the left and 2 the right.
        // Code that picks a wheel by index depends on it.
        plane.Wheels = new WheelCollider[gear.Length];
        // The colliders hang from 0.35 + 0.2 × 0.75 = 0.5. With three quarters of the travel
        // extended the hub is at 0.5 - 0.15 = 0.35, exactly one radius up, so the wheel touches
        // the ground at y = 0 and 0.05 of travel is left for droop.
        float hubTop = WheelRadius + SuspensionTravel * 0.75f;
        for (int i = 0; i < gear.Length; i++)
        {
            GameObject holder = world.CreateObject(gear[i].Name + " WheelCollider", root.Transform);
            holder.Layer = Layers.Car;
            holder.Transform.LocalPosition = gear[i].At + new Vector3(0f, hubTop, 0f);
            WheelCollider wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.Mass = 15f;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = new JointSpring(30000f, 3000f, 0.5f);
            // The grip curves are those of the wheel-collider cars, so tuning them in
            // WheelCarDesign changes how the aeroplane rolls too.
            wheel.ForwardFriction = WheelCarDesign.ForwardGrip;
            wheel.SidewaysFriction = WheelCarDesign.SidewaysGrip;
            plane.Wheels[i] = wheel;
            GameObject tyre = world.CreateObject(gear[i].Name, root.Transform);
            // The drawn tyre is a sibling of its collider, not a child, and stands at the resting
            // hub height worked out above.
            tyre.Transform.LocalPosition = gear[i].At + new Vector3(0f, WheelRadius, 0f);
            tyre.AddComponent<MeshRenderer>().Mesh = _wheelMesh.Value;
        }

        GameObject sound = world.CreateObject("EngineSound", root.Transform);
        AudioSource engine = sound.AddComponent<AudioSource>();
        engine.Clip = AircraftSounds.Propeller.Value;
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MaxDistance = 150f;
        // The loop starts at once but silent, so the sound can be brought in by volume alone.
        // PropellerSound is given both the control and this source.
        engine.Volume = 0f;
        engine.Play();
        PropellerSound note = sound.AddComponent<PropellerSound>();
        note.Aeroplane = plane;
        note.Source = engine;

        // Must come before Fit, since the riding component keeps the returned explosive. The point
        // passed lies in the nose, just behind the cowling.
        ExplosiveVehicle burning = VehicleExplosives.Fit(root, ExplodingVehicleKind.ExpAirPlane, _wreck.Value, new Vector3(0f, 1.6f, 3.2f), 1f);
        Fit(root, plane, burning);
    }

    private static void Fit(GameObject root, AeroplaneControl plane, ExplosiveVehicle burning)
    {
        World world = root.World;
        RidingAirPlane riding = root.AddComponent<RidingAirPlane>();
        riding.Car = plane;
        riding.ExplosionVehicle = burning;
        riding.Settings = AircraftDesign.AeroplaneSeat;
        // No door swings on this aircraft, so the list is empty rather than left unset.
        riding.DoorsHinges = [];
        GameObject notice = world.CreateObject("RidingTrigger", root.Transform);
        notice.Layer = Layers.TransparentFX;
        BoxCollider volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // A trigger, so it detects without blocking. It spans x -3 to 1 and z 0.3 to 3.3, mostly
        // on the left, with DoorPos well inside it; keep the two together if the door moves.
        volume.Center = new Vector3(-1f, 1f, 1.8f);
        volume.Size = new Vector3(4f, 2.5f, 3f);
        // The marker is for the sitter's origin, not the hips: taking HipsHeight off puts the hips
        // at 1.4 whatever the body's proportions.
        riding.SitPos = AircraftHelicopter.Point(root, "SitPos", new Vector3(0f, 1.4f - HumanoidBuilder.HipsHeight, 1.5f));
        // On the ground and 0.8 clear of the main collider's side (x = -0.7), so a figure placed
        // here does not overlap the fuselage.
        riding.DoorPos = AircraftHelicopter.Point(root, "DoorPos", new Vector3(-1.5f, 0f, 1.8f));
        riding.CamTarget = AircraftHelicopter.Point(root, "CamTarget", new Vector3(0f, 2f, 0f));
        riding.LeftHand = AircraftHelicopter.Point(root, "LeftHandIK", new Vector3(-0.2f, 1.7f, 2.1f));
        riding.RightHand = AircraftHelicopter.Point(root, "RightHandIK", new Vector3(0.2f, 1.7f, 2.1f));
    }

    /// <summary>A child drawing one mesh in its own material (glass or a lamp's glow), in the aircraft's frame.</summary>
    private static MeshRenderer Lens(GameObject root, string name, Mesh mesh, Material material)
    {
        // No local position is set, because these meshes are already modelled in aircraft
        // coordinates.
        GameObject part = root.World.CreateObject(name, root.Transform);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        return renderer;
    }
}
