/*
 * Fires single bullets from a GunRig's fixed eye and checks what each one does to the first thing
 * in its way: damage, death, holes, glass, lamps and pushes. Most tests call Shoot directly, which
 * skips the aiming and the cool-down, so hundreds of shots fit into one moment of game time.
 * Objects are placed between the eye and the wall 10 m ahead, and the wall's hole count tells
 * whether a bullet got past them.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

public class HitScanTests
{
    /// <summary>A 1 m box standing in the line of fire, 5 m ahead at eye height.</summary>
    private static GameObject Target(World world, string tag, BulletTargetKind kind, int health = 1000)
    {
        GameObject box = world.CreateObject("Target", GunRig.EyePosition + new Vector3(0f, 0f, 5f));
        box.Tag = tag;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        StandInTarget target = box.AddComponent<StandInTarget>();
        target.Kind = kind;
        // Both start from the same number, so a rule that goes by half of the full health counts
        // from the health the test asks for.
        target.Health = target.FullHealth = health;
        target.Revives = false;
        return box;
    }

    /// <summary>
    /// The last two rows pair a kind with a tag that does not belong to it: the component alone is
    /// not enough to take damage, the tag has to match as well.
    /// </summary>
    public static TheoryData<BulletTargetKind, string, int, int, int> Damage => new()
    {
        // kind, tag of what is hit, weapon, least and most a bullet takes
        { BulletTargetKind.GangMember, Tags.Npc, WeaponSlot.Pistol, 10, 79 },
        { BulletTargetKind.Pedestrian, Tags.Npc, WeaponSlot.Rifle, 10, 79 },
        { BulletTargetKind.Pedestrian, Tags.Npc, WeaponSlot.SniperRifle, 10, 79 },
        { BulletTargetKind.Rifleman, Tags.Npc, WeaponSlot.Rifle, 10, 14 },
        { BulletTargetKind.Horse, Tags.Vehicle, WeaponSlot.Pistol, 10, 14 },
        { BulletTargetKind.GasTank, Tags.GasTank, WeaponSlot.Pistol, 10, 79 },
        { BulletTargetKind.ExplodingVehicle, Tags.Vehicle, WeaponSlot.Rifle, 2, 4 },
        { BulletTargetKind.VehiclePart, Tags.Vehicle, WeaponSlot.Rifle, 5, 9 },
        { BulletTargetKind.GangMember, Tags.Vehicle, WeaponSlot.Rifle, 0, 0 }, // wrong tag: not a gang member
        { BulletTargetKind.Horse, Tags.Npc, WeaponSlot.Rifle, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Each_kind_of_target_loses_the_whole_numbers_of_its_row(BulletTargetKind kind, string tag, int slot, int least, int most)
    {
        var g = new GunRig();
        StandInTarget target = Target(g.World, tag, kind).GetComponent<StandInTarget>()!;
        g.Gun.SwitchWeapon(slot);
        var seen = new HashSet<int>();
        for (int shot = 0; shot < 400; shot++)
        {
            // Set back before every shot, so each difference is the work of one bullet and the
            // target does not wear down and die over 400 of them.
            target.Health = 1000;
            g.Gun.Shoot();
            seen.Add(1000 - target.Health);
        }
        // Least, most and the number of distinct amounts together leave no room for gaps: 10 to 79
        // must give 70 different values, 2 to 4 three. A row of zeros gives the single value 0.
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
        Assert.Equal(most - least + 1, seen.Count); // every amount between comes up
    }

    /// <summary>
    /// A last column of 0 means the shot kills. The value -1 stands for a shot that only wounds,
    /// where the health left is checked as a range instead.
    /// </summary>
    public static TheoryData<string, BulletTargetKind, int, string, int> Kills => new()
    {
        // case, kind, weapon, name of the part hit, health after one shot from 100
        { "sniper rifle on a gang member", BulletTargetKind.GangMember, WeaponSlot.SniperRifle, "Chest", 0 },
        { "head shot on a gang member", BulletTargetKind.GangMember, WeaponSlot.Pistol, BoneNames.Head, 0 },
        { "head shot on a pedestrian", BulletTargetKind.Pedestrian, WeaponSlot.Pistol, BoneNames.Head, 0 },
        { "head shot on a rifleman", BulletTargetKind.Rifleman, WeaponSlot.Rifle, BoneNames.Head, 0 },
        { "sniper rifle on a rifleman's body", BulletTargetKind.Rifleman, WeaponSlot.SniperRifle, "Chest", -1 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void The_sniper_rifle_kills_a_gang_member_outright_and_any_head_shot_kills(string situation, BulletTargetKind kind, int slot,
        string part, int after)
    {
        var g = new GunRig();
        GameObject npc = g.World.CreateObject("Npc", GunRig.EyePosition + new Vector3(0f, 0f, 5f));
        npc.Tag = Tags.Npc;
        StandInTarget target = npc.AddComponent<StandInTarget>();
        target.Kind = kind;
        // The collider sits on a child and the target on its parent, so the shot must find its way
        // up from the part it hit. The child's name is what makes it a head shot.
        g.World.CreateObject(part, npc.Transform).AddComponent<BoxCollider>().Size = Vector3.One;
        g.Gun.SwitchWeapon(slot);
        g.Gun.Shoot();
        // A rifleman's body loses 10 to 14 even to the sniper rifle, which leaves 86 to 90 of 100.
        if (after >= 0) Assert.Equal(after, target.Health);
        else Assert.InRange(target.Health, 86, 90);
        Assert.Equal(after == 0, target.Died);
        // The text only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = situation;
    }

    [Fact]
    public void A_dead_target_takes_nothing_more_and_shows_no_blood()
    {
        var g = new GunRig();
        GameObject npc = g.World.CreateObject("Npc", GunRig.EyePosition + new Vector3(0f, 0f, 5f));
        npc.Tag = Tags.Npc;
        StandInTarget target = npc.AddComponent<StandInTarget>();
        GameObject arm = g.World.CreateObject("Arm", npc.Transform);
        arm.Tag = Tags.Ragdoll;
        arm.AddComponent<BoxCollider>().Size = Vector3.One;
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);

        g.Gun.Shoot();
        Assert.Equal(1, target.Hits);
        Assert.Equal(1, arm.Transform.ChildCount); // a blood hole on the living arm
        Assert.Same(arm, g.Gun.LastHit);

        // Marked dead by hand, since one pistol shot at the body does not kill. The second shot
        // then meets the same arm in the same place, and only the target's state differs.
        target.Died = true;
        int health = target.Health;
        g.Gun.Shoot();
        Assert.Equal(health, target.Health);
        Assert.Equal(1, target.Hits);
        Assert.Equal(1, arm.Transform.ChildCount);
    }

    [Fact]
    public void A_vehicle_part_takes_bullets_down_to_half_and_cracks_its_glass_on_the_way()
    {
        var g = new GunRig();
        GameObject door = Target(g.World, Tags.Vehicle, BulletTargetKind.VehiclePart, health: 100);
        StandInTarget part = door.GetComponent<StandInTarget>()!;
        part.GlassFitted = true;
        g.Gun.SwitchWeapon(WeaponSlot.Rifle);
        int glassBursts = 0;
        var healths = new List<int>();
        // At least 5 comes off with each bullet, so half of 100 is reached after about ten shots,
        // and the rest show that nothing more is taken.
        for (int shot = 0; shot < 20; shot++)
        {
            // Taken just before the shot, so the difference afterwards is the number of effects
            // this bullet alone added.
            int live = g.Gun.Effects.LiveCount;
            g.Gun.Shoot();
            healths.Add(part.Health);
            // shell, sparks and dust always; a fourth effect is the glass
            if (g.Gun.Effects.LiveCount - live == 4) glassBursts++;
        }
        // At most 9 comes off at once, so the bullet that brings the part down to half cannot
        // leave less than 41.
        Assert.InRange(healths[^1], 41, 50);
        Assert.Equal(healths[^1], healths[^2]); // no more damage once down to half
        Assert.Equal(20, door.Transform.ChildCount); // a hole every time
        // The glass bursts on the shots that leave 81 to 89. From 100 the first leaves 91 to 95
        // and the second 82 to 90; from 90 the third leaves 81 to 85, so at least one shot always
        // lands in that band.
        Assert.Equal(healths.Count(h => h is >= 81 and <= 89), glassBursts);
        Assert.True(glassBursts > 0);
    }

    [Fact]
    public void Shots_stray_at_most_one_part_in_steadiness_and_half_go_dead_straight()
    {
        var g = new GunRig();
        g.Gun.SwitchWeapon(WeaponSlot.Rifle);
        // A bullet strays sideways by at most 1 for every Steadiness units forward, and the
        // arctangent turns that slope into an angle.
        float bound = MathF.Atan(1f / g.Gun.Steadiness);
        int straight = 0, shots = 400;
        float widest = 0f;
        for (int i = 0; i < shots; i++)
        {
            g.Gun.Shoot();
            // The newest hole is the last child. That still holds once the limit on marks is
            // reached, because the oldest hole is then moved to the end and used again.
            Vector3 hole = g.Wall.Transform.GetChild(g.Wall.Transform.ChildCount - 1).Position;
            Vector3 direction = Vector3.Normalize(hole - GunRig.EyePosition);
            // The eye looks along +Z, so the Z part of the unit direction is the cosine of the
            // stray angle. The clamp guards against rounding above 1.
            float angle = MathF.Acos(Math.Clamp(direction.Z, -1f, 1f));
            widest = MathF.Max(widest, angle);
            if (angle < 1e-4f) straight++;
        }
        // Checked from both sides: the widest of 400 shots may not pass the bound, and must come
        // within 2 % of it, so a spread that is too tight fails as well.
        Assert.InRange(widest, bound * 0.98f, bound * 1.01f);
        Assert.InRange(straight, shots * 0.4f, shots * 0.6f);
    }

    [Fact]
    public void A_hole_in_a_moving_body_travels_with_it()
    {
        var g = new GunRig();
        GameObject crate = g.World.CreateObject("Crate", GunRig.EyePosition + new Vector3(0f, 0f, 4f));
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Without gravity the crate stays in the line of fire and later moves only by the
        // velocities given to it.
        body.UseGravity = false;
        g.Rig.Frames(1);
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        g.Gun.Shoot();
        Transform hole = crate.Transform.GetChild(0);
        // Kept in the crate's own space, where the near face of a 1 m cube lies at -0.5. If the
        // hole is fixed to the crate, this offset leads back to it after any movement.
        Vector3 offset = crate.Transform.InverseTransformPoint(hole.Position);
        Assert.InRange(offset.Z, -0.51f, -0.49f); // on the face toward the shooter

        body.Velocity = new Vector3(3f, 0f, 0f);
        // Spinning as well as sliding: a hole that only copied the movement, not the turn, would
        // end up away from its place on the face.
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        g.Rig.Seconds(1f);
        Assert.True(crate.Transform.Position.X > 2f, "the crate moved");
        Assert.True(Vector3.Distance(crate.Transform.TransformPoint(offset), hole.Position) < 1e-3f);
        Assert.Equal(0, g.WallHoles);
    }

    [Fact]
    public void A_bullet_puts_a_lamp_out_for_good_and_shatters_glass()
    {
        var g = new GunRig();
        GameObject lamp = g.World.CreateObject("StreetLight Lamp", GunRig.EyePosition + new Vector3(0f, 0f, 4f));
        lamp.AddComponent<BoxCollider>().Size = Vector3.One;
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        g.Gun.Shoot();
        Assert.False(lamp.ActiveSelf);

        // Placed 3 m ahead, in front of where the lamp hung. The lamp is inactive by now, so it
        // cannot stop the later bullet either.
        GameObject pane = g.World.CreateObject(BreakableGlass.ColliderName, GunRig.EyePosition + new Vector3(0f, 0f, 3f));
        BoxCollider paneBox = pane.AddComponent<BoxCollider>();
        paneBox.Size = new Vector3(2f, 2f, 0.05f);
        BreakableGlass glass = pane.AddComponent<BreakableGlass>();
        g.Gun.Shoot();
        Assert.True(glass.IsBroken);
        Assert.False(paneBox.Enabled);
        int holes = g.WallHoles;
        g.Gun.Shoot();
        Assert.Equal(holes + 1, g.WallHoles); // the next one passes through the empty frame
    }

    [Fact]
    public void A_bullet_breaks_a_street_light_once_leaving_one_broken_pole()
    {
        var g = new GunRig();
        int broken = 0;
        GameObject pole = g.World.CreateObject("StreetLight", GunRig.EyePosition + new Vector3(0f, 0f, 4f));
        pole.AddComponent<BoxCollider>().Size = Vector3.One;
        StreetLight light = pole.AddComponent<StreetLight>();
        // The template's builder counts how often it runs, so the number of broken poles made is
        // known even if one of them were gone again.
        light.Prefab = new Engine.Scenes.Template("Broken Pole", _ => broken++);
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        g.Gun.Shoot();
        g.Gun.Shoot(); // in the same step, before the pole is gone
        // The pole's destruction takes effect with this step, which clears the way for the third
        // bullet.
        g.World.Step(1f / 60f);
        g.Gun.Shoot(); // now the bullet meets the wall behind
        Assert.Equal(1, broken);
        Assert.True(light.IsBroken);
        Assert.False(pole.IsAlive());
        Assert.NotNull(g.World.Find("Broken Pole"));
    }

    [Fact]
    public void The_player_shooting_itself_is_only_written_down()
    {
        var g = new GunRig();
        // Lets the shot hit every layer, the player's own included.
        g.Gun.GunLayerMask = ~0;
        // The eye goes 3 m behind the player at body height and looks along +Z, so he stands
        // between it and the wall.
        g.Eye.Transform.SetPositionAndRotation(new Vector3(0f, 1f, -3f), Quaternion.Identity);
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        int health = g.Rig.Player.PlayerHealth;
        g.Gun.Shoot();
        Assert.True(g.World.Log.Contains("Player Shot Himself"));
        Assert.Equal(health, g.Rig.Player.PlayerHealth);
        // No hole in the wall shows that the bullet really ended at the player.
        Assert.Equal(0, g.WallHoles);
    }

    [Fact]
    public void The_delayed_push_shoves_the_part_hit_and_skips_one_destroyed_meanwhile()
    {
        var g = new GunRig();
        GameObject npc = Target(g.World, Tags.Npc, BulletTargetKind.Pedestrian);
        Rigidbody body = npc.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 10f;
        g.Rig.Frames(1);
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        g.Gun.Shoot();
        // Long enough for the delayed push to arrive. The totals of 90 to 129 on 10 kg give 9 to
        // 12.9 m/s, and the range checked leaves 0.1 on either side.
        g.Rig.Frames(3);
        // The player faces +Z: the hit's own push of 10, then 80..119 more, on the 10 kg body.
        Assert.InRange(body.Velocity.Z, 8.9f, 13.1f);

        GameObject second = Target(g.World, Tags.Npc, BulletTargetKind.Pedestrian);
        // One metre nearer than the first target, which is still there, so that this one takes the
        // bullet.
        second.Transform.Position += new Vector3(0f, 0f, -1f);
        g.Gun.Shoot();
        // Destroyed after the hit but before its push is due. The pending push must then be
        // dropped without writing an error to the log.
        g.World.Destroy(second);
        g.Rig.Seconds(0.5f);
        Assert.Equal(0, g.World.Log.ErrorCount);
    }
}
