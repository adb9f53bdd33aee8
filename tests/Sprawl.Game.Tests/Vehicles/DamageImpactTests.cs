/*
 * Feeds hand-made collisions to CarImpactCheck and checks how the car responds in sound, hinged
 * parts, glass, sparks and the handling of a nearby player. Most tests take a settled WheelCarRig,
 * fetch its impact component through Impact, create something to hit with Wall and deliver the
 * blow with Hit. The collision methods are called directly instead of waiting for the physics to
 * produce a contact, so speed, point and collider are exactly those the test chose. Some responses
 * only appear after the world has stepped, which is why several tests step before asserting.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Damage;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>What the car's body does when it hits something: crash sounds, springing a part, the windscreen, the player near.</summary>
public class DamageImpactTests
{
    /// <summary>
    /// The three names differ so that the clip heard tells which crash set was used.
    /// </summary>
    private static readonly AudioClip _small = Clip("small"), _medium = Clip("medium"), _large = Clip("large");

    /// <summary>Hit speed → the crash set played (the largest threshold passed wins), none below the smallest.</summary>
    [Theory]
    [InlineData(3f, null)]
    [InlineData(5f, null)]
    [InlineData(5.5f, "small")]
    [InlineData(30f, "small")]
    [InlineData(30.5f, "medium")]
    [InlineData(60f, "medium")]
    [InlineData(61f, "large")]
    [InlineData(200f, "large")]
    public void A_hit_plays_a_clip_of_the_loudest_crash_it_reaches_with_a_pitch_under_the_time_scale(float speed, string? heard)
    {
        var rig = new WheelCarRig().Settled();
        CarImpactCheck impact = Impact(rig);
        rig.World.Time.TimeScale = 0.5f;
        // Each limit must be exceeded, not just reached: 5 stays silent and 30 still plays the
        // small crash. The contact is kept low, at 0.6, where no hinged part springs open.
        Hit(rig, impact, Wall(rig, new Vector3(0f, 1f, 5f)), speed, new Vector3(0f, 0.6f, 2.15f));
        AudioSource crash = impact.CrashSound!;
        Assert.Equal(heard, crash.IsPlaying ? crash.Clip!.Name : null);
        // At a time scale of 0.5 the pitch is multiplied by 0.6, so the 0.85 to 0.95 spread
        // becomes 0.51 to 0.57.
        if (heard != null) Assert.InRange(crash.Pitch, 0.85f * 0.6f, 0.95f * 0.6f);

        // While one crash is still sounding, another hit starts nothing new.
        Hit(rig, impact, Wall(rig, new Vector3(0f, 1f, 5f)), 100f, new Vector3(0f, 0.6f, 2.15f));
        // When the first hit was too weak to sound, nothing blocks the second, and its speed of
        // 100 plays the large crash.
        Assert.Equal(heard ?? "large", crash.Clip?.Name);
    }

    /// <summary>Hit speed, contact height in the car's frame → how many hinged parts spring open.</summary>
    [Theory]
    [InlineData(25f, 1.2f, 1)]
    [InlineData(25f, 0.6f, 0)]
    [InlineData(19f, 1.2f, 0)]
    public void Only_a_hard_hit_on_the_upper_half_springs_one_part_open(float speed, float height, int sprung)
    {
        var rig = new WheelCarRig().Settled();
        CarImpactCheck impact = Impact(rig);
        Hit(rig, impact, Wall(rig, new Vector3(0f, 1f, 5f)), speed, new Vector3(0.3f, height, 2.15f));
        rig.Steps(1);
        int open = 0;
        foreach (CarHinge part in rig.Car.GetComponentsInChildren<CarHinge>())
            if (part.Unlocked) open++;
        Assert.Equal(sprung, open);
        // The point was handed over in world space, so getting the same height back shows that the
        // impact check turned it into the car's own frame.
        Assert.Equal(height, impact.ContactDirection.Y, 2);
    }

    [Fact]
    public void A_car_without_hinged_parts_or_glass_takes_a_hard_hit_on_its_windscreen_collider_without_a_fault()
    {
        // Built by hand instead of from the rig, so that the car has a collider with the
        // windscreen's name but no BreakableGlass and no CarHinge behind it.
        var world = new World();
        GameObject car = world.CreateObject("Plain Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        car.AddComponent<Rigidbody>().Mass = 1000f;
        GameObject pane = world.CreateObject(BreakableGlass.ColliderName, car.Transform);
        BoxCollider paneCollider = pane.AddComponent<BoxCollider>();
        CarImpactCheck impact = car.AddComponent<CarImpactCheck>();
        world.Step(0.02f);
        Collider wall = world.CreateObject("Wall").AddComponent<BoxCollider>();
        var collision = new Collision { Collider = paneCollider, OtherCollider = wall, RelativeVelocity = new Vector3(0f, 0f, 40f) };
        collision.ContactList.Add(new ContactPoint(new Vector3(0f, 0.9f, 2f), -Vector3.UnitZ, paneCollider, wall));
        ((Component)impact).OnCollisionEnter(collision);
        world.Step(0.02f);
        // An exception in the direct call would fail the test by itself; the log covers errors
        // reported during the steps.
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Empty(impact.BodyParts);
    }

    [Fact]
    public void The_windscreen_breaks_when_hit_and_the_body_does_not_break_it()
    {
        var rig = new WheelCarRig().Settled();
        CarImpactCheck impact = Impact(rig);
        BreakableGlass windscreen = rig.Car.GetComponentsInChildren<BreakableGlass>()[0];
        Assert.Equal(rig.Car.Transform, windscreen.Transform.Parent);
        Collider wall = Wall(rig, new Vector3(0f, 1f, 5f));
        Hit(rig, impact, wall, 8f, new Vector3(0f, 0.6f, 2.15f));
        Assert.False(windscreen.IsBroken);

        // Same speed and same wall as the hit before; only the car's own collider changes from
        // shell to pane, so that alone must decide whether the glass breaks.
        Collider pane = windscreen.GetComponent<BoxCollider>()!;
        var collision = new Collision { Collider = pane, OtherCollider = wall, RelativeVelocity = new Vector3(0f, 0f, 8f) };
        collision.ContactList.Add(new ContactPoint(pane.Bounds.Center, -Vector3.UnitZ, pane, wall));
        ((Component)impact).OnCollisionEnter(collision);
        Assert.True(windscreen.IsBroken);
        Assert.False(pane.Enabled);
    }

    [Fact]
    public void Beside_the_player_the_doors_and_bonnet_hold_still_but_the_car_itself_does_not_and_they_swing_again_when_he_leaves()
    {
        var rig = new WheelCarRig().Settled();
        CarImpactCheck impact = Impact(rig);
        GameObject player = rig.World.CreateObject("Player", rig.Car.Transform.Position + new Vector3(-2f, 1f, 0f));
        player.Tag = Tags.Player;
        Collider body = player.AddComponent<BoxCollider>();
        // A speed of 1 is far below any crash limit, so it is the touch by an object tagged as the
        // player that holds the parts, not the force of the blow.
        Hit(rig, impact, body, 1f, new Vector3(-0.9f, 0.9f, 0f));
        rig.Steps(1);

        Assert.Equal(3, impact.BodyParts.Count);
        Assert.DoesNotContain(rig.Body, impact.BodyParts);
        Assert.All(impact.BodyParts, part => Assert.True(part.IsKinematic));
        Assert.False(rig.Body.IsKinematic);
        Assert.Equal(player, impact.Player);

        // This moves the player from 2 to 8 away at the car's side. No collision reports his
        // leaving, so the car has to notice the distance by itself within one step.
        player.Transform.Position += new Vector3(-6f, 0f, 0f);
        rig.Steps(1);
        Assert.All(impact.BodyParts, part => Assert.False(part.IsKinematic));
        Assert.Null(impact.Player);
    }

    /// <summary>
    /// A car grinding along a wall throws sparks where it touches every step; once its first bursts are spent, the
    /// next ones are those taken back, so a long scrape builds nothing, and a second of quiet puts them all away.
    /// </summary>
    [Fact]
    public void A_long_scrape_throws_sparks_at_the_contact_from_bursts_it_takes_back()
    {
        var rig = new WheelCarRig().Settled();
        CarImpactCheck impact = Impact(rig);
        // A bare template with only a particle system stands for the spark, so its bursts can be
        // found by name and position below.
        impact.SparkImpact = new Engine.Scenes.Template("Spark", obj => obj.AddComponent<Engine.Effects.ParticleSystem>());
        Collider wall = Wall(rig, new Vector3(2f, 1f, 0f));
        Collider shell = rig.Car.GetComponent<BoxCollider>()!;
        var at = new Vector3(0.9f, 0.5f, 0f);
        void Scrape(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Each step gets a fresh collision through OnCollisionStay, as a lasting contact
                // would. The point is given in world space here, unlike in Hit.
                var collision = new Collision { Collider = shell, OtherCollider = wall, RelativeVelocity = new Vector3(0f, 0f, 6f) };
                collision.ContactList.Add(new ContactPoint(at, -Vector3.UnitX, shell, wall));
                ((Component)impact).OnCollisionStay(collision);
                rig.Steps(1);
            }
        }

        Scrape(80);
        CarImpactEffects sparks = CarImpactEffects.Of(rig.World);
        Assert.True(sparks.LiveCount > 0);
        Assert.Contains(rig.World.FindObjectsOfType<Engine.Effects.ParticleSystem>(),
            p => p.GameObject.Name.StartsWith("Spark", StringComparison.Ordinal) && Vector3.Distance(p.Transform.Position, at) < 1e-3f);
        // The first 80 steps build up the supply of bursts. The count covers whatever the world
        // creates, so 160 further steps must not add a single object of any kind.
        long built = rig.World.ObjectsCreated;
        Scrape(160);
        Assert.Equal(built, rig.World.ObjectsCreated);

        rig.Steps(80);
        Assert.Equal(0, sparks.LiveCount);
    }

    private static CarImpactCheck Impact(WheelCarRig rig)
    {
        CarImpactCheck impact = rig.Car.GetComponent<CarImpactCheck>()!;
        // One clip per set leaves nothing to chance: whichever entry is picked, its name
        // identifies the set.
        impact.SmallCrashClips = [_small];
        impact.MediumCrashClips = [_medium];
        impact.LargeCrashClips = [_large];
        return impact;
    }

    /// <summary>
    /// The position does not decide where the blow lands, since the contact point is written into
    /// the collision by hand.
    /// </summary>
    private static Collider Wall(WheelCarRig rig, Vector3 at)
    {
        GameObject wall = rig.World.CreateObject("Wall", at);
        wall.Tag = Tags.Untagged;
        return wall.AddComponent<BoxCollider>();
    }

    /// <summary>Delivers a first touch to the car's shell at a point given in the car's frame.</summary>
    private static void Hit(WheelCarRig rig, CarImpactCheck impact, Collider other, float speed, Vector3 local)
    {
        // The shell, not the pane, is the car's side of the contact, so blows delivered here leave
        // the windscreen whole.
        Collider shell = rig.Car.GetComponent<BoxCollider>()!;
        Vector3 point = rig.Car.Transform.TransformPoint(local);
        var collision = new Collision { Collider = shell, OtherCollider = other, RelativeVelocity = new Vector3(0f, 0f, -speed) };
        collision.ContactList.Add(new ContactPoint(point, -Vector3.UnitZ, shell, other));
        ((Component)impact).OnCollisionEnter(collision);
    }

    /// <summary>
    /// One second of silence: 44100 samples at 44100 a second, long enough for a crash to be still
    /// playing when the next hit arrives.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[44100], 44100);
}
