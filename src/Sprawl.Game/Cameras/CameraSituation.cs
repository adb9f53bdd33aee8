namespace Sprawl.Game.Cameras;

/// <summary>
/// Whether the moment is a bad one for the player, shared by every camera of the world: the camera animator's action
/// layer weighs in while it is. A scene service, so each scene starts in a good situation.
/// </summary>
public sealed class CameraSituation
{
    public bool Bad;
}
