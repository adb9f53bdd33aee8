/*
 * Follows a grenade from launch through sticking and waiting to its blast. Most tests launch it
 * through ExplosionRig, which swaps in an effect that only adds to ShotBlasts; the thrown one goes
 * through GunRig and the Q key. A stuck grenade waits until K is pressed, and then a fuse of up to
 * 5 s runs, so tests let it stick first and allow for the whole fuse afterwards.
 */
using System.Numerics;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class ExplosionGrenadeTests
{
    [Fact]
    public void A_grenade_sticks_to_the_car_it_hits_and_goes_where_the_car_goes()
    {
        var rig = new ExplosionRig(new Vector3(0f, 0f, -30f));
        ExplosiveVehicle car = rig.Car(new Vector3(0f, 0f, 4f));
        rig.Seconds(0.5f);
        var grenade = rig.Launch<Grenade>(WeaponEffects.Grenade, new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        Assert.True(rig.Until(() => grenade.Stuck, 2f));
        rig.Frames(1);
        Assert.True(grenade.Transform.IsChildOf(car.Transform));
        Assert.Null(grenade.GetComponent<Rigidbody>());
        // This is a world-space difference, so the comparison after the shove holds only while the
        // car does not turn; the 5 cm allowance covers small settling.
        Vector3 offset = grenade.Transform.Position - car.Transform.Position;

        // Shoved along, the car carries it: it sits where it struck, on the car.
        car.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.Seconds(2f);
        Assert.True(Vector3.Distance(car.Transform.Position + offset, grenade.Transform.Position) < 0.05f, "the grenade went with it");
        Assert.False(grenade.Exploded);
    }

    [Fact]
    public void A_grenade_thrown_by_the_player_clears_him_and_sticks_to_the_world()
    {
        var g = new GunRig();
        g.Aim(Sprawl.Game.Weapons.WeaponSlot.Grenade);
        g.Rig.Input.Press(Key.Q);
        // Q is down for a single frame, and the Single check below relies on that giving one
        // grenade.
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        g.Rig.Seconds(2f);
        Grenade grenade = Assert.Single(g.World.FindObjectsOfType<Grenade>());
        Assert.True(grenade.Stuck);
        Assert.False(grenade.Transform.IsChildOf(g.Rig.Player.Transform), "it stuck to the thrower");
        Assert.True(grenade.Transform.Position.Z > 2f, $"it landed at {grenade.Transform.Position}");
    }

    [Fact]
    public void Grenades_wait_for_K_then_every_one_goes_off_once_however_long_K_is_held()
    {
        var rig = new ExplosionRig();
        Grenade[] grenades =
        [
            rig.Launch<Grenade>(WeaponEffects.Grenade, new Vector3(40f, 1f, 40f), Vector3.UnitX),
            rig.Launch<Grenade>(WeaponEffects.Grenade, new Vector3(-40f, 1f, 40f), -Vector3.UnitX),
        ];
        // Ten seconds is twice the longest fuse, so a fuse that ran without K would have shown by
        // now.
        rig.Seconds(10f);
        Assert.All(grenades, g => Assert.True(g.IsAlive() && g.Stuck && !g.Exploded));
        Assert.Equal(0, rig.ShotBlasts);

        rig.Rig.Input.Press(Key.K);
        rig.Seconds(5.2f); // every fuse is at most 5 s
        Assert.All(grenades, g => Assert.False(g.IsAlive()));
        Assert.Equal(2, rig.ShotBlasts);
        // The first fuse to burn down ends the others, its own among them, from inside its step.
        Assert.Equal(0, rig.World.Log.ErrorCount);
        // K is still down for longer than any fuse lasts, so a repeated blast would raise the
        // count above 2.
        rig.Seconds(6f);
        rig.Rig.Input.Release(Key.K);
        Assert.Equal(2, rig.ShotBlasts);
    }

    [Fact]
    public void A_grenade_blast_spends_what_is_in_its_25_m_and_hurts_people_by_its_table()
    {
        var rig = new ExplosionRig(new Vector3(0f, 0f, -15f), walkable: true);
        // The blast is at the origin: the car at 8 m and the tank at 6 m fall inside 25 m, while
        // the far car and far tank at 30 m fall outside.
        ExplosiveVehicle car = rig.Car(new Vector3(8f, 0f, 0f));
        ExplosiveVehicle farCar = rig.Car(new Vector3(30f, 0f, 0f));
        ExplosiveTank tank = rig.GasTank(new Vector3(-6f, 0f, 0f));
        ExplosiveTank farTank = rig.GasTank(new Vector3(0f, 0f, 30f));
        GangMember gangMember = rig.GangMember(new Vector3(-3f, 0f, 10f));
        // Read before the blast, so the later comparison shows that the tank's own delay was left
        // unchanged.
        float tankDelay = tank.ExplosionDelay;
        rig.Seconds(0.5f);

        // Launched straight down from 0.3 m, it sticks almost at once at the origin, which keeps
        // the distances above true.
        var grenade = rig.Launch<Grenade>(WeaponEffects.Grenade, new Vector3(0f, 0.3f, 0f), -Vector3.UnitY);
        Assert.True(rig.Until(() => grenade.Stuck, 1f));
        rig.Rig.Input.Press(Key.K);
        Assert.True(rig.Until(() => grenade.Exploded, 5.1f));
        rig.Rig.Input.Release(Key.K);

        Assert.Equal(-1, car.Health);
        Assert.Equal(100, farCar.Health);
        Assert.Equal(-1, tank.Health);
        Assert.Equal(tankDelay, tank.ExplosionDelay); // a grenade leaves the tank its own fuse
        Assert.Equal(100, farTank.Health);
        // The player is 15 m from the blast and loses 30 to 49. The gang member, at about 10.4 m,
        // loses 150 to 199, which takes him below zero.
        Assert.InRange(rig.Player.PlayerHealth, 100 - 49, 100 - 30);
        Assert.Equal(1, rig.World.Platform.VibrationCount);
        Assert.InRange(gangMember.Health, 100 - 199, 100 - 150);
    }
}
