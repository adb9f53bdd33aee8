/*
 * Assembles a motor boat the player can ride from code-built meshes, a box collider, the boat
 * control, engine audio and a seat. Instantiating the template runs Build on the root, which hangs
 * the visible parts on it, then adds the control, and last the seat, which takes that control as
 * its vehicle. The hull, screen and lamp meshes and materials are made when first needed and
 * shared by later boats. Positions are in the boat's own frame: y 0 is the top of the hull box, +z
 * the bow and -x port.
 */
using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Boat;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A small open motor boat: a hull, a console amidships with the helm, where the driver stands, a wake at the stern and
/// its engine's hum. Its origin is the middle of the deck; afloat it rides half a metre above the water.
/// </summary>
public static class MotorBoat
{
    public const string Name = "MotorBoat";
    /// <summary>How high above the water line the boat's origin settles (its hull's weight against its lift).</summary>
    public const float RideHeight = 0.5f;

    /// <summary>
    /// Beam, height and length. The hull box, stripe, bow and collider follow from it; the deck,
    /// console, rails, motor, seat points and trigger are fixed numbers that must be moved by hand
    /// if it changes.
    /// </summary>
    private static readonly Vector3 _hullSize = new(2.8f, 1.2f, 6f);
    private static readonly Color _hull = new(0.92f, 0.93f, 0.95f);
    private static readonly Color _trim = new(0.12f, 0.28f, 0.55f);
    private static readonly Color _deck = new(0.6f, 0.45f, 0.3f);

    public static Template Template { get; } = new(Name, Build);

    private static readonly Color _screenTint = new(0.4f, 0.52f, 0.62f);
    private static readonly Color _port = new(0.9f, 0.1f, 0.08f), _starboard = new(0.1f, 0.85f, 0.25f);

