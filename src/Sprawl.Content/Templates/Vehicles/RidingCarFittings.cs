using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// What makes a wheel-collider car one the player can get into: the volume that notices the player, the seat,
/// the point outside the driver's door, the hand and foot targets on the wheel and pedals, the chase camera's
/// target, the interior view, the driver's door on its hinge with its sounds, and the riding component.
/// </summary>
public static class RidingCarFittings
{
    /// <summary>Where the fittings go, in the car's own frame (its origin on the ground between the wheels).</summary>
    /// <param name="Seat">The seated player's feet-level origin.</param>
    /// <param name="SteeringWheel">The wheel's centre, where the hands grip either side.</param>
    /// <param name="DoorHinge">The driver's door's front edge, its hinge.</param>
    /// <param name="DoorSize">The door panel: thickness, height and length back from the hinge.</param>
    /// <param name="Paint">The door panel's colour: the body's paint.</param>
    public sealed record Layout(Vector3 Seat, Vector3 SteeringWheel, Vector3 DoorHinge, Vector3 DoorSize, Vector3 BodySize, Color Paint);

    /// <summary>
    /// The wheel-collider saloon driven from the right: the driver's door is on the right, hinged at its front edge,
    /// so it swings open to negative yaw as the riding component's door angles expect.
    /// </summary>
    public static readonly Layout Saloon = new(
        // The seated pose drops the hips about 0.6 m below a standing origin and draws them back: this puts them on the
        // cushion, the shins inside the body, and the hands and feet within reach of the wheel and pedals.
        Seat: new Vector3(0.4f, 0.33f, 0.1f),
        SteeringWheel: new Vector3(0.4f, 1.12f, 0.55f),
        DoorHinge: new Vector3(0.91f, 0.8f, 0.8f),
        DoorSize: new Vector3(0.06f, 0.58f, 1.15f),
        BodySize: new Vector3(1.8f, 1.45f, 4.3f),
        Paint: new Color(0.16f, 0.32f, 0.72f));

    /// <summary>The saloon's parts on the driver's side, moved across to the right with the driver.</summary>
    private static readonly string[] _driverSide = ["SteeringWheel", "RevNeedle", "SpeedNeedle", "SitPoint", "DriverDoor"];

    public const string TrafficSaloonName = "WheelCarTrafficRidable";

    /// <summary>
    /// The saloon as city traffic: driven by its seated NPC until the player opens the door, pulls him out and
    /// drives off.
    /// </summary>
    public static Template TrafficSaloon { get; } = new(TrafficSaloonName, root =>
    {
        WheelColliderCar.BuildTraffic(root);
        FitSaloon(root);
    });

    /// <summary>A saloon fitted for riding, parked (or, for a traffic one, left with its engine on) where it is put.</summary>
    public static RidingCar PlaceSaloon(World world, Vector3 at, Quaternion rotation, bool traffic = false)
    {
        GameObject car = (traffic ? WheelColliderCar.Traffic : WheelColliderCar.Template).Instantiate(world, at, rotation);
        if (car.GetComponent<TrafficDriver>() is { } driver) driver.VehicleStatus = VehicleStatus.EmptyOn;
        return FitSaloon(car);
    }

    /// <summary>Moves the driver's place across to the right and fits the saloon for riding.</summary>
    private static RidingCar FitSaloon(GameObject car)
    {
        foreach (string name in _driverSide)
        {
            if (car.Transform.Find(name) is not { } part || part.LocalPosition.X >= 0f) continue;
            part.LocalPosition = new Vector3(-part.LocalPosition.X, part.LocalPosition.Y, part.LocalPosition.Z);
            part.LocalRotation = Rotation.Euler(Rotation.ToEuler(part.LocalRotation) * new Vector3(1f, -1f, 1f));
        }
        return Fit(car, Saloon, car.GetComponent<CarControl>()!, Windscreen(car));
    }

    /// <summary>The pane across the front of the cabin: the one glass hung on the body itself (the doors carry their own).</summary>
    private static BreakableGlass? Windscreen(GameObject car)
    {
        for (int i = 0; i < car.Transform.ChildCount; i++)
            if (car.Transform.GetChild(i).GameObject.GetComponent<BreakableGlass>() is { } pane) return pane;
        return null;
    }

    /// <summary>Draws over the follow camera and the first-person view while the player looks from inside.</summary>
    private const float InteriorCameraDepth = 3f;
    private const float DoorMass = 20f;

    /// <summary>One unit door panel per paint, scaled to the door.</summary>
    private static readonly Dictionary<Color, Mesh> _doorMeshes = new();

