using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Cameras;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A crash course: the wheel-collider car on a strip of asphalt between two slanted walls, driven by a scripted
/// hand that rams one wall, backs off turning, and runs at the other, again and again, so hits spring its doors
/// and bonnet, the turns swing them, and the blows knock them off. Real input works beside it.
/// </summary>
public static class CarDamageScene
{
    public const string Name = "car-damage";
    /// <summary>Half the run-up between the walls: enough for the car to pass the hard-hit speed.</summary>
    public const float HalfLength = 100f;
    /// <summary>How far each wall is turned from square across the strip, so the car glances off it flank first.</summary>
    public const float WallSlant = 25f;

    private const float StripWidth = 40f;
    private static readonly Color _asphalt = new(0.24f, 0.24f, 0.26f);
    private static readonly Color _concrete = new(0.72f, 0.7f, 0.64f);
    private static readonly Color _stripe = new(0.9f, 0.85f, 0.3f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>Where the two walls stand: the car runs at them in turn.</summary>
    public static readonly Vector3[] Walls = [new(0f, 0f, HalfLength), new(0f, 0f, -HalfLength)];

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        var size = new Vector3(StripWidth + 40f, 1f, HalfLength * 2f + 60f);
        GameObject ground = world.CreateObject("Strip", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = size;
        ground.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, _asphalt);
        GameObject line = world.CreateObject("Centre Line", new Vector3(0f, 0.005f, 0f));
        line.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Plane(0.25f, HalfLength * 2f - 6f, _stripe);
        for (int i = 0; i < Walls.Length; i++) Wall(world, Walls[i], i == 0 ? WallSlant : -WallSlant);
        yield return 0.6f;

        GameObject car = WheelColliderCar.Template.Instantiate(world, new Vector3(-3f, 0.3f, -HalfLength + 12f), Quaternion.Identity);
        car.GetComponent<CarControl>()!.Controllable = true;

        // Watching from the car's left, where the driver's-side door swings and the parts it loses lie; it slides
        // along the strip with the car, so each wall's crash is in the picture.
        GameObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = new Vector3(-11f, 3.5f, HalfLength - 15f);
        cameraObject.Transform.LookAt(new Vector3(-2f, 0.8f, HalfLength - 6f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 600f;
        camera.FieldOfView = 55f;
        SideTrackingCamera tracking = cameraObject.AddComponent<SideTrackingCamera>();
        tracking.Target = car.Transform;
        tracking.TrackSide = new Vector3(-11f, 3.5f, 0f);
        var demo = world.CreateObject("Car Damage Demo").AddComponent<CarDamageDemo>();
        demo.Car = car.GetComponent<CarControl>();
        demo.Walls = Walls;
        yield return 1f;
    }

    private static void Wall(World world, Vector3 at, float yaw)
    {
        var size = new Vector3(StripWidth, 3f, 2f);
        GameObject wall = world.CreateObject("Crash Wall", at + new Vector3(0f, size.Y * 0.5f, 0f));
        wall.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        wall.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = size;
        wall.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, _concrete);
    }
}
