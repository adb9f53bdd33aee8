using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>One blast routine, four kinds of blast: what each leaves the vehicles and tanks it reaches with is its data.</summary>
public class BlastWaveTests
{
    private static readonly Vector3 _farAway = new(0f, 0f, 150f);

    public static TheoryData<string, int, int, float> Kinds => new()
    {
        // kind, an exploding car's health after, a parked car's health after, a nearby tank's fuse after
        { "tank", -1, ExplosiveVehicle.CaughtInBlast, ExplosiveTank.ChainDelay },
        { "grenade", -1, -1, ExplosionDesign.GasTankDelay },
        { "rocket", -1, -1, ExplosiveTank.ChainDelay },
        { "vehicle", ExplosiveVehicle.CaughtInBlast, ExplosiveVehicle.CaughtInBlast, ExplosiveTank.ChainDelay },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_blast_leaves_vehicles_and_tanks_as_its_settings_say(string kind, int explodingCarHealth,
        int parkedCarHealth, float tankFuse)
    {
        var rig = new ExplosionRig(_farAway);
        ExplosiveVehicle exploding = rig.Car(new Vector3(0f, 0f, 5f));
        ExplosiveVehicle parked = rig.Car(new Vector3(0f, 0f, -5f));
        ExplosiveTank tank = rig.GasTank(new Vector3(5f, 0f, 0f));
        ExplosiveTank source = rig.GasTank(new Vector3(-3f, 0f, 0f));
        rig.Seconds(0.2f);
        exploding.Health = -1;
        Assert.True(rig.Until(() => exploding.Exploding, 0.5f), "its fuse is burning");

        BlastSettings blast = kind switch
        {
            "tank" => source.Blast,
            "grenade" => Grenade.DefaultBlast,
            "rocket" => Rocket.DefaultBlast,
            _ => ExplosiveVehicle.DefaultBlast,
        };
        GameObject from = kind == "tank" ? source.GameObject : rig.World.CreateObject("Blast source");
        BlastWave.Detonate(rig.World, new Vector3(0f, 0.5f, 0f), blast, from, new List<Collider>(), null, Vector3.Zero,
            Quaternion.Identity);

        Assert.Equal(explodingCarHealth, exploding.Health);
        Assert.Equal(parkedCarHealth, parked.Health);
        Assert.Equal(-1, tank.Health);
        Assert.Equal(tankFuse, tank.ExplosionDelay);
        // A tank's own blast leaves its own shell alone; any other blast spends it.
        Assert.Equal(kind == "tank" ? 100 : -1, source.Health);
    }
}
