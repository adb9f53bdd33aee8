namespace Sprawl.Game.Shared;

/// <summary>
/// How the street side tells the police side that the player earned a star, without either knowing the other: a
/// gang member or rifleman raises <see cref="StarEarned"/>, the wanted level listens. Listeners are dropped when a
/// scene unloads.
/// </summary>
public static class WantedLevelNotice
{
    public static event Action? StarEarned;

    static WantedLevelNotice() => GameStatics.ResetOnSceneUnload(Reset);

    public static void RaiseStar() => StarEarned?.Invoke();

    private static void Reset() => StarEarned = null;
}
