/*
 * Plays out fist fights between the player and gang members in a GangRig. Some tests go through
 * the input, where PressPunch or held keys start the action. Others skip the swing and deliver a
 * blow directly, through Strike on a gang member or RecivePunchMessage on the player. After that
 * they step the world and compare health, animation, ragdoll and fight state before and after the
 * moment at which something should change. Damage is partly random, so ordinary blows are checked
 * against a range and fixed damage against an exact number.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Npc;

/// <summary>The fist fight from both sides: the player's punch button, landing blows, being hit, fatal blows.</summary>
public class MeleeTests
{
    private const int BareHands = 4, Pistol = 0;

    /// <summary>
    /// The frame between press and release is what lets the game see the key go down. No frame
    /// follows the release, so it is noticed when the caller next steps the world.
    /// </summary>
    private static void PressPunch(GangRig gang)
    {
        gang.Rig.Input.Press(Key.Q);
        gang.Rig.Frames(1);
        gang.Rig.Input.Release(Key.Q);
    }

    /// <summary>
    /// The distances 3.5 and 4.5 lie on either side of the 4 m reach. The second case shows that a
    /// swing needs no opponent, the third that a gun rules out both.
    /// </summary>
    public static TheoryData<string, float, int, bool, bool> FightStarts => new()
    {
        // name, distance to the gang member, weapon, picked as opponent, a swing is thrown
        { "within reach", 3.5f, BareHands, true, true },
        { "just out of reach: a swing at the air", 4.5f, BareHands, false, true },
        { "holding a gun", 3.5f, Pistol, false, false },
    };

    [Theory]
    [MemberData(nameof(FightStarts))]
    public void The_punch_button_picks_a_gang_member_within_4_m_and_swings_only_with_bare_hands(string name, float distance,
        int weapon, bool picked, bool swings)
    {
        var gang = new GangRig(new Vector3(0f, 0f, distance));
        gang.Player.PlayerGun!.Weapon = weapon;
        PressPunch(gang);
        Assert.True(picked == (gang.Player.TargetToFight == gang.First), name);
        Assert.True(swings == gang.Player.IsPunching, name);
        // The > binds tighter than the ==, so this reads: a swing is thrown exactly when the
        // adrenalin is above 4.9.
        Assert.True(swings == gang.Player.BoxingAdrenalin > 4.9f, name);
        if (picked) Assert.Equal(gang.Player.Transform.Position, gang.First.NavAgent!.Destination); // it comes to fight
    }

    [Fact]
    public void A_dead_gang_member_within_reach_is_passed_over_for_a_living_one()
    {
        // The one to be killed stands nearer, at 2 m against about 3.5 m for the other, so a
        // choice by distance alone would pick the dead one.
        var gang = new GangRig(new Vector3(0f, 0f, 2f), new Vector3(2.5f, 0f, 2.5f));
        gang.Members[0].Health = 0;
        gang.Seconds(0.5f);
        PressPunch(gang);
        Assert.Same(gang.Members[1], gang.Player.TargetToFight);
    }

    /// <summary>
    /// Counts the blow sounds that appeared since the last call with the same set. Add returns true
    /// just the first time, so a sound that lives for many frames is counted once.
    /// </summary>
    private static int MeleeSounds(World world, HashSet<GameObject> seen)
    {
        int fresh = 0;
        foreach (GameObject obj in world.Objects)
            if (obj.Name == "MeleeSound" && !obj.IsDestroyed && seen.Add(obj)) fresh++;
        return fresh;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_swing_at_a_gang_member_at_the_stand_off_lands_exactly_once(int drawsBefore)
    {
        var gang = new GangRig(new Vector3(0f, 0f, PlayerControl.StandOff));
        // Other draws first, so the cases throw different blows.
        for (int i = 0; i < drawsBefore; i++) gang.World.Random.Next(0, 100);
        var seen = new HashSet<GameObject>();
        PressPunch(gang);
        int landed = 0;
        // Looks after each frame, so that a short-lived sound is not missed, and runs for 58
        // frames so that a second landing from the same swing would be counted too.
        for (int frame = 0; frame < 58; frame++)
        {
            gang.Rig.Frames(1);
            landed += MeleeSounds(gang.World, seen);
        }
        Assert.Equal(1, landed);
        Assert.True(gang.First.CombatMode);
        Assert.Same(gang.Player, gang.First.TargetToFight);
    }

    [Fact]
    public void A_blow_taken_hurts_10_to_24_snaps_the_head_round_and_brings_up_a_5_s_stance_without_restarting_the_reaction()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2f));
        PlayerControl player = gang.Player;
        Animator anim = player.Animator!;
        player.RecivePunchMessage(true, gang.First.Transform.Position);
        int afterFirst = player.PlayerHealth;
        Assert.InRange(100 - afterFirst, 10, 24);
        Assert.True(player.IsGettingPunched);
        // Two frames let the animator pick up the reaction.
        gang.Rig.Frames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("HeadHitLeft") || anim.GetNextAnimatorStateInfo(0).IsName("HeadHitLeft"));

        gang.Seconds(0.15f);
        // This blow comes from the other side while the first reaction is still playing. It must
        // hurt, yet not start HeadHitRight.
        player.RecivePunchMessage(false, gang.First.Transform.Position);
        Assert.InRange(afterFirst - player.PlayerHealth, 10, 24);
        gang.Seconds(0.2f); // 0.35 s after the first blow: its reaction has ended, the second did not start another
        Assert.False(player.IsGettingPunched);
        Assert.False(anim.GetNextAnimatorStateInfo(0).IsName("HeadHitRight"));

        Assert.True(player.CombatMode);
        // The stance counts from the latest blow: here 4.2 s have passed since the second one,
        // less than 5, and after the next wait 5.4 s.
        gang.Seconds(4f);
        Assert.True(player.CombatMode);
        gang.Seconds(1.2f);
        Assert.False(player.CombatMode);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void A_blow_that_kills_the_player_throws_the_body_away_from_the_gang_member(float side)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 20f));
        PlayerControl player = gang.Player;
        player.PlayerHealth = 12;
        Vector3 hips = player.HipsRig!.Position;
        player.RecivePunchMessage(true, new Vector3(side, 0f, 0f));
        gang.Seconds(1f);
        Assert.True(player.Died);
        Assert.True(player.RagdollSwitch!.Ragdolled);
        // The sign turns the movement into a distance away from the blow. Struck from x = 2, a
        // body that moves by -0.5 has gone 0.5 m away; struck from x = -2, it must move towards
        // positive x.
        float away = (player.HipsRig.Position.X - hips.X) * -MathF.Sign(side);
        Assert.True(away > 0.3f, $"moved {away:F2} m away from the blow");
    }

    [Fact]
    public void A_jab_that_would_finish_a_gang_member_throws_it_spinning_away_dead_instead()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2.1f));
        GangMember npc = gang.First;
        npc.Health = 8; // every jab does 10 to 39
        Vector3 start = npc.Spine!.Position;
        gang.Strike(npc, GangMember.LeftJab);
        // The jab's random damage is replaced by a fixed 100, which leaves -92. This is checked
        // before any frame is stepped, so health and collider change within the strike itself.
        Assert.Equal(8 - 100, npc.Health);
        Assert.False(npc.BoxCollider!.Enabled);
        gang.Seconds(0.5f);
        Assert.True(npc.Died);
        Assert.True(npc.SpineSpin);
        Assert.True(npc.Ragdoll!.Ragdolled);
        // The spin is on after half a second and must have ended by two seconds.
        gang.Seconds(1.5f);
        Assert.False(npc.SpineSpin);
        // The player stands at the origin and the member on the positive z axis, so a growing z
        // means away from the player.
        Assert.True(npc.Spine.Position.Z - start.Z > 0.3f, $"thrown {npc.Spine.Position.Z - start.Z:F2} m");
    }

    [Fact]
    public void An_ordinary_blow_costs_10_to_39_and_rocks_the_gang_member_back()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2.1f));
        GangMember npc = gang.First;
        gang.Strike(npc, GangMember.RightJab);
        // The member starts with 100 health, so the difference is the damage of this one blow.
        Assert.InRange(100 - npc.Health, 10, 39);
        gang.Rig.Frames(2);
        Assert.True(npc.Anim!.GetCurrentAnimatorStateInfo(0).IsName(GangStates.HeadHitRight) ||
                    npc.Anim.GetNextAnimatorStateInfo(0).IsName(GangStates.HeadHitRight));
        Assert.False(npc.Died);
        Assert.True(npc.BoxCollider!.Enabled);
    }

    public static TheoryData<int, string, float, int> KnockDowns => new()
    {
        // attack, reaction, seconds until the health is taken, health taken
        { GangMember.FrontKick, GangStates.KickedGroin, 2.5f, 111 },
        { GangMember.Cross, GangStates.KnockedOut, 1.2f, 100 },
        { GangMember.UppercutBlow, GangStates.UppercutHit, 1f, 100 },
    };

    [Theory]
    [MemberData(nameof(KnockDowns))]
    public void A_knock_down_blow_plays_its_fall_and_kills_at_its_end_without_the_random_damage(int attack, string reaction,
        float seconds, int taken)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2.1f), new Vector3(3f, 0f, 2.1f));
        GangMember npc = gang.Members[0], tough = gang.Members[1];
        // A member with the usual 100 health would die of any of these blows. With 250 the exact
        // cost can be read: the front kick leaves 250 - 111 = 139.
        tough.Health = 250; // survives it, to show what was taken
        gang.Strike(npc, attack);
        gang.Strike(tough, attack);
        // Straight after the strike the fall has begun and the collider is off, but the health is
        // still whole, because it is taken at the end of the animation.
        Assert.Equal(100, npc.Health);
        Assert.True(npc.DeathAnim);
        Assert.False(npc.BoxCollider!.Enabled);
        Assert.True(gang.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll));
        gang.Rig.Frames(2);
        Assert.True(npc.Anim!.GetCurrentAnimatorStateInfo(0).IsName(reaction) || npc.Anim.GetNextAnimatorStateInfo(0).IsName(reaction));
        // The two waits close in on the moment of death. For the cross, at 1.2 s, the first ends
        // at about 1.08 s with the member alive and the second at about 1.38 s with it dead.
        gang.Seconds(seconds - 0.15f);
        Assert.Equal(100, npc.Health);
        Assert.False(npc.Died);
        gang.Seconds(0.3f);
        Assert.True(npc.Died);
        Assert.True(npc.Ragdoll!.Ragdolled);
        Assert.Equal(250 - taken, tough.Health);
    }

    [Fact]
    public void A_provoked_gang_member_lands_at_most_one_punch_in_each_4_s_cycle()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2.1f));
        GangMember npc = gang.First;
        gang.Strike(npc, GangMember.LeftJab);
        var landings = new List<float>();
        int health = gang.Player.PlayerHealth;
        float cycleStart = -1f;
        // Nine seconds hold two full cycles of 4 s, so there is room for a second landing to
        // compare with the first.
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            gang.Rig.Frames(1);
            if (cycleStart < 0f && npc.AttackingTarget) cycleStart = gang.World.Time.Time;
            // A landing is noticed as a drop in the player's health since the previous frame,
            // which is why the health is stored again right after.
            if (gang.Player.PlayerHealth < health) landings.Add(gang.World.Time.Time);
            health = gang.Player.PlayerHealth;
        }
        Assert.True(cycleStart > 0f, "never threw a punch");
        Assert.NotEmpty(landings);
        // Each cycle is 4 s long: one second to square up, then the punch.
        for (int i = 1; i < landings.Count; i++)
            Assert.True(landings[i] - landings[i - 1] > 3.5f, $"two punches {landings[i] - landings[i - 1]:F2} s apart");
    }

    [Fact]
    public void A_running_jump_into_a_gang_member_knocks_both_over_and_starts_its_fight()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 9f));
        GangMember npc = gang.First;
        gang.Rig.Input.Press(Key.W);
        gang.Rig.Input.Press(Key.LeftShift);
        gang.Seconds(0.6f);
        gang.Rig.Tap(Key.Space);
        // The keys stay down until the two meet, so the player keeps his speed through the jump.
        // The limit of 120 frames ends the wait if he misses.
        for (int i = 0; i < 120 && !npc.LoseControl; i++) gang.Rig.Frames(1);
        gang.Rig.Input.Release(Key.W);
        gang.Rig.Input.Release(Key.LeftShift);

        Assert.True(npc.LoseControl, "the jump never met the gang member");
        Assert.True(npc.CombatMode);
        Assert.Same(gang.Player, npc.TargetToFight);
        // The collision costs a little, 3 to 7 points, and not a punch's 10 or more.
        Assert.InRange(npc.Health, 93, 97);
        Assert.True(gang.Player.LoseControl);
        gang.Seconds(0.2f);
        Assert.True(npc.Ragdoll!.Ragdolled);
    }
}
