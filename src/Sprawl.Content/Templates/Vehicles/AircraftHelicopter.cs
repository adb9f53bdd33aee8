/*
 * Assembles a flyable helicopter on an empty root object through Template, and supplies the
 * collider and marker helpers that AircraftAeroplane also uses. Build lays down a compound
 * collider and rigid body, adds the flight control, then passes that control to both rotors and to
 * the riding component. The looping sound and the explosive fitting are added between those steps.
 * Meshes, materials and the wreck template are lazy statics, made on first use and shared by later
 * helicopters, and positions are in the root's frame with y = 0 on the ground.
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
/// The helicopter: a rounded cabin with a glass nose on two skids, a tail boom with its fin and tail rotor, and a
/// two-bladed main rotor on a mast; flown by <see cref="HelicopterControl"/>, boarded through
/// <see cref="RidingHelicopter"/> from its left side, its rotor heard through <see cref="HeliSounds"/>, and it
/// burns and blows up like a car. Its origin is on the ground under the cabin, nose along +z.
/// </summary>
public static class AircraftHelicopter
{
    public const string Name = "Helicopter";
    /// <summary>
    /// Size of the main collision box only; the drawn cabin has its own numbers in the body mesh.
    /// The two nearly agree (half sizes 1.05, 0.95, 1.8 against radii 1.1, 1, 1.9), so resize them
    /// together.
    /// </summary>
    public static readonly Vector3 CabinSize = new(2.1f, 1.9f, 3.6f);

    private static readonly Color _paint = new(0.85f, 0.18f, 0.12f);
    private static readonly Color _stripe = new(0.95f, 0.95f, 0.92f);
    private static readonly Color _metal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color _glass = new(0.35f, 0.55f, 0.7f);

    public static Template Template { get; } = new(Name, Build);

    /// <summary>The canopy, drawn in glass over the painted body.</summary>
    private static readonly Lazy<Mesh> _canopyMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The glass reaches z = 1.1 + 1.05 = 2.15 while the painted cabin ends at 2.0, so it shows
        // as the nose instead of being hidden inside the paint.
        b.AddEllipsoid(new Vector3(0f, 1.6f, 1.1f), new Vector3(0.95f, 0.75f, 1.05f), 5, 10, _glass);
        return b.Build("HelicopterCanopy");
    });
    private static readonly Lazy<Material> _canopyGlass = new(() => Material.Glass("HelicopterCanopy", _glass));
    /// <summary>
    /// The first box is the lamp on the fin: the fin's top is at 2.6 + 0.65 = 3.25 and the lamp
    /// starts at 3.23, so it sits slightly sunk with no gap.
    /// </summary>
    private static readonly Lazy<Mesh> _tailBeaconMesh = new(() => VehicleShapes.Boxes("HelicopterTailBeacon", new Color(0.95f, 0.1f, 0.08f), (new Vector3(0f, 3.28f, -6.1f), new Vector3(0.12f, 0.1f, 0.12f)), (new Vector3(0f, 0.98f, -0.6f), new Vector3(0.14f, 0.08f, 0.14f))));
    private static readonly Lazy<Material> _tailBeaconGlow = new(() => Material.Glowing("HelicopterTailBeacon", new Color(0.95f, 0.1f, 0.08f)));
    private static readonly Lazy<Mesh> _bodyMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 1.55f, 0.1f), new Vector3(1.1f, 1f, 1.9f), 6, 10, _paint);
        // A box can read as a stripe here because the cabin curves in: 0.3 below its middle the
        // half width is 1.1 × √(1 - 0.09), about 1.05, and the box's 1.08 stands 0.03 proud. It
        // needs widening if the cabin does.
        b.AddBox(new Vector3(0f, 1.25f, 0.1f), new Vector3(2.16f, 0.18f, 2.4f), _stripe);
        // The boom, thinning to the fin, and the fin and tail plane.
        b.AddCylinder(new Vector3(0f, 1.85f, -1.4f), new Vector3(0f, 2.05f, -6.2f), 0.42f, 0.18f, 8, _paint);
        b.AddBox(new Vector3(0f, 2.6f, -6.1f), new Vector3(0.1f, 1.3f, 0.8f), _paint);
        b.AddBox(new Vector3(0f, 2.05f, -5.6f), new Vector3(1.6f, 0.08f, 0.5f), _stripe);
        // The mast and engine cowling.
        b.AddBox(new Vector3(0f, 2.5f, -0.2f), new Vector3(0.9f, 0.4f, 1.6f), _metal);
        b.AddCylinder(new Vector3(0f, 2.6f, 0f), 0.09f, 0.55f, 6, _metal);
        // Skids on their struts.
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            // The tubes' lowest point is 0.1 - 0.07 = 0.03, just above the ground; the collision
            // box in Build is what actually rests on it.
            b.AddCylinder(new Vector3(x, 0.1f, -1.5f), new Vector3(x, 0.1f, 1.6f), 0.07f, 0.07f, 6, _metal);
            b.AddCylinder(new Vector3(x, 0.12f, 1.6f), new Vector3(x, 0.35f, 1.9f), 0.07f, 0.07f, 6, _metal);
            // Each strut leans inward, from x = 0.95 at the skid to 0.57 at the top, and ends at
            // 0.85, just inside the cabin's curved belly.
            foreach (float z in new[] { -0.8f, 0.8f })
                b.AddCylinder(new Vector3(x, 0.1f, z), new Vector3(x * 0.6f, 0.85f, z), 0.06f, 0.06f, 6, _metal);
        }
        return b.Build("HelicopterBody");
    });

    private static readonly Lazy<Mesh> _rotorMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Two crossed bars centred on the origin, sweeping a radius of 5.25. The fin's front edge
        // is at z = -5.7, so the tips clear it by 0.45; a longer rotor or shorter boom uses up
        // that gap.
        b.AddBox(Vector3.Zero, new Vector3(10.5f, 0.06f, 0.32f), _metal);
        b.AddBox(Vector3.Zero, new Vector3(0.32f, 0.06f, 10.5f), _metal);
        b.AddCylinder(new Vector3(0f, -0.08f, 0f), 0.2f, 0.2f, 8, _stripe);
        return b.Build("HelicopterRotor");
    });

    private static readonly Lazy<Mesh> _tailRotorMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Thin along x, the axis this rotor is given in Build, so it turns in the plane of the
        // fin.
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 1.5f, 0.16f), _metal);
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.16f, 1.5f), _metal);
        return b.Build("HelicopterTailRotor");
    });

    private static readonly Lazy<Template> _wreck = new(() => ExplosionEffects.CarWreck(Name, new Vector3(2f, 1.4f, 3.6f), new Vector3(1.6f, 0.8f, 2f), 0.2f));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Tag = Tags.Vehicle;
        root.Layer = Layers.Car;
        Shell(root, new Vector3(0f, 1.55f, 0.1f), CabinSize);
        // One box stands in for both skids, ±1.025 wide against the tubes' outer edge at 1.02. It
        // spans y 0 to 0.24 while the cabin box starts at 0.6, so this is what the helicopter
        // lands on.
        Box(root, new Vector3(0f, 0.12f, 0.05f), new Vector3(2.05f, 0.24f, 3.3f));
        // Runs from z -6.1 to -1.5 and overlaps the cabin box, which ends at -1.7, so nothing can
        // slip in between cabin and boom.
        Box(root, new Vector3(0f, 1.95f, -3.8f), new Vector3(0.5f, 0.5f, 4.6f));
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = AircraftDesign.HelicopterMass;
        body.Drag = 0.05f;
        body.AngularDrag = 1f;
        // Directly under the main rotor at x = z = 0, so a push along the mast does not tip the
        // machine, and below the cabin's middle (1.55). It also lies well within the skid box,
        // which keeps it level on the ground.
        body.CenterOfMass = new Vector3(0f, 1.1f, 0f);

        HelicopterControl heli = root.AddComponent<HelicopterControl>();
        heli.Settings = AircraftDesign.Helicopter;
        heli.Body = body;

        root.AddComponent<MeshRenderer>().Mesh = _bodyMesh.Value;
        Lens(root, "Canopy", _canopyMesh.Value, _canopyGlass.Value).CastShadows = true;
        Lens(root, "TailBeacon", _tailBeaconMesh.Value, _tailBeaconGlow.Value);
        // The height of 2.9 clears the engine cowling, whose top is at 2.7. The axis has to match
        // the thin direction of the mesh, or the blades would tumble instead of sweeping a disc.
        Spinner(root, "MainRotor", new Vector3(0f, 2.9f, 0f), _rotorMesh.Value, heli, Vector3.UnitY, 1400f);
        // Set 0.2 to the side so the blades pass beside the fin, which is only 0.05 thick on that
        // side.
        Spinner(root, "TailRotor", new Vector3(0.2f, 2.45f, -6.3f), _tailRotorMesh.Value, heli, Vector3.UnitX, 2400f);

        GameObject sound = world.CreateObject("RotorSound", root.Transform);
        AudioSource rotor = sound.AddComponent<AudioSource>();
        rotor.Clip = AircraftSounds.Rotor.Value;
        rotor.Loop = true;
        rotor.SpatialBlend = 1f;
        rotor.MaxDistance = 150f;
        rotor.Volume = 0f;
        rotor.Play();
        // Gets no references, unlike the aeroplane's PropellerSound, so it is placed on the object
        // that already holds the audio source.
        sound.AddComponent<HeliSounds>();

        // The returned explosive is not kept, because the riding component here is not handed one.
        VehicleExplosives.Fit(root, ExplodingVehicleKind.ExpHelicopter, _wreck.Value, new Vector3(0f, 2.4f, -0.3f), 1f);
        Fit(root, heli);
    }

    private static void Fit(GameObject root, HelicopterControl heli)
    {
        World world = root.World;
        RidingHelicopter riding = root.AddComponent<RidingHelicopter>();
        riding.Car = heli;
        riding.Settings = AircraftDesign.HelicopterSeat;
        // The two panels are given by name, not as objects. Both names come from AircraftPanels,
        // so rename them there and not here.
        riding.HelicopterCanvas = AircraftPanels.HelicopterCanvasName;
        riding.Player = AircraftPanels.PlayerCanvasName;
        riding.DoorsHinges = [];
        GameObject notice = world.CreateObject("RidingTrigger", root.Transform);
        notice.Layer = Layers.TransparentFX;
        BoxCollider volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Spans x -3.3 to 1.7, which is 2.25 beyond the cabin on the boarding side but only 0.65
        // on the right. DoorPos at -1.8 has to stay inside it.
        volume.Center = new Vector3(-0.8f, 1f, 0.4f);
        volume.Size = new Vector3(5f, 2.5f, 4.4f);
        // The pilot sits left of centre at x = -0.4, with the hips at 1.15 once HipsHeight is
        // added back. The hand points lie 0.2 either side of that same x, so shift all three
        // together.
        riding.SitPos = Point(root, "SitPos", new Vector3(-0.4f, 1.15f - HumanoidBuilder.HipsHeight, 0.55f));
        riding.DoorPos = Point(root, "DoorPos", new Vector3(-1.8f, 0f, 0.55f));
        riding.CamTarget = Point(root, "CamTarget", new Vector3(0f, 2f, 0f));
        riding.LeftHand = Point(root, "LeftHandIK", new Vector3(-0.6f, 1.45f, 1.05f));
        riding.RightHand = Point(root, "RightHandIK", new Vector3(-0.2f, 1.45f, 1.05f));
    }

    /// <summary>The airframe's main box, on the root beside its explosion health, so a blast that reaches it sets it burning.</summary>
    internal static void Shell(GameObject root, Vector3 centre, Vector3 size)
    {
        // Uses the collider's own centre because the root must stay at ground level. Box moves a
        // child object instead.
        BoxCollider shell = root.AddComponent<BoxCollider>();
        shell.Center = centre;
        shell.Size = size;
    }

    /// <summary>One more box of the airframe's compound collider.</summary>
    internal static void Box(GameObject root, Vector3 centre, Vector3 size)
    {
        // Layer and tag are set on the child as well, since they belong to each object; without
        // them a hit on this part would not read as a vehicle. The child has no rigid body, so its
        // collider belongs to the root's.
        GameObject part = root.World.CreateObject("Collider", root.Transform);
        part.Layer = Layers.Car;
        part.Tag = Tags.Vehicle;
        part.Transform.LocalPosition = centre;
        part.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The mesh must be modelled round its own origin, because the position given here becomes the
    /// centre of rotation.
    /// </summary>
    private static void Spinner(GameObject root, string name, Vector3 at, Mesh mesh, IEngineLevel engine, Vector3 axis, float fullSpeed)
    {
        GameObject part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        EngineSpinner spinner = part.AddComponent<EngineSpinner>();
        spinner.Engine = engine;
        spinner.Axis = axis;
        spinner.FullSpeed = fullSpeed;
    }

    /// <summary>
    /// An empty child that moves with the aircraft. Only its position is set, so its facing is left
    /// as created.
    /// </summary>
    internal static Transform Point(GameObject root, string name, Vector3 at)
    {
        Transform point = root.World.CreateObject(name, root.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }

    /// <summary>A child drawing one mesh in its own material (glass or a lamp's glow), in the aircraft's frame.</summary>
    private static MeshRenderer Lens(GameObject root, string name, Mesh mesh, Material material)
    {
        // AircraftAeroplane has a private method with the same steps, so a change here does not
        // reach its canopy and lamps.
        GameObject part = root.World.CreateObject(name, root.Transform);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        return renderer;
    }
}
