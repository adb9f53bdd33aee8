using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city with the on-screen driving buttons (touch mode) and a scripted hand that takes the motorbike parked
/// beside the start: the player walks to its handle, the get-in button is pressed, and once astride the bike is
/// ridden across the plaza past the fountain and left, still rolling, through the get-out button. The on-screen
/// buttons work beside it.
/// </summary>
public static class BikeTakingScene
{
    public const string Name = "bike-taking";

    public static SceneDefinition Definition { get; } =
        new(Name, world => GameScene.Build(world, AddDemo, ControlMode.Touch));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Bike Taking Demo").AddComponent<BikeTakingDemo>();
        demo.Player = player;
        demo.BikeName = ParkedBike.Name;
    }
}
