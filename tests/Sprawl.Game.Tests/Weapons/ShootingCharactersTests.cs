using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Weapons;

/// <summary>The real gang member and rifleman in the line of fire: the pistol's bullets reach them through their rows.</summary>
public class ShootingCharactersTests
{
    private static (GunRig Rig, GameObject Target) Facing(Template template)
    {
        var g = new GunRig();
        // Standing 5 m ahead, facing the player, so the eye's level ray meets the chest.
        GameObject target = g.World.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        g.Rig.Seconds(0.2f);
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        return (g, target);
    }

    [Fact]
    public void A_shot_gang_member_bleeds_health_falls_turns_on_the_shooter_and_earns_one_star()
    {
        (GunRig g, GameObject target) = Facing(GangMemberTemplate.Red);
        GangMember gang = target.GetComponent<GangMember>()!;
        int stars = 0;
        g.World.Services.Get<WantedLevelNotice>().StarEarned += () => stars++;

        g.Gun.Shoot();
        Assert.InRange(100 - gang.Health, 10, 79);
        Assert.True(gang.LoseControl);
        Assert.True(gang.CombatMode);
        Assert.Same(g.Rig.Player, gang.TargetToFight);
        g.Gun.Shoot();
        Assert.Equal(1, stars);
    }

    [Fact]
    public void A_shot_rifleman_loses_ten_to_fourteen_and_earns_one_star()
    {
        (GunRig g, GameObject target) = Facing(RiflemanTemplate.Template);
        Rifleman rifleman = target.GetComponent<Rifleman>()!;
        int stars = 0;
        g.World.Services.Get<WantedLevelNotice>().StarEarned += () => stars++;

        g.Gun.Shoot();
        Assert.InRange(100 - rifleman.Health, 10, 14);
        g.Gun.Shoot();
        Assert.Equal(1, stars);
    }

    /// <summary>A standing gang member shot dead straight at one bone: the head takes all its health, the chest only a roll.</summary>
    [Theory]
    [InlineData(WeaponSlot.Pistol, HumanBone.Head, true)]
    [InlineData(WeaponSlot.Rifle, HumanBone.Head, true)]
    [InlineData(WeaponSlot.Pistol, HumanBone.Chest, false)]
    public void A_shot_at_a_standing_gang_members_head_reaches_the_head_bone(int slot, HumanBone aimedAt, bool killed)
    {
        (GunRig g, GameObject target) = Facing(GangMemberTemplate.Red);
        g.Gun.SwitchWeapon(slot);
        g.Gun.Steadiness = 1e6f;
        GangMember gang = target.GetComponent<GangMember>()!;
        Transform bone = target.GetComponent<Skeleton>()!.GetBone(aimedAt)!;
        // The head's sphere sits a little above its bone's origin; the chest's box likewise.
        g.Eye.Transform.LookAt(bone.Position + bone.Up * 0.1f);

        g.Gun.Shoot();

        if (killed) Assert.Equal(0, gang.Health);
        else Assert.InRange(gang.Health, 21, 90);
    }

    [Fact]
    public void A_hit_flashes_the_marker_and_the_struck_gang_member_carries_its_health_until_it_has_been_left_alone()
    {
        (GunRig g, GameObject target) = Facing(GangMemberTemplate.Red);
        HitFeedback feedback = g.Gun.HitFeedback!;
        GangMember gang = target.GetComponent<GangMember>()!;
        g.Eye.Transform.LookAt(target.Transform.Position + new Vector3(0f, 1f, 0f));
        g.World.Step(1f / 60f);
        Assert.False(feedback.MarkerShown);
        Assert.Null(feedback.Shown);

        g.Gun.Shoot();
        g.World.Step(1f / 60f);
        Assert.True(feedback.MarkerShown);
        Assert.Same(gang, feedback.Shown);

        g.Rig.Seconds(1f);
        Assert.False(feedback.MarkerShown);
        Assert.Same(gang, feedback.Shown); // still hurt: the bar stays up a while
        g.Rig.Seconds(8f);
        Assert.Null(feedback.Shown);
    }

    [Fact]
    public void A_shot_into_the_wall_shows_no_hit()
    {
        var g = new GunRig();
        g.Gun.SwitchWeapon(WeaponSlot.Pistol);
        g.Gun.Shoot();
        g.World.Step(1f / 60f);
        Assert.Equal(1, g.WallHoles);
        Assert.False(g.Gun.HitFeedback!.MarkerShown);
    }
}
