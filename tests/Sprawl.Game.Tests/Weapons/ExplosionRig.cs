using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Npc;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>
/// The real player on the wide floor with the population record, and parked drivetrain cars and tanks placed where a
/// test asks. Every explosion effect, wreck and blast is counted as it is made.
/// </summary>
internal sealed class ExplosionRig
{
    public readonly PlayerRig Rig;
    public readonly Population Record;
    /// <summary>Effects made by vehicles and tanks, by rockets and grenades, and wrecks left.</summary>
    public int Blasts, ShotBlasts, Wrecks;

    /// <param name="walkable">A walking grid under the floor, for gang members.</param>
    public ExplosionRig(Vector3 playerAt = default, bool walkable = false)
    {
        Rig = new PlayerRig(start: playerAt, scenery: walkable ? GangRig.BakeGrid : null);
        Record = World.CreateObject("AIController").AddComponent<Population>();
        Record.PlayerControl = Rig.Player;
    }

    public World World => Rig.World;
    public PlayerControl Player => Rig.Player;

    /// <summary>An effect that only counts itself.</summary>
    public Template CountingBlast => new("CountedBlast", _ => Blasts++);
    public Template CountingShotBlast => new("CountedShotBlast", _ => ShotBlasts++);

    /// <summary>A parked car facing +Z, its blast and wreck counted (the real ones still come from its wreck's own look).</summary>
    public ExplosiveVehicle Car(Vector3 at)
    {
        GameObject car = DrivetrainCar.Template.Instantiate(World, at + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.GetComponent<TrafficDriver>()!.VehicleStatus = VehicleStatus.EmptyOff;
        ExplosiveVehicle burning = car.GetComponent<ExplosiveVehicle>()!;
        Template wreck = burning.DestroyedBarrelPrefab!;
        burning.DestroyedBarrelPrefab = new Template("CountedWreck", root =>
        {
            Wrecks++;
            root.Name = wreck.Name;
        });
        burning.ExplosionPrefab = CountingBlast;
        return burning;
    }

    public ExplosiveTank Tank(Template template, Vector3 at)
    {
        ExplosiveTank tank = template.Instantiate(World, at, Quaternion.Identity).GetComponent<ExplosiveTank>()!;
        tank.ExplosionPrefab = CountingBlast;
        return tank;
    }

    public ExplosiveTank GasTank(Vector3 at) => Tank(ExplosiveTanks.GasTank, at);

    /// <summary>A gang member standing still, facing -Z.</summary>
    public GangMember GangMember(Vector3 at)
    {
        GangMember npc = GangPlacement.Place(World, 0, at, 180f);
        npc.IdleAround = false;
        return npc;
    }

    /// <summary>A projectile of the template at a point, facing along a direction, its blast counted.</summary>
    public T Launch<T>(Template template, Vector3 at, Vector3 facing) where T : Component
    {
        GameObject shot = template.Instantiate(World, at, Sprawl.Engine.Math.Rotation.LookRotation(facing));
        T projectile = shot.GetComponent<T>()!;
        switch (projectile)
        {
            case Grenade grenade: grenade.ExplosionPrefab = CountingShotBlast; break;
            case Rocket rocket: rocket.ExplosionPrefab = CountingShotBlast; break;
        }
        return projectile;
    }

    public void Seconds(float seconds) => Rig.Seconds(seconds);
    public void Frames(int frames) => Rig.Frames(frames);

    /// <summary>Physics steps until the condition holds, up to a limit of game time; false if it never did.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        float end = World.Time.Time + seconds;
        while (!condition())
        {
            if (World.Time.Time >= end) return false;
            Rig.Frames(1);
        }
        return true;
    }
}
