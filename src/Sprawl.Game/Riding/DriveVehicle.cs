using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Riding;

/// <summary>
/// On the player: a bike's riding component runs only while the player stands in the bike's volume, so a bike
/// far away neither shows its button nor answers F; leaving the volume switches it off and hides the button.
/// </summary>
public sealed class DriveVehicle : Component
{
    /// <summary>The bike whose volume the player is in, if any.</summary>
    public RidingBike? ridingBike;

    protected override void OnTriggerStay(Collider other)
    {
        if (BikeOf(other) is not { } bike) return;
        bike.Enabled = true;
        ridingBike = bike;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (BikeOf(other) is not { } bike) return;
        bike.LetGo();
        bike.Enabled = false;
        if (ridingBike == bike) ridingBike = null;
    }

    private static RidingBike? BikeOf(Collider other) =>
        other.GameObject.Tag == Tags.Vehicle ? other.Transform.Root.GameObject.GetComponent<RidingBike>() : null;
}
