using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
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
    private static readonly Color Asphalt = new(0.24f, 0.24f, 0.26f);
    private static readonly Color Concrete = new(0.72f, 0.7f, 0.64f);
    private static readonly Color Stripe = new(0.9f, 0.85f, 0.3f);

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
        ground.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, Asphalt);
        GameObject line = world.CreateObject("Centre Line", new Vector3(0f, 0.005f, 0f));
        line.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Plane(0.25f, HalfLength * 2f - 6f, Stripe);
        for (int i = 0; i < Walls.Length; i++) Wall(world, Walls[i], i == 0 ? WallSlant : -WallSlant);
        yield return 0.6f;

        GameObject car = WheelColliderCar.Template.Instantiate(world, new Vector3(-3f, 0.3f, -HalfLength + 12f), Quaternion.Identity);
        car.GetComponent<CarControl>()!.controlable = true;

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
        tracking.target = car.Transform;
        tracking.trackSide = new Vector3(-11f, 3.5f, 0f);
        world.CreateObject("Car Damage Demo").AddComponent<CarDamageDemo>().car = car.GetComponent<CarControl>();
        yield return 1f;
    }

    private static void Wall(World world, Vector3 at, float yaw)
    {
        var size = new Vector3(StripWidth, 3f, 2f);
        GameObject wall = world.CreateObject("Crash Wall", at + new Vector3(0f, size.Y * 0.5f, 0f));
        wall.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        wall.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = size;
        wall.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, Concrete);
    }
}

/// <summary>
/// The scripted hand of <see cref="CarDamageScene"/>: full throttle at the current wall, steering for it; once the
/// car has hit it (its speed falls away), reverse on full lock for a moment and run at the other wall. A car pinned
/// against something backs off the same way and tries again. Counted in physics steps so window and headless runs agree.
/// </summary>
internal sealed class CarDamageDemo : Component
{
    /// <summary>Steps of reversing, wheel on full lock, after each hit.</summary>
    private const int BackOffSteps = 150;
    /// <summary>A fall in speed this large (m/s) in one step is a hit.</summary>
    private const float HitDrop = 4f;
    /// <summary>Slower than this (m/s) for <see cref="PinnedSteps"/> under throttle, the car is pinned.</summary>
    private const float PinnedSpeed = 1.5f;
    private const int PinnedSteps = 60;

    public CarControl? car;

    private int _wall, _backingOff, _slowSteps, _steps;
    private float _lastSpeed;

    private static readonly string Throttle = InputNames.Letter('W'), Reverse = InputNames.Letter('S');
    private static readonly string Left = InputNames.Letter('A'), Right = InputNames.Letter('D');

    protected override void FixedUpdate()
    {
        if (!car.IsAlive() || car!.m_rigidBody is not { } body) return;
        TouchKit kit = World.Input.TouchKit;
        float speed = body.Velocity.Length();
        bool hit = _lastSpeed - speed > HitDrop;
        _lastSpeed = speed;
        _steps++;
        if (_backingOff > 0)
        {
            _backingOff--;
            Hold(kit, throttle: false, reverse: true, steer: 1f);
            return;
        }
        _slowSteps = speed < PinnedSpeed && _steps > PinnedSteps ? _slowSteps + 1 : 0;
        if (hit || _slowSteps > PinnedSteps)
        {
            if (hit) _wall = 1 - _wall;
            _backingOff = BackOffSteps;
            _slowSteps = 0;
            _steps = 0;
            return;
        }
        Vector3 to = CarDamageScene.Walls[_wall] - car.Transform.Position;
        Vector3 forward = car.Transform.Forward;
        // Positive when the wall lies to the right of the nose (yaw turns +Z toward +X).
        float side = forward.Z * to.X - forward.X * to.Z;
        // A wall behind the car: full lock round to it.
        float steer = Vector3.Dot(forward, to) < 0f ? 1f : MathF.Abs(side) < 0.05f * to.Length() ? 0f : MathF.Sign(side);
        Hold(kit, throttle: true, reverse: false, steer);
    }

    private static void Hold(TouchKit kit, bool throttle, bool reverse, float steer)
    {
        kit.SetVirtualButton(Throttle, throttle);
        kit.SetVirtualButton(Reverse, reverse);
        kit.SetVirtualButton(Right, steer > 0f);
        kit.SetVirtualButton(Left, steer < 0f);
    }
}
