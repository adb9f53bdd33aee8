using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;

namespace Sprawl.Content.Scenes;

/// <summary>The city as it ships, with a scripted hand that opens the photo mode round the player after a moment.</summary>
public static class PhotoModeScene
{
    public const string Name = "photo-mode";

    public static SceneDefinition Definition { get; } =
        new(Name, world => GameScene.Build(world, (w, _) => w.CreateObject("Photo Demo").AddComponent<PhotoModeDemo>()));
}
