using Sprawl.Engine.Core;

namespace Sprawl.Game.Player;

/// <summary>The player's death: marks the player dead; the slow-motion death sequence builds on this.</summary>
public sealed class PlayerDeath : Component
{
    public bool died;

    /// <summary>Starts dying; calling it again changes nothing.</summary>
    public void GetKilled() => died = true;
}
