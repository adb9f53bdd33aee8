using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>The scenes the game ships, in build order. Scene 0 is where the game starts.</summary>
public static class BuildList
{
    public static void Register(World world)
    {
        world.Scenes.SceneUnloaded += _ => Sprawl.Game.Shared.GameStatics.Reset();
        world.Scenes.Add(PlaceholderScene.Definition);
        world.Scenes.Add(GameScene.Definition);
        world.Scenes.Add(DriveTestScene.Definition);
        world.Scenes.Add(StairTumbleScene.Definition);
        world.Scenes.Add(StairTumbleScene.Deadly);
        foreach (var scene in TrafficTestScene.Definitions) world.Scenes.Add(scene);
    }
}
