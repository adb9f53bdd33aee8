using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Scenes;

/// <summary>The city as it ships, paused shortly after the start: on the pause screen's first page, its controls page or its display page.</summary>
public static class PauseTestScene
{
    public const string Name = "pause-test";
    public const string ControlsName = "controls-test";
    public const string DisplayName = "display-test";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Main)));
    public static SceneDefinition Controls { get; } =
        new(ControlsName, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Controls)));
    public static SceneDefinition Display { get; } =
        new(DisplayName, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Display)));

    private static void AddDemo(World world, PausePage page) =>
        world.CreateObject("Pause Demo").AddComponent<PauseDemo>().Page = page;
}
