/*
 * Plays each attack animation frame by frame and casts a ray from the striking limb to the bone it
 * aims at on the opponent. The shortest distance seen during the swing must be below the reach
 * constant for that attacker. Both tests work alike: one has the player attack, the other a gang
 * member.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Xunit;

namespace Sprawl.Game.Tests.Npc;

/// <summary>
/// Whether each blow can land at all: the player swinging from its stand-off of 2.1 m, and a gang member punching
/// from where its closing-in stops (1.9 m), measured by the very rays the blows are checked with.
/// </summary>
public class StrikeReachTests
{
    /// <summary>
    /// Each row gives the animation, the limb the ray starts from and the bone it aims at: the head
    /// for punches, the chest for kicks.
    /// </summary>
    public static TheoryData<string, HumanBone, HumanBone> PlayerSwings => new()
    {
        { "PunchHead", HumanBone.LeftHand, HumanBone.Head },
        { "PunchHeadRight", HumanBone.RightHand, HumanBone.Head },
        { "KickingLow", HumanBone.LeftFoot, HumanBone.Chest },
        { "CrossPunch", HumanBone.LeftHand, HumanBone.Head },
        { "Kicking", HumanBone.RightFoot, HumanBone.Chest },
        { "Uppercut", HumanBone.LeftHand, HumanBone.Head },
    };

    [Theory]
    [MemberData(nameof(PlayerSwings))]
    public void Every_swing_of_the_player_reaches_a_gang_member_at_the_stand_off(string swing, HumanBone limb, HumanBone aim)
    {
        var gang = new GangRig(new Vector3(0f, 0f, PlayerControl.StandOff));
        PlayerControl player = gang.Player;
        GangMember npc = gang.First;
        player.BoxingAdrenalin = 5f;
        gang.Seconds(0.5f); // into the stance
        Animator anim = player.Animator!;
        anim.CrossFade(swing, 0.1f, player.FightLayer);
        // Starting at infinity makes a swing whose rays never meet the opponent fail the final
        // check.
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 70; i++)
        {
            gang.Rig.Frames(1);
            Vector3 from = anim.GetBoneTransform(limb)!.Position;
            Vector3 to = npc.Anim!.GetBoneTransform(aim)!.Position;
            // A ray counts only if the first thing it meets belongs to the gang member. The
            // distance runs to the collider's surface, so it can be shorter than the gap between
            // the two bones.
            if (gang.World.Physics.Raycast(from, Vector3.Normalize(to - from), out RaycastHit hit, 5f, player.CombatMask) &&
                hit.Root == npc.Transform) nearest = MathF.Min(nearest, hit.Distance);
        }
        Assert.True(nearest < PlayerControl.LimbReach, $"{swing}: came within {nearest:F2} m");
    }

    [Theory]
    [InlineData("PunchHead", HumanBone.LeftHand)]
    [InlineData("PunchHeadRight", HumanBone.RightHand)]
    public void Both_punches_of_a_gang_member_reach_the_player_from_where_it_stops(string punch, HumanBone fist)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 1.9f));
        GangMember npc = gang.First;
        Animator anim = npc.Anim!;
        // The gang member punches on layer 0, whereas the player's swings play on its fight layer.
        anim.CrossFade(punch, 0.1f, 0);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 50; i++)
        {
            gang.Rig.Frames(1);
            Vector3 from = anim.GetBoneTransform(fist)!.Position;
            Vector3 to = gang.Player.Animator!.GetBoneTransform(HumanBone.Head)!.Position;
            if (gang.World.Physics.Raycast(from, Vector3.Normalize(to - from), out RaycastHit hit, 5f, npc.CombatMask) &&
                hit.Root == gang.Player.Transform) nearest = MathF.Min(nearest, hit.Distance);
        }
        Assert.True(nearest < GangMember.FistReach, $"{punch}: came within {nearest:F2} m");
    }
}
