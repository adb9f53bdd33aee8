using System.Numerics;
using Sprawl.Content.Templates.Characters;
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
        DideviNPC gang = target.GetComponent<DideviNPC>()!;
        int stars = 0;
        g.World.Services.Get<WantedLevelNotice>().StarEarned += () => stars++;

        g.Gun.Shoot();
        Assert.InRange(100 - gang.health, 10, 79);
        Assert.True(gang.loseControl);
        Assert.True(gang.combatMode);
        Assert.Same(g.Rig.Player, gang.targetToFight);
        g.Gun.Shoot();
        Assert.Equal(1, stars);
    }

    [Fact]
    public void A_shot_rifleman_loses_ten_to_fourteen_and_earns_one_star()
    {
        (GunRig g, GameObject target) = Facing(Rifleman.Template);
        NpcRifle rifleman = target.GetComponent<NpcRifle>()!;
        int stars = 0;
        g.World.Services.Get<WantedLevelNotice>().StarEarned += () => stars++;

        g.Gun.Shoot();
        Assert.InRange(100 - rifleman.health, 10, 14);
        g.Gun.Shoot();
        Assert.Equal(1, stars);
    }
}
