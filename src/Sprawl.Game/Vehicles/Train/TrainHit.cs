using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// The volume at a locomotive's front: while the train is driven forward (acceleration input exactly +1) whatever
/// enters it is run down: the player knocked over, gang members and riflemen killed, a vehicle set loose to be
/// pushed away, a gas tank set off. Stopped, reversing, coasting or with nobody driving, it does nothing.
/// </summary>
public sealed class TrainHit : Component
{
    [Required] public TrainController? TrainController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TrainController is not { AccelerationInput: 1 }) return;
        GameObject root = other.Transform.Root.GameObject;
        if (root.CompareTag(Tags.Player) && root.GetComponent<IImpactVictim>() is { } player) player.KnockOver();
        if (root.CompareTag(Tags.Npc))
        {
            if (root.GetComponent<GangMember>() is { } gangMember) gangMember.Died = true;
            if (root.GetComponent<Rifleman>() is { } rifleman) rifleman.Dead = true;
        }
        if (root.CompareTag(Tags.Vehicle) && root.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        if (other.GameObject.CompareTag(Tags.GasTank) && other.GameObject.GetComponent<ExplosiveTank>() is { } tank) tank.Health = -1;
    }
}
