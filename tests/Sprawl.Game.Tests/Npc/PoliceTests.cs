/*
 * Checks the wanted level and the police car that answers it. The first tests use a bare world
 * from Wanted with the level, its star icons and the population record, and step it by hand to
 * follow stars rising and falling. The others use a Patrol, which adds a police car and a movable
 * player on a traffic street, to see when the car drops its officer and how its siren flashes. The
 * icons and the record's police flag follow the star count in later steps, so tests step again
 * before reading them.
 */
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Npc;

public class PoliceTests
{
    private static (World World, WantedLevel Level, Population Record) Wanted()
    {
        var world = new World();
        Population record = world.CreateObject("AIController").AddComponent<Population>();
        WantedLevel level = world.CreateObject("Wanted").AddComponent<WantedLevel>();
        // The icon slots are filled before the first step, so the level finds them all when it
        // starts.
        for (int i = 0; i < WantedLevel.MaxStars; i++) level.Star[i] = world.CreateObject($"Star {i + 1}");
        world.Step(0.02f);
        return (world, level, record);
    }

    private static int Shown(WantedLevel level) => level.Star.Count(s => s!.ActiveSelf);

    [Fact]
    public void Four_first_hits_in_a_row_leave_three_stars_and_bring_police()
    {
        (World world, WantedLevel level, Population record) = Wanted();
        Assert.Equal(0, Shown(level));
        Assert.False(record.Police);
        // All four raises come before the world steps again, and the level must end at 3 rather
        // than 4.
        for (int i = 0; i < 4; i++) world.Services.Get<WantedLevelNotice>().RaiseStar();
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(3, level.StarCount);
        Assert.Equal(3, Shown(level));
        Assert.True(record.Police);
    }

    [Fact]
    public void Three_stars_fall_one_every_100_seconds_and_the_police_go_home_at_none()
    {
        (World world, WantedLevel level, Population record) = Wanted();
        level.StarCount = 3;
        var drops = new List<(float Time, int Stars, int Shown)>();
        int last = 3;
        float start = world.Time.Time;
        // Records each change of the level with its time. 320 s covers three falls and leaves some
        // slack, so a fourth or a late one would show in the list.
        while (world.Time.Time - start < 320f)
        {
            world.Step(0.1f);
            if (level.StarCount == last) continue;
            last = level.StarCount;
            drops.Add((world.Time.Time - start, level.StarCount, Shown(level)));
        }
        Assert.Equal(new[] { 2, 1, 0 }, drops.Select(d => d.Stars));
        // The icons follow the level a step later.
        world.Step(0.1f);
        Assert.Equal(0, Shown(level));
        Assert.False(record.Police);
        // The falls are due at 100, 200 and 300 s; the extra 0.2 s allows for the 0.1 s steps.
        for (int i = 0; i < 3; i++) Assert.InRange(drops[i].Time, 100f * (i + 1), 100f * (i + 1) + 0.2f);
    }

    [Fact]
    public void A_rise_late_in_a_level_lasts_only_what_is_left_of_its_100_seconds()
    {
        (World world, WantedLevel level, _) = Wanted();
        level.StarCount = 1;
        world.RunFor(80f, 0.1f);
        world.Services.Get<WantedLevelNotice>().RaiseStar();
        // The raise does not restart the countdown: 80 of the 100 s are gone, so the second star
        // lasts about 20 s. The loop's limit of 120 s would let a restarted countdown run out too,
        // and then fail the range check.
        float rose = world.Time.Time;
        while (level.StarCount == 2 && world.Time.Time - rose < 120f) world.Step(0.1f);
        Assert.InRange(world.Time.Time - rose, 19.5f, 20.5f);
    }

    /// <summary>A police car on a street with the wanted level, the player stand-in standing near or far.</summary>
    private sealed class Patrol
    {
        public readonly TrafficRig Rig = new();
        public readonly WantedLevel Level;
        public readonly GameObject Car;
        public readonly PoliceSpawner Drop;

