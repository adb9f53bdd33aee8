using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships with a car parked beside the player and a scripted hand that takes it: F is held until
/// the player sits at the wheel, then the car is driven off down the street, and after a while the camera button
/// steps to the first fixed view and back. Real input works beside it.
/// </summary>
public static class CarTakingScene
{
    public const string Name = "car-taking";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddDemo));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Car Taking Demo").AddComponent<CarTakingDemo>();
        demo.Player = player;
        demo.Avenue = SceneViewpoints.For(0)[1];
        demo.Car = DrivetrainCar.Template;
    }
}
