namespace Sprawl.Game.Shared;

/// <summary>
/// How the street side tells the police side that the player earned a star, without either knowing the other: a
/// gang member or rifleman raises <see cref="StarEarned"/> through the world's services, the wanted level listens.
/// A scene service, so its listeners go with the scene.
/// </summary>
public sealed class WantedLevelNotice
{
    public event Action? StarEarned;

    public void RaiseStar() => StarEarned?.Invoke();
}
