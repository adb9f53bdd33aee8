namespace Sprawl.Game.Shared;

/// <summary>
/// The traffic population's hold on a character it spawned. A character that dies takes itself out of the live count
/// through it; whoever removes the character afterwards finds it out of the count already, so it leaves only once.
/// </summary>
public interface IPopulationMarker
{
    /// <summary>True while the population counts this character among its humans.</summary>
    bool Human { get; }

    /// <summary>Takes the character out of the count of humans; does nothing once it is out.</summary>
    void ReleaseHuman();
}
