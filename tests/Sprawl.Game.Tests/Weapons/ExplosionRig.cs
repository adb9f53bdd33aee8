using System.Numerics;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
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
    public readonly AIContollerD Record;
    public int Blasts, Wrecks;

    public ExplosionRig(Vector3 playerAt = default)
    {
        Rig = new PlayerRig(start: playerAt);
        Record = World.CreateObject("AIController").AddComponent<AIContollerD>();
        Record.playerControl = Rig.Player;
    }

    public World World => Rig.World;
    public PlayerControl Player => Rig.Player;

    /// <summary>An effect that only counts itself.</summary>
    public Template CountingBlast => new("CountedBlast", _ => Blasts++);

    /// <summary>A parked car facing +Z, its blast and wreck counted (the real ones still come from its wreck's own look).</summary>
    public ExplosionVehicle Car(Vector3 at)
    {
        GameObject car = DrivetrainCar.Template.Instantiate(World, at + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.GetComponent<AIVehicleD>()!.vehicleStatus = VehicleStatus.EmptyOff;
        ExplosionVehicle burning = car.GetComponent<ExplosionVehicle>()!;
        Template wreck = burning.destroyedBarrelPrefab!;
        burning.destroyedBarrelPrefab = new Template("CountedWreck", root =>
        {
            Wrecks++;
            root.Name = wreck.Name;
        });
        burning.explosionPrefab = CountingBlast;
        return burning;
    }

    public ExplosiveTank Tank(Template template, Vector3 at)
    {
        ExplosiveTank tank = template.Instantiate(World, at, Quaternion.Identity).GetComponent<ExplosiveTank>()!;
        tank.explosionPrefab = CountingBlast;
        return tank;
    }

    public ExplosiveTank GasTank(Vector3 at) => Tank(ExplosiveTanks.GasTank, at);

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
