using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>The city as it ships, with a scripted hand that marks a waypoint, earns a wanted star and opens the full map.</summary>
public static class MapTestScene
{
    public const string Name = "map-test";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddDemo));

    private static void AddDemo(World world, PlayerControl player)
    {
        var demo = world.CreateObject("Map Demo").AddComponent<MapDemo>();
        demo.Player = player.Transform;
    }
}
