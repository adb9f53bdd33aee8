/*
 * Checks a rocket's flight, its single explosion on contact, the push it gives and the harm it
 * does. Most tests launch it through ExplosionRig, where ShotBlasts counts the explosions; the
 * last fires it from the player's launcher through GunRig. HasCollided marks the impact, but the
 * rocket object outlives it briefly, so the tests can still read its position and push after the
 * blast.
 */
using System.Numerics;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Sprawl.Game.Weapons.Explosives;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class ExplosionRocketTests
{
    [Fact]
    public void A_rocket_that_meets_nothing_is_removed_after_30_s()
    {
        var rig = new ExplosionRig();
        // Straight up from 5 m there is nothing to hit, so only the time limit can end it.
        var rocket = rig.Launch<Rocket>(WeaponEffects.Rocket, new Vector3(0f, 5f, 0f), Vector3.UnitY);
        rig.Seconds(29.8f);
        Assert.True(rocket.IsAlive());
        // Climbing from 5 m to over 1000 m in 29.8 s takes an average of more than 33 m/s, so a
        // stalled rocket fails here.
        Assert.True(rocket.Transform.Position.Y > 1000f, "it flew on");
        // The two waits bracket the limit: alive at 29.8 s, gone by 30.1 s.
        rig.Seconds(0.3f);
        Assert.False(rocket.IsAlive());
        Assert.Equal(0, rig.ShotBlasts);
    }

    /// <summary>
    /// Pairs what is near the impact with the push expected afterwards. Both overrides must be set
    /// in DefaultBlast, since reading Value of an empty one throws while the data is built.
    /// </summary>
    public static TheoryData<string, float> PushAfter => new()
    {
        { "nothing", Rocket.DefaultBlast.Force },
        { "car", Rocket.DefaultBlast.ForceAfterVehicle!.Value },
        { "gang member", Rocket.DefaultBlast.ForceAfterCharacter!.Value },
    };

    [Theory]
    [MemberData(nameof(PushAfter))]
    public void A_rocket_explodes_once_on_its_first_contact_and_what_it_meets_sets_its_push(string party, float push)
    {
        var rig = new ExplosionRig(new Vector3(0f, 0f, -30f), walkable: party == "gang member");
        GameObject wall = rig.World.CreateObject("Wall", new Vector3(0f, 2f, 60f));
        wall.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        // Neither party stands in the line of fire. Drifting 0.3 m sideways for each metre
        // forward, the rocket meets the wall's face at z = 59.5 near x = 5.9, so the car at x = 0
        // and the gang member at x = 2 are reached by the blast rather than struck.
        ExplosiveVehicle? car = party == "car" ? rig.Car(new Vector3(0f, 0f, 57f)) : null;
        if (party == "gang member") rig.GangMember(new Vector3(2f, 0f, 58f));
        rig.Seconds(0.5f);

        // Aimed a little down at the foot of the wall, it strikes at a slant: many contacts, one blast.
        var rocket = rig.Launch<Rocket>(WeaponEffects.Rocket, new Vector3(0f, 1.5f, 40f), Vector3.Normalize(new Vector3(0.3f, -0.05f, 1f)));
        Assert.True(rig.Until(() => rocket.HasCollided, 2f));
        // The extra half second gives further contacts the chance to raise the count before it is
        // checked.
        rig.Seconds(0.5f);
        Assert.Equal(1, rig.ShotBlasts);
        Assert.Equal(push, rocket.PushAfterBlast);
        if (car != null) Assert.Equal(-1, car.Health);
        Assert.True(rig.Until(() => !rocket.IsAlive(), 2f), "it lingers a moment, then goes");
    }

    /// <summary>
    /// The false case is the control: without a vehicle or character in the list, both crates must
    /// be pushed alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_after_a_vehicle_in_the_blast_s_list_are_pushed_harder_and_those_after_a_character_softer(bool withParties)
    {
        var rig = new ExplosionRig(new Vector3(0f, 0f, -30f), walkable: true);
        GameObject wall = rig.World.CreateObject("Wall", new Vector3(0f, 2f, 20f));
        wall.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = new Vector3(8f, 4f, 1f);
        // Listed in the order they are made: a vehicle, a crate, a gang member, another crate the same distance off.
        if (withParties) rig.Car(new Vector3(0f, 0f, 30f));
        // The crates stand 6 m to either side of the impact and at the same depth, so distance
        // cannot explain a difference in speed. Their place in the order of creation can, so these
        // lines must not be rearranged.
        Sprawl.Engine.Physics.Rigidbody before = Crate(rig.World, new Vector3(-6f, 0.5f, 17f));
        if (withParties) rig.GangMember(new Vector3(12f, 0f, 32f));
        Sprawl.Engine.Physics.Rigidbody after = Crate(rig.World, new Vector3(6f, 0.5f, 17f));
        rig.Seconds(0.5f);

        var rocket = rig.Launch<Rocket>(WeaponEffects.Rocket, new Vector3(0f, 1.5f, 10f), Vector3.UnitZ);
        Assert.True(rig.Until(() => rocket.HasCollided, 1f));
        // Speeds are read within three frames, before friction with the floor can blur the push.
        rig.Frames(3);
        float first = before.Velocity.Length(), second = after.Velocity.Length();
        // A second speed of zero would satisfy the ratio by itself, so it must also be above zero:
        // the later crate is pushed softly, not skipped.
        if (withParties) Assert.True(first > 20f * second && second > 0f, $"after the car {first} m/s, after the gang member {second} m/s");
        else Assert.True(MathF.Abs(first - second) < 0.1f * first, $"the same push for both: {first} and {second} m/s");
    }

    private static Sprawl.Engine.Physics.Rigidbody Crate(World world, Vector3 at)
    {
        GameObject crate = world.CreateObject("Crate", at);
        crate.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = Vector3.One;
        Sprawl.Engine.Physics.Rigidbody body = crate.AddComponent<Sprawl.Engine.Physics.Rigidbody>();
        // Equal masses let the two speeds be compared directly as a measure of push.
        body.Mass = 500f;
        return body;
    }

    [Fact]
    public void A_rocket_touching_two_things_in_one_step_still_explodes_once()
    {
        var rig = new ExplosionRig(new Vector3(0f, 0f, -30f));
        // Two crates whose faces are closer than the rocket is wide: both contacts begin in its first step.
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            // Each crate is 1 m wide and centred 0.55 m off the line, which leaves a gap of 0.1 m
            // between the faces.
            GameObject crate = rig.World.CreateObject("Crate", new Vector3(x, 1.5f, 0f));
            crate.AddComponent<Sprawl.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
        var rocket = rig.Launch<Rocket>(WeaponEffects.Rocket, new Vector3(0f, 1.5f, 0f), Vector3.UnitZ);
        Assert.True(rig.Until(() => rocket.HasCollided, 0.5f));
        rig.Seconds(0.5f);
        Assert.Equal(1, rig.ShotBlasts);
    }

    [Fact]
    public void The_shooter_s_own_rocket_leaves_the_launcher_and_hurts_him_from_the_wall_10_m_away()
    {
        var g = new GunRig();
        g.Aim(WeaponSlot.RocketLauncher);
        g.Rig.Input.Press(Key.Q);
        g.Rig.Frames(1);
        g.Rig.Input.Release(Key.Q);
        // Looked up right after the shot and kept, because the object is removed some time after
        // it explodes.
        Rocket rocket = Assert.Single(g.World.FindObjectsOfType<Rocket>());
        g.Rig.Seconds(0.6f);
        Assert.True(rocket.HasCollided);
        // A rocket that burst on the launcher or the shooter would stop near z = 0 and fail here.
        Assert.True(rocket.Transform.Position.Z > GunRig.WallDistance - 1f, $"it went off at {rocket.Transform.Position}");
        // The shooter must be hurt but survive, ending with 21 to 50 health.
        Assert.InRange(g.Rig.Player.PlayerHealth, 100 - 79, 100 - 50);
    }
}
