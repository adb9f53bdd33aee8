using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Game.Player;
using Sprawl.Game.Player.IK;

namespace Sprawl.Content.Templates.Player;

/// <summary>The player's foot placement on uneven ground, and the left hand reaching toward a fire.</summary>
public static class PlayerIK
{
    public static FootPlacement Add(PlayerControl player, Skeleton skeleton)
    {
        FootPlacement feet = player.GameObject.AddComponent<FootPlacement>();
        feet.animator = player._animator;
        feet.capsule = player._characterController;
        feet.player = player;
        feet.leftFoot = skeleton.GetBone(HumanBone.LeftFoot);
        feet.rightFoot = skeleton.GetBone(HumanBone.RightFoot);
        feet.footOffset = PlayerIKDesign.AnkleHeight;
        feet.ignoredLayers = PlayerIKDesign.FootIgnoredLayers;
        feet.alignToGround = true;

        HandReach hand = player.GameObject.AddComponent<HandReach>();
        hand.animator = player._animator;
        hand.player = player;
        return feet;
    }
}
