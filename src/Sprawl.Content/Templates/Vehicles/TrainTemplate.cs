using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Content.Designer;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Train;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// A diesel locomotive and its box wagons on a rail line: each car a kinematic body on the "Train" layer whose
/// origin sits on the rail tops midway between its bogies. The locomotive carries the train controller, the cab
/// the player climbs into (seat, door point, controls, cab door, interior view), the volume at its nose that runs
/// people down, the engine, clatter, horn and bell, and a headlamp.
/// </summary>
public static class TrainTemplate
{
    public const string LocomotiveName = "Locomotive";
    public const string RailLineName = "RailLine";

    private const float FrameTop = 1.25f;
    private static readonly Color _steel = new(0.18f, 0.18f, 0.2f);
    private static readonly Color _glass = new(0.16f, 0.22f, 0.28f);
    private static readonly Color _lamp = new(1f, 0.95f, 0.75f);

    private static readonly Lazy<(Mesh Body, Mesh Glass)> _locomotiveMeshes = new(() => BuildLocomotive(TrainDesign.Locomotive));
    private static readonly Lazy<Material> _cabGlass = new(() => Material.Glass("TrainCabGlass", _glass));
    private static readonly Color _tailRed = new(0.85f, 0.08f, 0.06f);
    private static readonly Lazy<Material> _tailGlow = new(() => Material.Glowing("TrainTailLamp", _tailRed));
    private static readonly Lazy<Mesh> _doorMesh = new(() => MeshBuilder.Box(new Vector3(0.06f, 1.9f, 0.9f), TrainDesign.Locomotive.Paint));
    private static readonly Lazy<Mesh> _lampMesh = new(() => MeshBuilder.Sphere(0.2f, _lamp));
    private static readonly Lazy<Material> _lampMaterial = new(() => Material.Glowing("TrainLamp", _lamp));
    private static readonly Dictionary<Color, Mesh> _wagonMeshes = new();

    /// <summary>The track a train runs on, through <paramref name="points"/> at the height of the rail tops.</summary>
    public static RailLine LayLine(World world, IReadOnlyList<Vector3> points, bool loop)
    {
        RailLine line = world.CreateObject(RailLineName).AddComponent<RailLine>();
        line.Lay(points, loop);
        return line;
    }

    /// <summary>A locomotive with <paramref name="wagonCount"/> wagons, its middle <paramref name="distance"/> along the line, at rest with its engines off.</summary>
    public static TrainController Place(World world, RailLine line, float distance, int wagonCount)
    {
        CustomWagonProfile profile = TrainDesign.Locomotive;
        GameObject root = world.CreateObject(LocomotiveName);
        root.Transform.Position = line.PointAt(distance);
        Car(root, profile, _locomotiveMeshes.Value.Body);
        Lens(root, "CabGlass", _locomotiveMeshes.Value.Glass, _cabGlass.Value);
        TrainController train = root.AddComponent<TrainController>();
        train.Settings = TrainDesign.Freight;
        train.InputSettings = profile.InputSettings;
        train.Line = line;
        train.HalfLength = profile.Length * 0.5f;
        train.BogieHalfSpan = TrainDesign.BogieHalfSpan;

        var wagons = new Transform[wagonCount];
        var offsets = new float[wagonCount];
        float offset = 0f, previousHalf = profile.Length * 0.5f;
        for (int i = 0; i < wagonCount; i++)
        {
            CustomWagonProfile wagon = TrainDesign.BoxWagon with { Paint = TrainDesign.WagonPaints[i % TrainDesign.WagonPaints.Length] };
            offset += previousHalf + wagon.CouplerGap + wagon.Length * 0.5f;
            previousHalf = wagon.Length * 0.5f;
            GameObject car = world.CreateObject($"Wagon {i + 1}");
            Car(car, wagon, WagonMesh(wagon));
            wagons[i] = car.Transform;
            offsets[i] = offset;
        }
        train.Wagons = wagons;
        TailLamps(wagonCount > 0 ? wagons[^1].GameObject : root, wagonCount > 0 ? TrainDesign.BoxWagon : profile);
        train.WagonOffsets = offsets;

        Cab(root, train, profile);
        Nose(root, train, profile);
        Sounds(root, train);
        train.PlaceAt(distance);
        return train;
    }

