using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Npc;

/// <summary>The bumper volume of a traffic car: a person it runs into above <see cref="KillSpeed"/> dies.</summary>
public sealed class TrafficBumper : Component
{
    /// <summary>In the drivetrain's speed units.</summary>
    public const float KillSpeed = 10f;

    [Required] public CarDrivetrain? CarControl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarControl == null || CarControl.Speed <= KillSpeed) return;
        GameObject root = other.Transform.Root.GameObject;
        if (!root.CompareTag(Tags.Npc)) return;
        GangMember? gangMember = root.GetComponent<GangMember>();
        if (gangMember != null) gangMember.Died = true;
        root.GetComponent<IRunOverTarget>()?.RunOver();
        Rifleman? rifleman = root.GetComponent<Rifleman>();
        if (rifleman != null) rifleman.Dead = true;
    }
}
