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
using Sprawl.Game.Vehicles.WheelBike;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A test ride of a wheel-collider two-wheeler (sport, classic, scooter or bicycle) or the quad on the drive-test loop, with a seated figure on it: W and S for the
/// throttle and brake, A and D to lean and steer (or the stick, or the on-screen wheel, as the stored control
/// scheme says), Space for the hand brake, the Up and Down arrows for a stoppie or a wheelie above 50 km/h. A
/// bike thrown out of control is stood up again once it has come to rest.
/// </summary>
public static class WheelBikeTestScene
{
    public const string Name = "wheelbike-test";

    /// <summary>One test ride per kind: the sport bike, then the classic, the scooter and the bicycle.</summary>
    public static readonly string[] Names = [Name, "classicbike-test", "scooter-test", "bicycle-test"];

    public const string QuadName = "quad-test";

    /// <summary>The two-wheelers' test rides, then the quad's (on the wheel-collider car controller).</summary>
    public static SceneDefinition[] Definitions { get; } =
    [
        .. Array.ConvertAll(Names, name => new SceneDefinition(name, world =>
            Build(world, WheelColliderBike.For(BikeLook.All[Array.IndexOf(Names, name)]), WheelColliderBike.SeatName))),
        new SceneDefinition(QuadName, world => Build(world, WheelColliderQuad.Template, WheelColliderQuad.SeatName)),
    ];

    private static IEnumerable<float> Build(World world, Template template, string seatName)
    {
        DriveTestScene.BuildLoop(world);
        yield return 0.6f;

        Vector3 start = DriveTestScene.StartPosition + new Vector3(0f, 0.15f, 0f);
        GameObject bike = template.Instantiate(world, start, Rotation.Euler(0f, 90f, 0f));
        if (bike.GetComponent<BikeControl>() is { } control)
        {
            control.Controllable = true;
            bike.AddComponent<StandUpWhenStopped>();
        }
        if (bike.GetComponent<CarControl>() is { } quad) quad.Controllable = true;
        DrivetrainCar.SeatedDriver(bike, bike.Transform.Find(seatName)!);

        DriveTestCamera follow = WheelCarTestScene.SchemeControlsAndCamera(world, bike.Transform, start + new Vector3(-5f, 2f, 0f));
        RidingControls.Add(world);
        follow.Distance = 5f;
        follow.Height = 2f;
        SceneKeyHints.Add(world, "W / S  throttle and brake     A / D  lean and steer     Space  hand brake     Up / Down  stoppie, wheelie (above 50 km/h)");
        yield return 1f;
    }
}
