using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A test drive of the wheel-collider car on the drive-test loop, steered the way the stored control scheme says:
/// on-screen left and right buttons (A/D), a stick (or the arrow keys), or the on-screen steering wheel; the
/// pedals, hand brake, lights and slow motion are on the right (W, S, Space, L, T). In the trailer test the saloon
/// tows the box trailer round the loop.
/// </summary>
public static class WheelCarTestScene
{
    public const string Name = "wheelcar-test";
    public const string TrailerName = "trailer-test";

    public static SceneDefinition Definition { get; } = new(Name, world => Build(world, towing: false));
    public static SceneDefinition Trailer { get; } = new(TrailerName, world => Build(world, towing: true));

    private static IEnumerable<float> Build(World world, bool towing)
    {
        DriveTestScene.BuildLoop(world);
        yield return 0.6f;

        Vector3 start = DriveTestScene.StartPosition + new Vector3(0f, 0.3f, 0f);
        GameObject car = WheelColliderCar.Template.Instantiate(world, start, Rotation.Euler(0f, 90f, 0f));
        CarControl control = car.GetComponent<CarControl>()!;
        control.Controllable = true;
        if (towing) CarTrailer.HitchTo(control);

        DriveTestCamera trailing = SchemeControlsAndCamera(world, car.Transform, start + new Vector3(-7.5f, 2.8f, 0f));
        if (towing)
        {
            // Back and up over the trailer, so the car stays in sight beyond it.
            trailing.Distance = 13f;
            trailing.Height = 5.5f;
        }
        SceneKeyHints.Add(world, "W / S  pedals     A / D  steer     Space  hand brake     L  lights     T  slow motion");
        yield return 1f;
    }

    /// <summary>
    /// What every wheel-collider test loop shares: the on-screen controls of the stored scheme (shown by the
    /// stored-settings component, as in the game) and a camera trailing the vehicle, starting at <paramref name="cameraAt"/>.
    /// </summary>
    internal static DriveTestCamera SchemeControlsAndCamera(World world, Transform vehicle, Vector3 cameraAt)
    {
        WheelCarHud.Controls hud = WheelCarHud.Add(world);
        StoredSettings settings = world.CreateObject("SaveData").AddComponent<StoredSettings>();
        settings.TouchButtons = hud.TouchButtons;
        settings.Joystick = hud.Joystick;
        settings.Steering = hud.Steering;

        GameObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = cameraAt;
        cameraObject.Transform.LookAt(vehicle.Position);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 600f;
        settings.PlayerCam = camera;
        DriveTestCamera trailing = cameraObject.AddComponent<DriveTestCamera>();
        trailing.Target = vehicle;
        return trailing;
    }
}