    /// <summary>Hull, stripe, deck, pointed bow, console and motor in one mesh: the box below the deck is the collider's.</summary>
    private static readonly Lazy<Mesh> _hullMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -_hullSize.Y * 0.5f, 0f), _hullSize, _hull);
        // Comes to 2.84 by 0.15 by 6.04, so the stripe stands 2 cm proud of the hull all round;
        // faces in the same plane would flicker.
        b.AddBox(new Vector3(0f, -0.25f, 0f), _hullSize + new Vector3(0.04f, -1.05f, 0.04f), _trim);
        b.AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(2.5f, 0.04f, 5.6f), _deck);
        // The bow: a wedge from the hull's full beam to a stem post, raked forward.
        float h = _hullSize.Y, front = _hullSize.Z * 0.5f, beam = _hullSize.X * 0.5f;
        Vector3 stemTop = new(0f, 0.1f, front + 1.3f), stemFoot = new(0f, -h * 0.6f, front + 0.5f);
        Vector3 leftTop = new(-beam, 0f, front), rightTop = new(beam, 0f, front);
        Vector3 leftFoot = new(-beam * 0.7f, -h, front), rightFoot = new(beam * 0.7f, -h, front);
        // A point within the wedge to tell which way is out: the port and starboard triangles list
        // mirrored corners in the same order, so that order alone cannot. Keep it inside if the
        // stem moves.
        Vector3 inside = new(0f, -h * 0.4f, front + 0.3f);
        b.AddOutwardTriangle(leftTop, rightTop, stemTop, inside, _deck);
        b.AddOutwardTriangle(leftTop, stemTop, stemFoot, inside, _hull);
        b.AddOutwardTriangle(leftTop, stemFoot, leftFoot, inside, _hull);
        b.AddOutwardTriangle(rightTop, stemTop, stemFoot, inside, _hull);
        b.AddOutwardTriangle(rightTop, stemFoot, rightFoot, inside, _hull);
        b.AddOutwardTriangle(leftFoot, rightFoot, stemFoot, inside, _hull);
        b.AddBox(new Vector3(0f, 0.45f, 0.6f), new Vector3(1f, 0.9f, 0.6f), _trim);
        b.AddBox(new Vector3(0f, 0.1f, -3.15f), new Vector3(0.5f, 0.8f, 0.4f), new Color(0.15f, 0.15f, 0.17f));
        // A rail round the stern and a seat behind the console.
        b.AddBox(new Vector3(0f, 0.35f, -0.2f), new Vector3(1.2f, 0.12f, 0.5f), new Color(0.85f, 0.85f, 0.8f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.AddBox(new Vector3(side * 1.2f, 0.3f, -1.5f), new Vector3(0.05f, 0.05f, 2.8f), new Color(0.75f, 0.77f, 0.8f));
        return b.Build("BoatHull");
    });
    /// <summary>
    /// Kept apart from the hull mesh, as the lamps are, because each needs its own material on its
    /// own renderer.
    /// </summary>
    private static readonly Lazy<Mesh> _screenMesh = new(() =>
    {
        var b = new MeshBuilder();
        VehicleShapes.Pane(b, new Vector3(0f, 1.05f, 0.8f), 1f, 0.35f, -25f, _screenTint);
        return b.Build("BoatScreen");
    });
    /// <summary>
    /// Spans x -0.55 to -0.49, sinking 1 cm into the console's side at -0.5 so that no gap shows.
    /// </summary>
    private static readonly Lazy<Mesh> _portLampMesh = new(() => VehicleShapes.Boxes("BoatPortLamp", _port, (new Vector3(-0.52f, 0.75f, 0.9f), new Vector3(0.06f, 0.08f, 0.1f))));
    private static readonly Lazy<Mesh> _starboardLampMesh = new(() => VehicleShapes.Boxes("BoatStarboardLamp", _starboard, (new Vector3(0.52f, 0.75f, 0.9f), new Vector3(0.06f, 0.08f, 0.1f))));
    private static readonly Lazy<Material> _screenGlass = new(() => Material.Glass("BoatScreen", _screenTint));
    private static readonly Lazy<Material> _portGlow = new(() => Material.Glowing("BoatPortLamp", _port));
    private static readonly Lazy<Material> _starboardGlow = new(() => Material.Glowing("BoatStarboardLamp", _starboard));

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Layer = Layers.Car;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = _hullSize;
        // Lowered by half its height, the box spans y -1.2 to 0 like the drawn hull. It ends at z
        // 3, so the bow, reaching z 4.3, lies outside it.
        hull.Center = new Vector3(0f, -_hullSize.Y * 0.5f, 0f);
        Part(world, root, "Hull", Vector3.Zero, _hullMesh.Value);
        Part(world, root, "Screen", Vector3.Zero, _screenMesh.Value).GetComponent<MeshRenderer>()!.Material = _screenGlass.Value;
        foreach ((string name, Mesh mesh, Material glow) in (ReadOnlySpan<(string, Mesh, Material)>)
                 [("PortLamp", _portLampMesh.Value, _portGlow.Value), ("StarboardLamp", _starboardLampMesh.Value, _starboardGlow.Value)])
        {
            MeshRenderer lens = Part(world, root, name, Vector3.Zero, mesh).GetComponent<MeshRenderer>()!;
            lens.Material = glow;
            lens.CastShadows = false;
        }

        var boat = root.AddComponent<BoatControl>();
        boat.Settings = WaterDesign.MotorBoat;
        boat.Audio = root.AddComponent<AudioSource>();
        boat.Audio.Clip = SoundClips.EngineLoop("BoatEngine", 40f, 61);
        boat.Audio.Loop = true;
        boat.Audio.SpatialBlend = 1f;
        // Afloat, the water line is at y -0.5 (minus RideHeight) and this slab's top at -0.525, so
        // its height must follow any change to RideHeight.
        GameObject wake = Part(world, root, "Wake", new Vector3(0f, -0.55f, -3.6f), MeshBuilder.Box(new Vector3(1.6f, 0.05f, 1.2f), new Color(0.95f, 0.97f, 1f, 0.8f)));
        wake.SetActive(false);
        boat.EngineSpume = wake;

        GameObject volume = world.CreateObject("RidingTrigger", root.Transform);
        volume.Layer = Layers.TransparentFX;
        var reach = volume.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        // Centred on the origin, it reaches 2.1 m beyond each side of the hull and, afloat, from
        // 1.5 m under the water to 2.5 m above it.
        reach.Size = new Vector3(7f, 4f, 9f);
        VehicleSeat seat = root.AddComponent<VehicleSeat>();
        seat.Settings = SeatDesign.Boat;
        seat.Vehicle = boat;
        seat.SitPos = Point(world, root, "HelmPoint", new Vector3(0f, 0.05f, -0.3f));
        // Level with the helm and 0.2 m outside the starboard side, which is at x 1.4.
        seat.DoorPos = Point(world, root, "StepOn", new Vector3(1.6f, 0.1f, -0.3f));
        seat.CamTarget = Point(world, root, "CamTarget", new Vector3(0f, 1.5f, 0f));
    }

    /// <summary>
    /// Adds a renderer to each part, so callers can fetch it without a null check. Meshes already
    /// modelled in the boat's frame go at zero.
    /// </summary>
    private static GameObject Part(World world, GameObject root, string name, Vector3 at, Mesh mesh)
    {
        GameObject part = world.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }

    private static Transform Point(World world, GameObject root, string name, Vector3 at)
    {
        Transform point = world.CreateObject(name, root.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }
}
