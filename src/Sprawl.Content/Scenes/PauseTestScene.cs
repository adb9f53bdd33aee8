using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships, paused shortly after the start: on the pause screen's first page, its controls page (the
/// keyboard's or the pad's) or its display page, with the pad's focus moved down the page.
/// </summary>
public static class PauseTestScene
{
    public const string Name = "pause-test";
    public const string ControlsName = "controls-test";
    public const string DisplayName = "display-test";
    public const string PadControlsName = "pad-controls-test";

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Main)));
    public static SceneDefinition Controls { get; } =
        new(ControlsName, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Controls)));
    public static SceneDefinition Display { get; } =
        new(DisplayName, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Display)));

    public static SceneDefinition PadControls { get; } =
        new(PadControlsName, world => GameScene.Build(world, (w, _) => AddDemo(w, PausePage.Controls, padPage: true)));

    private static void AddDemo(World world, PausePage page, bool padPage = false)
    {
        PauseDemo demo = world.CreateObject("Pause Demo").AddComponent<PauseDemo>();
        demo.Page = page;
        demo.PadPage = padPage;
        if (padPage) demo.FocusPushes = 9; // down to the sticks' rows
    }
}
