using System.Numerics;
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

    private static readonly Vector3 _hullSize = new(2.8f, 1.2f, 6f);
    private static readonly Color _hull = new(0.92f, 0.93f, 0.95f);
    private static readonly Color _trim = new(0.12f, 0.28f, 0.55f);
    private static readonly Color _deck = new(0.6f, 0.45f, 0.3f);

    public static Template Template { get; } = new(Name, Build);

    private static void Build(GameObject root)
    {
        World world = root.World;
        root.Layer = Layers.Car;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = _hullSize;
        hull.Center = new Vector3(0f, -_hullSize.Y * 0.5f, 0f);
        Part(world, root, "Hull", new Vector3(0f, -_hullSize.Y * 0.5f, 0f), MeshBuilder.Box(_hullSize, _hull));
        Part(world, root, "Stripe", new Vector3(0f, -0.25f, 0f), MeshBuilder.Box(_hullSize + new Vector3(0.04f, -1.05f, 0.04f), _trim));
        Part(world, root, "Deck", new Vector3(0f, 0.01f, 0f), MeshBuilder.Box(new Vector3(2.5f, 0.04f, 5.6f), _deck));
        Part(world, root, "Bow", new Vector3(0f, -0.45f, 3.2f), MeshBuilder.Box(new Vector3(1.6f, 0.7f, 0.6f), _hull));
        Part(world, root, "Console", new Vector3(0f, 0.45f, 0.6f), MeshBuilder.Box(new Vector3(1f, 0.9f, 0.6f), _trim));
        Part(world, root, "Screen", new Vector3(0f, 1.05f, 0.8f), MeshBuilder.Box(new Vector3(1f, 0.35f, 0.05f), new Color(0.6f, 0.75f, 0.85f, 0.6f)));
        Part(world, root, "Motor", new Vector3(0f, 0.1f, -3.15f), MeshBuilder.Box(new Vector3(0.5f, 0.8f, 0.4f), new Color(0.15f, 0.15f, 0.17f)));

        var boat = root.AddComponent<BoatControl>();
        boat.Settings = WaterDesign.MotorBoat;
        boat.Audio = root.AddComponent<AudioSource>();
        boat.Audio.Clip = SoundClips.EngineLoop("BoatEngine", 40f, 61);
        boat.Audio.Loop = true;
        boat.Audio.SpatialBlend = 1f;
        GameObject wake = Part(world, root, "Wake", new Vector3(0f, -0.55f, -3.6f), MeshBuilder.Box(new Vector3(1.6f, 0.05f, 1.2f), new Color(0.95f, 0.97f, 1f, 0.8f)));
        wake.SetActive(false);
        boat.EngineSpume = wake;

        GameObject volume = world.CreateObject("RidingTrigger", root.Transform);
        volume.Layer = Layers.TransparentFX;
        var reach = volume.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(7f, 4f, 9f);
        VehicleSeat seat = root.AddComponent<VehicleSeat>();
        seat.Settings = SeatDesign.Boat;
        seat.Vehicle = boat;
        seat.SitPos = Point(world, root, "HelmPoint", new Vector3(0f, 0.05f, -0.3f));
        seat.DoorPos = Point(world, root, "StepOn", new Vector3(1.6f, 0.1f, -0.3f));
        seat.CamTarget = Point(world, root, "CamTarget", new Vector3(0f, 1.5f, 0f));
    }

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
