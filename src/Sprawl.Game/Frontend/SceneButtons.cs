using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>Buttons that change scene at once or end the game.</summary>
public sealed class SceneButtons : Component
{
    public void ToScene(string scene) => SceneChange.Load(World, scene, Name);

    public void Quit() => World.QuitRequested = true;
}
