using Sprawl.Engine.Animation;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>The street gang member's controller: everything on the base layer, a slack death pose on layer 1.</summary>
public static class GangMemberAnimatorController
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("GangMember");
        c.AddParameter(AnimatorNames.MoveX, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.MoveY, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.GetUpFromBack, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBelly, AnimatorParameterType.Bool);

        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        b.AddState(AnimatorNames.Walking, HumanoidMotions.Walking());
        b.AddState("Running", LocomotionClips.Run());
        b.AddState(AnimatorNames.Combat, HumanoidMotions.Combat());
        PlayerAnimatorController.OneShot(b, "PunchHead", CombatClips.PunchHead(), AnimatorNames.Combat);
        PlayerAnimatorController.OneShot(b, "PunchHeadRight", CombatClips.PunchHeadRight(), AnimatorNames.Combat);
        PlayerAnimatorController.OneShot(b, "HeadHitLeft", ActionClips.HeadHit("HeadHitLeft", fromLeft: true), AnimatorNames.Combat);
        PlayerAnimatorController.OneShot(b, "HeadHitRight", ActionClips.HeadHit("HeadHitRight", fromLeft: false), AnimatorNames.Combat);
        PlayerAnimatorController.OneShot(b, "KickingHit", ActionClips.KickingHit(), AnimatorNames.Combat);
        // Knock-downs hold their last pose: the ragdoll or death takes over from there.
        b.AddState("UppercutHit", ActionClips.KnockedBack("UppercutHit", 1f));
        b.AddState("KnockedOut", ActionClips.KnockedBack("KnockedOut", 1.2f));
        b.AddState("KickedGroin", ActionClips.KickedGroin());
        PlayerAnimatorController.OneShot(b, "GetUpBack", ActionClips.GetUpFromBack("GetUpBack"));
        PlayerAnimatorController.OneShot(b, "GetUpBelly", ActionClips.GetUpFromBelly("GetUpBelly"));
        PlayerAnimatorController.OneShot(b, "TalkAskTwoHand", UpperBodyClips.TalkTwoHands("TalkAskTwoHand"));
        PlayerAnimatorController.OneShot(b, "TalkAskOneHand", UpperBodyClips.TalkMySkin());
        PlayerAnimatorController.OneShot(b, "TalkLeftArm", UpperBodyClips.TalkLeftArm());

        c.AddLayer("Death").AddState("DeathPose", UpperBodyClips.Limp());
        return c;
    }
}
