using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships, with a scripted hand for the wheel-collider car parked beside the start: the player walks
/// up to its driver's door, presses F and climbs in, drives off across the plaza (looking from inside the car for
/// a moment), brakes, and gets out again. Real input works beside it.
/// </summary>
public static class CarRidingScene
{
    public const string Name = "car-riding";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddDemo));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Car Riding Demo").AddComponent<CarRidingDemo>();
        demo.Player = player;
        demo.CarName = GameScene.ParkedCarName;
    }
}
