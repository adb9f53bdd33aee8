using Sprawl.Engine.Animation;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>The street people's animator: a walk blended by one forward float, and the two get-ups.</summary>
public static class PedestrianAnimatorController
{
    /// <param name="forward">The float the walk blends on ("moveY" for pedestrians, "InputY" for wanderers).</param>
    public static AnimatorController Build(string forward)
    {
        var c = new AnimatorController("Pedestrian");
        c.AddParameter(AnimatorNames.MoveX, AnimatorParameterType.Float);
        if (forward != AnimatorNames.MoveX) c.AddParameter(forward, AnimatorParameterType.Float);
        // The ragdoll switch sets these as it hands the body back to the animation.
        c.AddParameter(AnimatorNames.GetUpFromBack, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBelly, AnimatorParameterType.Bool);
        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        b.AddState(AnimatorNames.Walking, HumanoidMotions.Walking(AnimatorNames.MoveX, forward));
        PlayerAnimatorController.OneShot(b, GangStates.GetUpBack, ActionClips.GetUpFromBack(GangStates.GetUpBack));
        PlayerAnimatorController.OneShot(b, GangStates.GetUpBelly, ActionClips.GetUpFromBelly(GangStates.GetUpBelly));
        return c;
    }
}
