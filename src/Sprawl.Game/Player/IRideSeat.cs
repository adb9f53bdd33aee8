using System.Numerics;

namespace Sprawl.Game.Player;

/// <summary>What the player's riding state asks of a seat that wants to hold the player.</summary>
public interface IRideSeat
{
    /// <summary>The seat would take the player now: in reach, the player on their feet and able.</summary>
    bool WantsRider { get; }

    /// <summary>A ride is under way (mounting, riding, leaving): the seat keeps the player whatever else is near.</summary>
    bool Busy { get; }

    /// <summary>Where the seat is, for the nearest-and-faced choice.</summary>
    Vector3 SeatPoint { get; }

    /// <summary>Another seat took the player from this one: its enter button goes.</summary>
    void LostHold();

    /// <summary>The seat's component was destroyed: it is dropped from the choice.</summary>
    bool IsDestroyed { get; }
}
