/*
 * Puts foot placement and hand reach on the player's own object, both driven by the same animator
 * and player control, and hands back only the foot placement.
 */
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Game.Player;
using Sprawl.Game.Player.IK;

namespace Sprawl.Content.Templates.Player;

/// <summary>The player's foot placement on uneven ground, and the left hand reaching toward a fire.</summary>
public static class PlayerIK
{
    /// <summary>
    /// The player's Animator and CharacterController are read once, here, so both must be set
    /// before this call, as PlayerTemplate does.
    /// </summary>
    public static FootPlacement Add(PlayerControl player, Skeleton skeleton)
    {
        FootPlacement feet = player.GameObject.AddComponent<FootPlacement>();
        feet.Animator = player.Animator;
        feet.Capsule = player.CharacterController;
        feet.Player = player;
        feet.LeftFoot = skeleton.GetBone(HumanBone.LeftFoot);
        feet.RightFoot = skeleton.GetBone(HumanBone.RightFoot);
        feet.FootOffset = PlayerIKDesign.AnkleHeight;
        feet.IgnoredLayers = PlayerIKDesign.FootIgnoredLayers;
        feet.AlignToGround = true;

        HandReach hand = player.GameObject.AddComponent<HandReach>();
        hand.Animator = player.Animator;
        hand.Player = player;
        return feet;
    }
}