        public Patrol(int stars)
        {
            Level = Rig.World.CreateObject("Wanted").AddComponent<WantedLevel>();
            // The stars are set before the car is made, so the car meets the wanted level it is to
            // act on from its first step.
            Level.StarCount = stars;
            Car = PoliceCar.Template.Instantiate(Rig.World, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
            Drop = Car.GetComponent<PoliceSpawner>()!;
            // The player stands well ahead: the police car drives toward him and stops 10 m short.
            Rig.Player.Transform.Position = new Vector3(0f, 0f, 60f);
        }

        /// <summary>
        /// Officers are recognised by their template's name, and destroyed ones are left out.
        /// </summary>
        public List<GameObject> Officers() => Rig.World.Objects.Where(o => o.Name == PoliceCar.Officer.Name && o.IsAlive()).ToList();
    }

    [Fact]
    public void A_chasing_police_car_stops_near_the_player_and_drops_one_officer_once()
    {
        var patrol = new Patrol(stars: 1);
        TrafficDriver driver = patrol.Car.GetComponent<TrafficDriver>()!;
        Assert.True(driver.PoliceChase);
        // Waiting ends when the car has made its stop or after 30 s, so the flag is asserted again
        // to tell the two apart.
        patrol.Rig.Until(() => patrol.Drop.On, 30f);
        Assert.True(patrol.Drop.On);
        // One more step lets the officer appear among the world's objects.
        patrol.Rig.Step();
        Assert.Single(patrol.Officers());
        Assert.Equal(VehicleStatus.EmptyOn, driver.VehicleStatus);
        Assert.False(patrol.Car.GetComponent<DrivetrainCarSeat>()!.Driver!.GameObject.ActiveSelf); // the seated driver got out
        GameObject officer = patrol.Officers()[0];
        // Without a parent the officer stays on the street instead of being carried along when the
        // car drives off.
        Assert.Null(officer.Transform.Parent);
        Assert.True(Vector3.Distance(officer.Transform.Position, patrol.Rig.Player.Transform.Position) < PoliceSpawner.DropDistance + 2f);

        // Driving off and stopping near the player again drops nobody more.
        driver.VehicleStatus = VehicleStatus.AI;
        // The car has to drive on and stop a second time, which must not add to the one officer
        // already dropped.
        patrol.Rig.Player.Transform.Position += new Vector3(0f, 0f, 60f);
        patrol.Rig.Seconds(20f);
        Assert.Single(patrol.Officers());
    }

    [Fact]
    public void A_police_car_that_first_stops_near_the_player_while_nobody_is_wanted_never_drops_an_officer()
    {
        var patrol = new Patrol(stars: 0);
        TrafficDriver driver = patrol.Car.GetComponent<TrafficDriver>()!;
        // It stands still near the player.
        patrol.Rig.Player.Transform.Position = new Vector3(0f, 0f, 15f);
        patrol.Rig.Until(() => patrol.Drop.On, 5f);
        // The stop near the player has been used up although no officer came out, which is why the
        // star given next brings none.
        Assert.True(patrol.Drop.On);
        Assert.False(driver.PoliceChase); // no stars: the chase ended at once
        patrol.Level.StarCount = 1;
        patrol.Rig.Seconds(3f);
        Assert.Empty(patrol.Officers());
        Assert.Equal(VehicleStatus.AI, driver.VehicleStatus);
    }

    [Fact]
    public void The_siren_lights_its_two_groups_in_turn()
    {
        var patrol = new Patrol(stars: 0);
        PoliceSiren siren = patrol.Car.GetComponent<PoliceSiren>()!;
        var pattern = new List<(bool, bool)>();
        for (int i = 0; i < 60; i++)
        {
            patrol.Rig.Step();
            var state = (siren.SirenLight[0]!.ActiveSelf, siren.SirenLight[1]!.ActiveSelf);
            // Only changes are recorded, so the pattern does not depend on how many steps each
            // flash lasts.
            if (pattern.Count == 0 || pattern[^1] != state) pattern.Add(state);
        }
        // After the dark start exactly one group is lit at a time, with no dark or double-lit step
        // between turns.
        Assert.Equal(new[] { (false, false), (true, false), (false, true), (true, false), (false, true), (true, false) }, pattern.Take(6));
    }
}
