/*
 * Checks what becomes of street lights and gang members met by a knock-over probe or by a rolling
 * traffic car. Each rig keeps the player 60 m behind the origin, and the target stands ahead on
 * +Z. The probe or car is added at the origin only after the target has had time to settle, so a
 * change can be put down to it. Tests with gang members ask for the walking grid.
 */
using System.Numerics;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class ExplosionDestroyOnHitTests
{
    private static readonly Vector3 _farAway = new(0f, 0f, -60f);

    /// <summary>A probe 0.8 m wide and 1.6 m tall at the origin, looking along +Z.</summary>
    private static KnockOverProbe Probe(World world)
    {
        GameObject probe = world.CreateObject("Probe", new Vector3(0f, 1f, 0f));
        probe.Transform.LocalScale = new Vector3(0.4f, 0.8f, 0.4f);
        probe.AddComponent<BoxCollider>().Size = Vector3.One;
        return probe.AddComponent<KnockOverProbe>();
    }

    [Fact]
    public void The_probe_breaks_a_street_light_ahead_into_one_fallen_pole_however_often_it_is_struck()
    {
        var rig = new ExplosionRig(_farAway);
        GameObject light = rig.World.CreateObject("StreetLight", new Vector3(0f, 0f, 1.3f));
        BoxCollider pole = light.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.4f, 7f, 0.4f);
        // Raising the centre by half the height stands the pole on the floor, from y = 0 to 7.
        pole.Center = new Vector3(0f, 3.5f, 0f);
        BreakableStreetLights.Fit(light);
        StreetLight breakable = light.GetComponent<StreetLight>()!;
        rig.Frames(2);
        // The light must survive on its own first, or the break below could not be credited to the
        // probe.
        Assert.False(breakable.IsBroken, "nothing ahead of it yet");

        Probe(rig.World);
        rig.Frames(3);
        Assert.True(breakable.IsBroken);
        // The second call must not leave a second pole; the Single check below counts fallen poles
        // by name.
        breakable.Destroy(); // struck again in the same step, by a car or a blast
        rig.Frames(2);
        Assert.False(light.IsAlive());
        Assert.Single(rig.World.Objects, o => o.Name == BreakableStreetLights.Broken.Name);
    }

    [Fact]
    public void The_probe_knocks_over_a_gang_member_ahead_but_leaves_a_dead_one_alone()
    {
        var rig = new ExplosionRig(_farAway, walkable: true);
        GangMember standing = rig.GangMember(new Vector3(0f, 0f, 1.2f));
        rig.Seconds(0.3f);
        Probe(rig.World);
        rig.Frames(3);
        Assert.True(standing.LoseControl);

        // A fresh rig keeps the first probe and the first gang member out of the second case.
        var second = new ExplosionRig(_farAway, walkable: true);
        GangMember dead = second.GangMember(new Vector3(0f, 0f, 1.2f));
        dead.Died = true;
        second.Seconds(0.3f);
        // Cleared after the settling time, so if the flag is set at the end, it was set after the
        // probe was added.
        dead.LoseControl = false;
        Probe(second.World);
        second.Frames(3);
        Assert.False(dead.LoseControl);
    }

    /// <summary>A traffic car of the shipping template on the floor at the origin, its brain off, the pedal held straight on along +Z.</summary>
    private static TrafficDriver RollingTrafficCar(ExplosionRig rig, float accelerator)
    {
        GameObject car = TrafficCars.Looks[2].Template.Instantiate(rig.World, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        TrafficDriver driver = car.GetComponent<TrafficDriver>()!;
        driver.VehicleStatus = VehicleStatus.AI;
        driver.Enabled = false;
        driver.AIAccel = accelerator;
        return driver;
    }

    [Fact]
    public void A_traffic_car_knocks_over_a_gang_member_standing_in_its_way()
    {
        var rig = new ExplosionRig(_farAway, walkable: true);
        GangMember standing = rig.GangMember(new Vector3(0f, 0f, 14f));
        rig.Seconds(0.3f);
        // He must be upright before the car exists, so the ragdoll found at the end comes from the
        // collision.
        Assert.False(standing.Ragdoll!.Ragdolled);
        TrafficDriver car = RollingTrafficCar(rig, 0.3f);
        bool knocked = rig.Until(() => standing.LoseControl, 12f);
        Assert.True(knocked, $"the car reached z = {car.Transform.Position.Z:0.0} without knocking him over");
        // The loop stops as soon as control is lost; the ragdoll is given two more frames to
        // follow.
        rig.Frames(2);
        Assert.True(standing.Ragdoll!.Ragdolled);
    }

    [Fact]
    public void A_traffic_car_breaks_a_street_light_it_drives_into_and_says_so_once_per_thing_it_meets()
    {
        var rig = new ExplosionRig(_farAway);
        // The pole is 0.4 m wide and centred at x = 0.4, so it covers 0.2 to 0.6 and the car
        // strikes it off its centre line.
        GameObject light = rig.World.CreateObject("StreetLight", new Vector3(0.4f, 0f, 14f));
        BoxCollider pole = light.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.4f, 7f, 0.4f);
        pole.Center = new Vector3(0f, 3.5f, 0f);
        BreakableStreetLights.Fit(light);
        StreetLight breakable = light.GetComponent<StreetLight>()!;
        RollingTrafficCar(rig, 0.3f);
        Assert.True(rig.Until(() => breakable.IsBroken, 12f), "the car never broke the light");

        // Then it leans on the stump the light leaves for a few seconds: a line a step would be hundreds.
        rig.Seconds(3f);
        Assert.False(light.IsAlive());
        // One line is for the light and at most one more for something else met, such as the
        // stump; a count that grew with each step would overshoot at once.
        Assert.InRange(rig.World.Log.Entries.Count(e => e.Message == "done"), 1, 2);
    }
}
