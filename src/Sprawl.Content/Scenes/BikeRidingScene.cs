using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships, with a scripted hand for the motorbike parked beside the start: the player walks up to
/// its side, presses F and mounts, rides off leaning into a gentle right turn, brakes, and steps off again. Real
/// input works beside it.
/// </summary>
public static class BikeRidingScene
{
    public const string Name = "bike-riding";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddDemo));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Bike Riding Demo").AddComponent<BikeRidingDemo>();
        demo.Player = player;
        demo.BikeName = GameScene.ParkedBikeName;
    }
}
