using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Npc;

/// <summary>The bumper volume of a traffic car: a person it runs into above <see cref="KillSpeed"/> dies.</summary>
public sealed class KillOnTriggerTraffic : Component
{
    /// <summary>In the drivetrain's speed units.</summary>
    public const float KillSpeed = 10f;

    [Required] public VehicleControlD? carControl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (carControl == null || carControl.speed <= KillSpeed) return;
        GameObject root = other.Transform.Root.GameObject;
        if (!root.CompareTag(Tags.Npc)) return;
        DideviNPC? gangMember = root.GetComponent<DideviNPC>();
        if (gangMember != null) gangMember.died = true;
        root.GetComponent<IRunOverTarget>()?.RunOver();
        NpcRifle? rifleman = root.GetComponent<NpcRifle>();
        if (rifleman != null) rifleman.dead = true;
    }
}
