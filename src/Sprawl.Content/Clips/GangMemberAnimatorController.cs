using Sprawl.Engine.Animation;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>
/// The street gang member's controller: everything on the base layer, where each one-shot (punches, hit reactions,
/// getting up, talking) returns to "Walking" and the behaviour fades on from there; a slack death pose added on
/// layer 1.
/// </summary>
public static class GangMemberAnimatorController
{
    public const string DeathLayer = "Death";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("GangMember");
        c.AddParameter(AnimatorNames.MoveX, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.MoveY, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.GetUpFromBack, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBelly, AnimatorParameterType.Bool);

        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        b.AddState(AnimatorNames.Walking, HumanoidMotions.Walking());
        b.AddState(GangStates.Running, LocomotionClips.Run());
        b.AddState(AnimatorNames.Combat, HumanoidMotions.Combat());
        PlayerAnimatorController.OneShot(b, GangStates.PunchHead, CombatClips.PunchHead());
        PlayerAnimatorController.OneShot(b, GangStates.PunchHeadRight, CombatClips.PunchHeadRight());
        PlayerAnimatorController.OneShot(b, GangStates.HeadHitLeft, ActionClips.HeadHit(GangStates.HeadHitLeft, fromLeft: true));
        PlayerAnimatorController.OneShot(b, GangStates.HeadHitRight, ActionClips.HeadHit(GangStates.HeadHitRight, fromLeft: false));
        PlayerAnimatorController.OneShot(b, GangStates.KickingHit, ActionClips.KickingHit());
        // Knock-downs hold their last pose: the ragdoll of the death takes over from there.
        b.AddState(GangStates.UppercutHit, ActionClips.KnockedBack(GangStates.UppercutHit, 1f));
        b.AddState(GangStates.KnockedOut, ActionClips.KnockedBack(GangStates.KnockedOut, 1.2f));
        b.AddState(GangStates.KickedGroin, ActionClips.KickedGroin());
        PlayerAnimatorController.OneShot(b, GangStates.GetUpBack, ActionClips.GetUpFromBack(GangStates.GetUpBack));
        PlayerAnimatorController.OneShot(b, GangStates.GetUpBelly, ActionClips.GetUpFromBelly(GangStates.GetUpBelly));
        PlayerAnimatorController.OneShot(b, GangStates.TalkAskTwoHand, UpperBodyClips.TalkTwoHands(GangStates.TalkAskTwoHand));
        PlayerAnimatorController.OneShot(b, GangStates.TalkAskOneHand, UpperBodyClips.TalkMySkin());
        PlayerAnimatorController.OneShot(b, GangStates.TalkLeftArm, UpperBodyClips.TalkLeftArm());

        // Added, not laid over: a knock-down still plays under the slack of the dying body.
        c.AddLayer(DeathLayer, blending: LayerBlending.Additive).AddState("DeathPose", UpperBodyClips.Limp());
        return c;
    }
}