    /// <summary>Fits the car; a traffic car's rider also pulls its NPC driver out.</summary>
    /// <param name="doorPanel">The car's own door mesh to hang on the hinge; null builds a plain panel.</param>
    public static RidingCar Fit(GameObject car, Layout layout, CarControl control, BreakableGlass? windscreen = null,
        Transform? doorPanel = null)
    {
        World world = car.World;
        RidingCar riding = control is CarControlTraffic ? car.AddComponent<RidingCarTraffic>() : car.AddComponent<RidingCar>();
        riding.Vehicle = control;
        riding.Settings = riding is RidingCarTraffic ? SeatDesign.TrafficSaloon : SeatDesign.Saloon;
        riding.FrontGlass = windscreen;
        if (riding is RidingCarTraffic traffic) traffic.TrafficCar = car.GetComponent<TrafficCarDriver>();

        GameObject notice = world.CreateObject("RidingTrigger", car.Transform);
        notice.Layer = Layers.TransparentFX;
        var volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(layout.BodySize.X + 5f, 2f, layout.BodySize.Z + 3f);

        riding.SitPos = Point(car, "SitPos", layout.Seat);
        float doorSide = layout.DoorHinge.X;
        // Beside the seat, behind where the open door's edge swings to.
        riding.DoorPos = Point(car, "DoorPos", new Vector3(doorSide + 0.45f, 0f, layout.Seat.Z - 0.45f));
        BoardingMark.Add(car, riding.DoorPos);
        riding.CamTarget = Point(car, "CamTarget", new Vector3(0f, 0.8f, 0f));

        Vector3 wheel = layout.SteeringWheel;
        riding.LeftHand = Point(car, "LeftHandIK", wheel + new Vector3(-0.16f, 0f, 0f));
        riding.RightHand = Point(car, "RightHandIK", wheel + new Vector3(0.16f, 0f, 0f));
        riding.LeftFoot = Point(car, "LeftFootIK", new Vector3(wheel.X - 0.12f, 0.6f, wheel.Z + 0.2f));
        riding.RightFoot = Point(car, "RightFootIK", new Vector3(wheel.X + 0.12f, 0.6f, wheel.Z + 0.2f));
        riding.InteriorCam = InteriorView(car, layout);

        riding.DoorsHinges[0] = Door(car, layout, doorPanel);
        riding.DoorAudio = car.AddComponent<AudioSource>();
        riding.DoorAudio.SpatialBlend = 1f;
        riding.DoorSounds = [DrivetrainCarSounds.DoorClose, DrivetrainCarSounds.DoorOpen];
        return riding;
    }

    private static Mesh DoorMesh(Color paint)
    {
        lock (_doorMeshes)
        {
            if (!_doorMeshes.TryGetValue(paint, out Mesh? mesh)) _doorMeshes[paint] = mesh = MeshBuilder.Box(Vector3.One, paint);
            return mesh;
        }
    }

    private static Transform Point(GameObject car, string name, Vector3 at)
    {
        Transform point = car.World.CreateObject(name, car.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }

    /// <summary>The view from the driver's eyes, off until the view button picks it; its camera is its first child.</summary>
    private static GameObject InteriorView(GameObject car, Layout layout)
    {
        GameObject rig = car.World.CreateObject("InteriorCam", car.Transform);
        // At the seated driver's eyes.
        rig.Transform.LocalPosition = layout.Seat + new Vector3(0f, 1.25f, -0.1f);
        GameObject eye = car.World.CreateObject("InteriorCamera", rig.Transform);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClip = 0.05f;
        camera.Depth = InteriorCameraDepth;
        eye.AddComponent<AudioListener>();
        rig.SetActive(false);
        return rig;
    }

    /// <summary>
    /// The driver's door on its hinge, held shut by its limits while nobody swings it; the panel reaches back from
    /// the hinge along the car's right flank.
    /// </summary>
    private static HingeJoint Door(GameObject car, Layout layout, Transform? panel)
    {
        GameObject door = car.World.CreateObject("DriverDoor", car.Transform);
        door.Layer = Layers.NoCol;
        door.Transform.LocalPosition = layout.DoorHinge;
        Vector3 size = layout.DoorSize;
        if (panel != null)
        {
            Vector3 at = panel.Position;
            panel.SetParent(door.Transform);
            panel.Position = at;
        }
        else
        {
            GameObject plate = car.World.CreateObject("DoorPanel", door.Transform);
            plate.Transform.LocalPosition = new Vector3(size.X * 0.5f, 0f, -size.Z * 0.5f);
            plate.Transform.LocalScale = size;
            plate.AddComponent<MeshRenderer>().Mesh = DoorMesh(layout.Paint);
        }
        var shape = door.AddComponent<BoxCollider>();
        shape.Center = new Vector3(size.X * 0.5f, 0f, -size.Z * 0.5f);
        shape.Size = size;
        var body = door.AddComponent<Rigidbody>();
        body.Mass = DoorMass;
        var hinge = door.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car.GetComponent<Rigidbody>();
        hinge.Axis = Vector3.UnitY;
        hinge.Limits = new JointLimits(0f, 0f);
        hinge.UseLimits = true;
        return hinge;
    }
}