    /// <summary>One car: its body mesh, and a box collider over the body, clear of the rails below.</summary>
    private static void Car(GameObject car, CustomWagonProfile profile, Mesh mesh)
    {
        car.Layer = Layers.Train;
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 40000f;
        var shell = car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, FrameTop - 0.4f + profile.BodySize.Y * 0.5f, 0f);
        shell.Size = new Vector3(profile.BodySize.X, profile.BodySize.Y + 0.8f, profile.Length);
        car.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    /// <summary>The driver's cab near the front: the seat on the right, the door and the step below it.</summary>
    private static void Cab(GameObject root, TrainController train, CustomWagonProfile profile)
    {
        World world = root.World;
        RidingTrain cab = root.AddComponent<RidingTrain>();
        cab.Settings = SeatDesign.Train;
        cab.Car = train;

        GameObject notice = world.CreateObject("RidingTrigger", root.Transform);
        notice.Layer = Layers.TransparentFX;
        var volume = notice.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = profile.ControlZoneTriggerPosition;
        volume.Size = new Vector3(profile.BodySize.X + 8f, 3f, profile.Length + 4f);

        const float cabZ = 3.9f, seatX = 0.65f;
        cab.SitPos = Point(root, "SitPos", new Vector3(seatX, FrameTop + 0.35f, cabZ));
        cab.DoorPos = Point(root, "DoorPos", new Vector3(profile.BodySize.X * 0.5f + 0.7f, 0f, cabZ - 0.3f));
        // High over the cab, so the far riding camera looks down along the wagons rather than over the last roof.
        cab.CamTarget = Point(root, "CamTarget", new Vector3(0f, 5f, 2f));
        var desk = new Vector3(seatX, FrameTop + 1.1f, cabZ + 0.6f);
        cab.LeftHand = Point(root, "LeftHandIK", desk + new Vector3(-0.18f, 0f, 0f));
        cab.RightHand = Point(root, "RightHandIK", desk + new Vector3(0.18f, 0f, 0f));
        cab.LeftFoot = Point(root, "LeftFootIK", new Vector3(seatX - 0.12f, FrameTop + 0.1f, cabZ + 0.6f));
        cab.RightFoot = Point(root, "RightFootIK", new Vector3(seatX + 0.12f, FrameTop + 0.1f, cabZ + 0.6f));

        // Hinged at its front edge, so it swings open to negative yaw as the boarding steps turn it.
        Transform hinge = Point(root, "CabDoor", new Vector3(profile.BodySize.X * 0.5f + 0.04f, FrameTop + 1.15f, cabZ + 0.45f));
        GameObject panel = world.CreateObject("Panel", hinge);
        panel.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        panel.AddComponent<MeshRenderer>().Mesh = _doorMesh.Value;
        cab.CabDoor = hinge;
        cab.DoorsHinges = new HingeJoint?[1];

        GameObject view = world.CreateObject("InteriorCam", root.Transform);
        // At the seated driver's eyes, level with the windows.
        view.Transform.LocalPosition = cab.SitPos.LocalPosition + new Vector3(0f, 1.5f, 0f);
        GameObject eye = world.CreateObject("InteriorCamera", view.Transform);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.Depth = 3f;
        eye.AddComponent<AudioListener>();
        view.SetActive(false);
        cab.InteriorCam = view;
    }

    /// <summary>The volume just ahead of the nose that runs people down, and the headlamp above it.</summary>
    private static void Nose(GameObject root, TrainController train, CustomWagonProfile profile)
    {
        World world = root.World;
        float front = profile.Length * 0.5f;
        GameObject hit = world.CreateObject("TrainHit", root.Transform);
        hit.Layer = Layers.Train;
        hit.Transform.LocalPosition = new Vector3(0f, 1.4f, front + 0.5f);
        var volume = hit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(profile.BodySize.X + 0.6f, 2.6f, 1.2f);
        hit.AddComponent<TrainHit>().TrainController = train;

        GameObject lamp = world.CreateObject("Headlamp", root.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, FrameTop + 1.5f, front - 0.05f);
        var lampRenderer = lamp.AddComponent<MeshRenderer>();
        lampRenderer.Mesh = _lampMesh.Value;
        lampRenderer.Material = _lampMaterial.Value;
        lampRenderer.CastShadows = false;
        train.Headlights = lamp;
    }

