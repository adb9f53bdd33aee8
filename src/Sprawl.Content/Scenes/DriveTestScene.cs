using Sprawl.Content.Templates.Ui;
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A test drive: a grass field with an asphalt road looping round a block, a drivetrain vehicle on the road under
/// the keyboard (W/S or arrows to drive and brake, A/D to steer, Space for the hand brake, Shift for boost) and a
/// camera trailing it; the view button (V) swaps it for the driver's eye in the car's scene, for an orbit camera
/// round the bike in the motorbike's.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "drive-test";
    public const string BikeName = "bike-test";
    /// <summary>Half the size of the loop, measured along the middle of the road.</summary>
    public static readonly Vector2 LoopHalfSize = new(60f, 40f);
    public const float RoadWidth = 10f;
    public const float FieldSize = 400f;
    private const float WallHeight = 2f, WallThickness = 1f;
    private const float OrbitDistance = 7f;
    /// <summary>Where the driver's eyes are in the drive-test car: the camera slides to the seat's side itself.</summary>
    private static readonly Vector3 _driverEye = new(-0.83f, 1.25f, -0.2f);

    private static readonly Color _asphalt = new(0.22f, 0.22f, 0.24f);
    private static readonly Color _grass = new(0.36f, 0.55f, 0.3f);
    private static readonly Color _concrete = new(0.7f, 0.68f, 0.62f);

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, DrivetrainCar.Template, onBoardView: true));
    public static SceneDefinition Bike { get; } = new(BikeName, world => Build(world, DrivetrainBike.Template, onBoardView: false));

    /// <summary>Where the vehicle starts: on the near straight, heading along it.</summary>
    public static Vector3 StartPosition => new(-20f, 0.2f, -LoopHalfSize.Y);

    private static IEnumerable<float> Build(World world, Template vehicle, bool onBoardView)
    {
        BuildLoop(world);
        yield return 0.6f;

        GameObject controls = world.CreateObject("GameControl");
        controls.AddComponent<DrivingInput>().ControlMode = ControlMode.Simple;

        GameObject car = vehicle.Instantiate(world, StartPosition, Rotation.Euler(0f, 90f, 0f));
        car.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.Player;

        GameObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = StartPosition + new Vector3(-7.5f, 2.8f, 0f);
        cameraObject.Transform.LookAt(StartPosition);
        cameraObject.AddComponent<Camera>().FarClip = 600f;
        cameraObject.AddComponent<DriveTestCamera>().Target = car.Transform;
        GameObject second = onBoardView ? OnBoardCamera(world, car) : OrbitCamera(world, car, cameraObject);
        CameraToggle views = world.CreateObject("Camera Switch").AddComponent<CameraToggle>();
        views.Cam = cameraObject;
        views.Cam2 = second;
        SceneKeyHints.Add(world, "W / S or arrows  drive and brake     A / D  steer     Space  hand brake     Shift  boost     V  view");
        yield return 1f;
    }

    /// <summary>The bike's second view: an orbit camera round it, to look it over (the mouse turns it).</summary>
    private static GameObject OrbitCamera(World world, GameObject vehicle, GameObject trailing)
    {
        GameObject orbit = world.CreateObject("Orbit Camera");
        orbit.Transform.SetPositionAndRotation(trailing.Transform.Position, trailing.Transform.Rotation);
        orbit.AddComponent<Camera>().FarClip = 600f;
        OrbitCamera orbiting = orbit.AddComponent<OrbitCamera>();
        orbiting.Target = vehicle.GetComponent<Rigidbody>();
        orbiting.CameraDistance = OrbitDistance;
        orbiting.TargetOffset = new Vector3(0f, 1f, 0f);
        orbiting.LineOfSightMask = 1 << Layers.Default;
        orbit.SetActive(false);
        return orbit;
    }

    /// <summary>
    /// The car's second view: the driver's eye, leaning with the car's climb, turn and roll, looking back over the
    /// shoulder when reversing, and widening with speed.
    /// </summary>
    private static GameObject OnBoardCamera(World world, GameObject vehicle)
    {
        GameObject eye = world.CreateObject("On-board Camera", vehicle.Transform);
        eye.Transform.LocalPosition = _driverEye;
        Camera camera = eye.AddComponent<Camera>();
        camera.FarClip = 600f;
        OnBoardCamera lean = eye.AddComponent<OnBoardCamera>();
        lean.Rig = vehicle.GetComponent<Rigidbody>();
        lean.Cam = camera;
        lean.DefaultFOV = camera.FieldOfView;
        eye.SetActive(false);
        return eye;
    }

    /// <summary>The sunlit field with its walls, the road loop and the block it runs round: the ground of every test drive.</summary>
    internal static void BuildLoop(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;

        GameObject field = world.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        field.Tag = Tags.DryGrass;
        field.AddComponent<BoxCollider>().Size = new Vector3(FieldSize, 1f, FieldSize);
        GameObject fieldSurface = world.CreateObject("Field Surface", field.Transform);
        fieldSurface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        fieldSurface.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Plane(FieldSize, FieldSize, _grass);
        FieldWalls(world);

        float outerX = LoopHalfSize.X + RoadWidth / 2f, outerZ = LoopHalfSize.Y + RoadWidth / 2f;
        Road(world, "Road South", new Vector3(0f, 0f, -LoopHalfSize.Y), new Vector2(2f * outerX, RoadWidth));
        Road(world, "Road North", new Vector3(0f, 0f, LoopHalfSize.Y), new Vector2(2f * outerX, RoadWidth));
        Road(world, "Road West", new Vector3(-LoopHalfSize.X, 0f, 0f), new Vector2(RoadWidth, 2f * LoopHalfSize.Y - RoadWidth));
        Road(world, "Road East", new Vector3(LoopHalfSize.X, 0f, 0f), new Vector2(RoadWidth, 2f * LoopHalfSize.Y - RoadWidth));

        Vector2 block = 2f * LoopHalfSize - new Vector2(RoadWidth + 8f, RoadWidth + 8f);
        GameObject building = world.CreateObject("Block", new Vector3(0f, 6f, 0f));
        building.AddComponent<BoxCollider>().Size = new Vector3(block.X, 12f, block.Y);
        building.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(block.X, 12f, block.Y), _concrete);
    }

    /// <summary>A low wall round the field's edge, so a car driven off across the grass is stopped, not lost.</summary>
    private static void FieldWalls(World world)
    {
        float half = FieldSize / 2f + WallThickness / 2f, length = FieldSize + 2f * WallThickness;
        var alongX = new Vector3(length, WallHeight, WallThickness);
        var alongZ = new Vector3(WallThickness, WallHeight, length);
        Wall(world, "Wall North", new Vector3(0f, WallHeight / 2f, half), alongX);
        Wall(world, "Wall South", new Vector3(0f, WallHeight / 2f, -half), alongX);
        Wall(world, "Wall East", new Vector3(half, WallHeight / 2f, 0f), alongZ);
        Wall(world, "Wall West", new Vector3(-half, WallHeight / 2f, 0f), alongZ);
    }

    private static void Wall(World world, string name, Vector3 centre, Vector3 size)
    {
        GameObject wall = world.CreateObject(name, centre);
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, _concrete);
    }

    /// <summary>A slab of asphalt a few centimetres proud of the grass.</summary>
    private static void Road(World world, string name, Vector3 centre, Vector2 size)
    {
        GameObject road = world.CreateObject(name, centre + new Vector3(0f, -0.03f, 0f));
        road.Tag = Tags.Street;
        road.AddComponent<BoxCollider>().Size = new Vector3(size.X, 0.1f, size.Y);
        road.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(size.X, 0.1f, size.Y), _asphalt);
    }
}
