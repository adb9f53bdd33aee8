namespace Sprawl.Game.Shared;

/// <summary>
/// The few single-instance values the game keeps in statics; each scene unload starts them afresh. A class that
/// keeps one registers its own reset here (from its static constructor, so it is registered before it is used).
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();

    public static void ResetOnSceneUnload(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void Reset()
    {
        AimState.Aiming = false;
        lock (Resets)
            foreach (Action reset in Resets) reset();
    }
}