    /// <summary>The red pair that marks the train's last car, low on its back end.</summary>
    private static void TailLamps(GameObject car, CustomWagonProfile profile)
    {
        float back = -profile.Length * 0.5f - 0.03f, x = profile.BodySize.X * 0.5f - 0.3f;
        Mesh mesh = VehicleShapes.Boxes("TrainTailLamps", _tailRed,
            (new Vector3(-x, FrameTop + 0.3f, back), new Vector3(0.22f, 0.22f, 0.05f)), (new Vector3(x, FrameTop + 0.3f, back), new Vector3(0.22f, 0.22f, 0.05f)));
        Lens(car, "TailLamps", mesh, _tailGlow.Value);
    }

    /// <summary>A child drawing one mesh in its own material (glass or a lamp's glow), in the car's frame.</summary>
    private static void Lens(GameObject car, string name, Mesh mesh, Material material)
    {
        GameObject part = car.World.CreateObject(name, car.Transform);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    private static void Sounds(GameObject root, TrainController train)
    {
        TrainSounds sounds = root.AddComponent<TrainSounds>();
        sounds.Train = train;
        sounds.Engine = Source(root, "EngineSound", TrainSoundClips.Engine, loop: true);
        sounds.Wheels = Source(root, "WheelSound", null, loop: false);
        sounds.ClatterClip = TrainSoundClips.RailClatter;
        train.Horn = Source(root, "HornSound", TrainSoundClips.Horn, loop: false);
        train.Bell = Source(root, "BellSound", TrainSoundClips.BellRing, loop: false);
    }

    private static AudioSource Source(GameObject root, string name, AudioClip? clip, bool loop)
    {
        GameObject obj = root.World.CreateObject(name, root.Transform);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = 300f;
        return source;
    }

    private static Transform Point(GameObject car, string name, Vector3 at)
    {
        Transform point = car.World.CreateObject(name, car.Transform).Transform;
        point.LocalPosition = at;
        return point;
    }

    // ---- the bodies ----

    /// <summary>A hood unit: the cab toward the front behind a short nose, a long engine hood behind, on two bogies.</summary>
    private static (Mesh Body, Mesh Glass) BuildLocomotive(CustomWagonProfile p)
    {
        var b = new MeshBuilder();
        var glass = new MeshBuilder();
        float half = p.Length * 0.5f, w = p.BodySize.X;
        Underframe(b, p.Length, w);
        // The long hood over the engine, with a walkway either side, radiator grilles and an exhaust stack.
        b.AddBox(new Vector3(0f, FrameTop + 1.15f, -2.2f), new Vector3(w - 0.6f, 2.3f, 9.4f), p.Paint);
        b.AddBox(new Vector3(0f, FrameTop + 0.35f, -2.2f), new Vector3(w - 0.58f, 0.18f, 9.42f), p.Trim);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0f, FrameTop + 2.31f, -5.8f + i * 1.1f), new Vector3(w - 1.2f, 0.04f, 0.8f), _steel);
        b.AddCylinder(new Vector3(0f, FrameTop + 2.3f, -0.8f), new Vector3(0f, FrameTop + 2.75f, -0.8f), 0.18f, 0.16f, 8, _steel);
        // The cab: taller and full width, windows all round.
        const float cabZ = 3.9f, cabLength = 2.9f;
        b.AddBox(new Vector3(0f, FrameTop + 1.45f, cabZ), new Vector3(w, 2.9f, cabLength), p.Paint);
        b.AddBox(new Vector3(0f, FrameTop + 2.95f, cabZ), new Vector3(w + 0.1f, 0.12f, cabLength + 0.2f), _steel);
        // Each window a single pane facing out, so from the driver's seat it is seen through.
        const float windowY = FrameTop + 2f, windowHalfHeight = 0.45f;
        float front = cabZ + cabLength * 0.5f + 0.01f, back = cabZ - cabLength * 0.5f - 0.01f, across = w * 0.5f - 0.25f;
        Pane(glass, new Vector3(across, windowY, front), new Vector3(-across, windowY, front), windowHalfHeight);
        Pane(glass, new Vector3(-across, windowY, back), new Vector3(across, windowY, back), windowHalfHeight);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (w * 0.5f + 0.01f);
            Vector3 a = new(x, windowY, cabZ - 1.1f), c = new(x, windowY, cabZ);
            if (side > 0f) Pane(glass, a, c, windowHalfHeight);
            else Pane(glass, c, a, windowHalfHeight);
        }
        b.AddBox(new Vector3(0f, FrameTop + 0.35f, cabZ), new Vector3(w + 0.02f, 0.18f, cabLength + 0.02f), p.Trim);
        // The short nose ahead of the cab, with the trim's chevron stripes on its front.
        b.AddBox(new Vector3(0f, FrameTop + 0.8f, half - 0.85f), new Vector3(w - 0.6f, 1.6f, 1.7f), p.Paint);
        for (int i = 0; i < 3; i++)
            b.AddBox(new Vector3(0f, FrameTop + 0.25f + i * 0.45f, half + 0.01f), new Vector3(w - 0.7f, 0.16f, 0.02f), p.Trim);
        return (b.Build("Locomotive"), glass.Build("LocomotiveGlass"));
    }

    /// <summary>An upright pane between two points of a cab face, wound as that face of a box is, so it faces out only.</summary>
    private static void Pane(MeshBuilder b, Vector3 first, Vector3 second, float halfHeight)
    {
        var up = new Vector3(0f, halfHeight, 0f);
        b.AddQuad(first - up, first + up, second + up, second - up, _glass);
    }

    private static Mesh WagonMesh(CustomWagonProfile p)
    {
        lock (_wagonMeshes)
        {
            if (_wagonMeshes.TryGetValue(p.Paint, out Mesh? mesh)) return mesh;
            var b = new MeshBuilder();
            Underframe(b, p.Length, p.BodySize.X);
            Vector3 body = p.BodySize;
            b.AddBox(new Vector3(0f, FrameTop + body.Y * 0.5f, 0f), body, p.Paint);
            b.AddBox(new Vector3(0f, FrameTop + body.Y + 0.08f, 0f), new Vector3(body.X + 0.1f, 0.16f, body.Z + 0.1f), p.Trim);
            // Ribs along the sides, and the sliding door in the middle of each.
            for (float z = -body.Z * 0.5f + 0.6f; z < body.Z * 0.5f; z += 1.5f)
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (body.X * 0.5f + 0.03f), FrameTop + body.Y * 0.5f, z), new Vector3(0.06f, body.Y - 0.2f, 0.12f), p.Trim);
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (body.X * 0.5f + 0.05f), FrameTop + body.Y * 0.48f, 0f), new Vector3(0.04f, body.Y - 0.5f, 2.4f),
                    p.Paint.Scaled(0.8f));
            _wagonMeshes[p.Paint] = mesh = b.Build("Wagon");
            return mesh;
        }
    }

    /// <summary>The frame, buffers and couplers at both ends, and two bogies of two wheelsets under it.</summary>
    private static void Underframe(MeshBuilder b, float length, float width)
    {
        float half = length * 0.5f;
        b.AddBox(new Vector3(0f, FrameTop - 0.2f, 0f), new Vector3(width, 0.4f, length - 0.6f), _steel);
        foreach (float end in new[] { -1f, 1f })
        {
            foreach (float side in new[] { -0.8f, 0.8f })
                b.AddCylinder(new Vector3(side, FrameTop - 0.25f, end * (half - 0.3f)), new Vector3(side, FrameTop - 0.25f, end * half), 0.18f, 0.2f, 8, _steel);
            b.AddBox(new Vector3(0f, FrameTop - 0.35f, end * (half - 0.15f)), new Vector3(0.3f, 0.25f, 0.3f), _steel.Scaled(0.7f));
            float bogie = end * TrainDesign.BogieHalfSpan;
            b.AddBox(new Vector3(0f, 0.6f, bogie), new Vector3(width - 0.5f, 0.35f, 2.6f), _steel.Scaled(0.8f));
            foreach (float axle in new[] { -0.9f, 0.9f })
            foreach (float side in new[] { -0.75f, 0.75f })
                b.AddCylinder(new Vector3(side - 0.08f, 0.45f, bogie + axle), new Vector3(side + 0.08f, 0.45f, bogie + axle), 0.45f, 0.45f, 12,
                    new Color(0.12f, 0.11f, 0.1f));
        }
    }

    /// <summary>Three wagons behind a locomotive standing at the city's railway spawn, facing east along the line.</summary>
    public static TrainController? PlaceInCity(World world)
    {
        Transform? west = Named(world, "RailwayWest"), east = Named(world, "RailwayEast"), spawn = Named(world, "TrainSpawn");
        if (west == null || east == null) return null;
        RailLine line = LayLine(world, [west.Position, east.Position], loop: false);
        float start = spawn != null ? line.Nearest(spawn.Position) : line.Length * 0.5f;
        return Place(world, line, start, TrainDesign.CityWagons);
    }

    // The scene is still being built, so its objects are not active yet: look through all of them.
    private static Transform? Named(World world, string name) =>
        world.SceneObjects().FirstOrDefault(o => o.Name == name)?.Transform;
}
