using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Props;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// The bumper volume of the player's car: driven through people faster than <see cref="KillSpeed"/>, it kills them
/// (gang members, pedestrians, riflemen) and breaks the street lights it meets.
/// </summary>
public sealed class KillOnTrigger : Component
{
    /// <summary>In the car's own speed units.</summary>
    public const float KillSpeed = 10f;

    [Required] public CarControl? CarControl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarControl == null || CarControl.CurrentSpeed <= KillSpeed) return;
        GameObject root = other.Transform.Root.GameObject;
        if (root.CompareTag(Tags.Npc))
        {
            if (root.GetComponent<GangMember>() is { } gangMember) gangMember.Died = true;
            if (root.GetComponent<NpcPedestrian>() is { } pedestrian) pedestrian.RunOver();
            if (root.GetComponent<Rifleman>() is { } rifleman) rifleman.Dead = true;
        }
        other.GetComponent<StreetLight>()?.Destroy();
    }
}
