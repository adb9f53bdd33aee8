using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>Buttons that change scene at once or end the game.</summary>
public sealed class ChangeToScene : Component
{
    public void ToScene(string _scene) => SceneChange.Load(World, _scene, Name);

    public void Quit() => World.QuitRequested = true;
}
