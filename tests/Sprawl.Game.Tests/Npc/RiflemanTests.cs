/*
 * Puts a rifleman or police officer against the real player in a small simulated world and checks
 * when it fires, what a hit costs and how it dies. Each test builds a Standoff, then advances
 * simulated time through the rig and reads the state that results. Shots carry a random aim error,
 * so tests that need a hit run several fixed seeds and judge them as a group. Others skip the
 * shooting and call the damage or wanted-level methods directly.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Player;

namespace Sprawl.Game.Tests.Npc;

public class RiflemanTests
{
    /// <summary>The real player on the floor and a rifleman 15 m in front of him, facing him.</summary>
    private sealed class Standoff
    {
        public readonly PlayerRig Rig;
        public readonly WantedLevel Level;
        public readonly Rifleman Rifleman;
        public readonly float Start;

        /// <summary>
        /// The 0.1 s step comes before the enemy exists, so Start, read right after its creation,
        /// marks its arrival and not the beginning of the world. The star count is set earlier
        /// still, so the enemy meets the wanted level from its first frame. A null enemy means the
        /// rifleman template; any other template must carry a Rifleman component.
        /// </summary>
        public Standoff(int stars, int seed = 0, Sprawl.Engine.Scenes.Template? enemy = null)
        {
            Rig = new PlayerRig();
            Rig.World.Random.Reseed(seed);
            var walkable = new NavGridBuilder(new Vector2(-100f), new Vector2(100f), 1f);
            int area = walkable.DefineArea("NPC", 1f);
            // Centred at -0.5 with a height of 1, the slab has its top at y = 0, the height the
            // enemy is placed at, and its 200 m sides fill the grid's bounds of -100 to 100.
            walkable.AddWalkable(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), area);
            Rig.World.Navigation.Grid = walkable.Build();
            var record = Rig.World.CreateObject("AIController").AddComponent<Population>();
            record.PlayerControl = Rig.Player;
            Level = Rig.World.CreateObject("Wanted").AddComponent<WantedLevel>();
            Level.StarCount = stars;
            Rig.Seconds(0.1f);
            Rifleman = (enemy ?? Sprawl.Content.Templates.Characters.RiflemanTemplate.Template).Instantiate(Rig.World, new Vector3(0f, 0f, 15f), Rotation.Euler(0f, 180f, 0f))
                .GetComponent<Rifleman>()!;
            Start = Rig.World.Time.Time;
        }

        public PlayerControl Player => Rig.Player;

        /// <summary>Seconds from the rifleman's arrival to the first health the player loses, or null.</summary>
        public float? FirstDamage(float limit)
        {
            int health = Player.PlayerHealth;
            // The limit counts from Start and not from this call, so time a test has already spent
            // uses it up. Stepping one frame at a time keeps the returned time within about 1/60 s
            // of the hit.
            while (Rig.World.Time.Time - Start < limit)
            {
                Rig.Seconds(1f / 60f);
                if (Player.PlayerHealth < health) return Rig.World.Time.Time - Start;
            }
            return null;
        }
    }

    [Fact]
    public void With_nobody_wanted_a_rifleman_that_sees_the_player_never_fires()
    {
        var s = new Standoff(stars: 0);
        // Eight seconds is over three times the 2.5 s a wanted player gets, so a null cannot come
        // from stopping too soon.
        Assert.Null(s.FirstDamage(8f));
        Assert.Same(s.Player.GameObject, s.Rifleman.Target); // it still found him
        Assert.False(s.Rifleman.MuzzleFlash[0]!.ActiveSelf);
    }

    [Fact]
    public void At_one_star_the_first_shot_lands_two_to_two_and_a_half_seconds_after_it_arrives()
    {
        // The search runs after 1 s; the shot waits 0.5–1 s, flashes and flies 0.5 s later. The aim error sends
        // many shots wide or low (between the legs, into the floor), so watch several riflemen: none hurts him
        // early, and a first shot that hits lands on time.
        var times = new List<float>();
        for (int seed = 1; seed <= 6; seed++)
        {
            float? first = new Standoff(stars: 1, seed).FirstDamage(10f);
            if (first != null) times.Add(first.Value);
        }
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(times);
        // The earliest hit is 1 s of search, 0.5 s of waiting and 0.5 s until the bullet flies, 2
        // s in all; 1.98 leaves a frame of slack. Only the smallest time gets an upper bound,
        // since a rifleman whose first shot misses hits later.
        Assert.All(times, t => Assert.True(t >= 1.98f, $"hit after {t} s"));
        Assert.InRange(times.Min(), 1.98f, 2.55f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_police_officer_on_foot_fires_on_the_player_only_while_he_is_wanted(int stars, bool fires)
    {
        // As with the rifleman, many shots go wide: any of a few officers landing one is enough.
        bool hurt = false;
        // One hit ends the loop, while the case without stars has to get through all six seeds
        // unhurt.
        for (int seed = 1; seed <= 6 && !hurt; seed++)
            hurt = new Standoff(stars, seed, Sprawl.Content.Templates.Vehicles.PoliceCar.Officer).FirstDamage(8f) != null;
        Assert.Equal(fires, hurt);
    }

    [Fact]
    public void A_hit_costs_the_player_by_where_it_lands_and_whether_he_is_at_the_wheel()
    {
        var s = new Standoff(stars: 1);
        PlayerControl player = s.Player;
        Collider head = player.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)
            .First(c => c.GameObject.Name.Contains("Head", StringComparison.Ordinal));
        Collider chest = player.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)
            .First(c => c.GameObject.Name == nameof(HumanBone.Chest));
        GameObject car = DrivetrainCar.Template.Instantiate(s.Rig.World, new Vector3(30f, 0f, 0f), Quaternion.Identity);
        Collider shell = car.GetComponent<Collider>()!;
        TrafficDriver carStatus = car.GetComponent<TrafficDriver>()!;

        (Collider hit, VehicleStatus status, int min, int max)[] cases =
        [
            (head, VehicleStatus.EmptyOff, 20, 24), (chest, VehicleStatus.EmptyOff, 5, 9),
            (shell, VehicleStatus.Player, 3, 9), (shell, VehicleStatus.EmptyOff, 0, 0), (shell, VehicleStatus.AI, 0, 0),
        ];
        // Both ends of each range must turn up, not just stay unbroken. The widest, 3 to 9, has
        // seven values, so 200 evenly spread draws all but surely reach both. Health goes back to
        // 100 before each hit, so each loss is that of a single hit.
        foreach ((Collider hit, VehicleStatus status, int min, int max) in cases)
        {
            carStatus.VehicleStatus = status;
            var seen = new HashSet<int>();
            for (int i = 0; i < 200; i++)
            {
                player.PlayerHealth = 100;
                s.Rifleman.Damage(hit);
                seen.Add(100 - player.PlayerHealth);
            }
            Assert.Equal(min, seen.Min());
            Assert.Equal(max, seen.Max());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_killed_rifleman_falls_loose_freezes_after_10_s_and_is_gone_10_s_later(bool runOver)
    {
        var s = new Standoff(stars: 0);
        s.Rig.Seconds(0.5f);
        Rifleman rifleman = s.Rifleman;
        // Dead is set directly in one case. In the other only Health drops, and the rifleman's own
        // update has to turn that into Dead, which is what the 0.1 s below leaves time for.
        if (runOver) rifleman.Dead = true; // a car ran it over
        else rifleman.Health = 0;
        s.Rig.Seconds(0.1f);
        Assert.True(rifleman.Dead);
        Assert.False(rifleman.Agent!.Enabled);
        List<Rigidbody> bodies = rifleman.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));

        s.Rig.Seconds(10f);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        Assert.All(rifleman.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.IsTrigger));
        // With the 0.1 s and 10 s already run this makes 19.8 s, just short of removal; the 0.4 s
        // after it ends at 20.2 s.
        s.Rig.Seconds(9.7f);
        Assert.True(rifleman.GameObject.IsAlive());
        s.Rig.Seconds(0.4f);
        Assert.False(rifleman.GameObject.IsAlive());
    }

    [Fact]
    public void A_shot_already_under_way_is_not_fired_once_the_rifleman_is_dead()
    {
        var s = new Standoff(stars: 1, seed: 2);
        GameObject flash = s.Rifleman.MuzzleFlash[0]!;
        int health = s.Player.PlayerHealth;
        while (!flash.ActiveSelf && s.Rig.World.Time.Time - s.Start < 5f) s.Rig.Seconds(1f / 60f);
        Assert.True(flash.ActiveSelf, "a shot is under way");
        // The flash comes 0.5 s before the bullet, so death falls between the two, and the 3 s
        // that follow would show a bullet that still flew.
        s.Rifleman.Dead = true;
        s.Rig.Seconds(3f);
        Assert.Equal(health, s.Player.PlayerHealth);
    }

    [Fact]
    public void The_first_bullet_on_a_rifleman_raises_the_wanted_level_and_later_ones_do_not()
    {
        var s = new Standoff(stars: 0);
        s.Rifleman.Killedbyplayer();
        s.Rifleman.Killedbyplayer();
        Assert.Equal(1, s.Level.StarCount);
    }

    [Fact]
    public void A_dead_player_is_forgotten_and_never_shot()
    {
        var s = new Standoff(stars: 1, seed: 3);
        // Only shots count here: the body's own fall to the floor may knock it, and invincibility spares knocks, not shots.
        s.Player.Invincibility = true;
        // No time has passed since the rifleman arrived, so its first search, 1 s in, already
        // meets a dead player.
        s.Player.Died = true;
        Assert.Null(s.FirstDamage(6f));
        Assert.False(s.Rifleman.InContact);
    }
}
