using Sprawl.Engine.Core;
using Sprawl.Game.Player;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// The driving buttons of the train panel: forward, reverse and stop go to the train whose cab holds the player,
/// and do nothing otherwise (the train then ignores them too unless its engines run).
/// </summary>
public sealed class TrainPanel : Component
{
    [Required] public PlayerControl? Player;

    /// <summary>The train the player sits in or is boarding, if any.</summary>
    public TrainController? Train => Player?.Rider.Holder is RidingTrain { RidingCar: true } cab ? cab.Car : null;

    public void Forward() => Train?.Forward();

    public void Reverse() => Train?.Reverse();

    public void Stop() => Train?.Stop();
}
