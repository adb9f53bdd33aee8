/*
 * Builds the animator controllers of two alternative rigs, wiring clips from the shared clip
 * classes into named layers and states. Both methods follow one order: declare the parameters, add
 * a layer, then fill it with looping or resting states and with one-shots through
 * PlayerAnimatorController.OneShot. Nothing is cached, so each call returns a new controller with
 * its own layers, unlike the rifleman's single shared one.
 */
using Sprawl.Engine.Animation;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>Controllers of the alternative character rigs: the active-ragdoll rig and the prototype walker.</summary>
public static class RigAnimatorControllers
{
    /// <summary>Layers 0 base, 1 run, 2 jump, 3 action, 4 fall.</summary>
    public static AnimatorController ActiveRagdoll()
    {
        var c = new AnimatorController("ActiveRagdoll");
        c.AddParameter(AnimatorNames.MoveX, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.MoveY, AnimatorParameterType.Float)
            .AddParameter("GetUpBelly", AnimatorParameterType.Bool);
        // The order of the AddLayer calls gives the layers their numbers: this one is 0 and Fall,
        // added last, is 4. A layer inserted between them would shift the number of those after
        // it.
        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        b.AddState(AnimatorNames.Walking, HumanoidMotions.Walking());
        PlayerAnimatorController.OneShot(b, AnimatorNames.GetUpFromBelly, ActionClips.GetUpFromBelly("GetUpFromBelly"));
        PlayerAnimatorController.OneShot(b, AnimatorNames.GetUpFromBack, ActionClips.GetUpFromBack("GetUpFromBack"));
        PlayerAnimatorController.OneShot(b, "ChestPain", ActionClips.ChestPain("ChestPain", turned: false));
        PlayerAnimatorController.OneShot(b, "ChestPain180", ActionClips.ChestPain("ChestPain180", turned: true));
        c.AddLayer(AnimatorLayerNames.Run).AddState("Running", LocomotionClips.Run());
        AnimatorControllerLayer jump = c.AddLayer(AnimatorLayerNames.Jump);
        // A null clip makes a resting state: the layer has a named state to be in with no motion
        // of its own, as NoAction and Upright do below.
        jump.AddState("Landed", null);
        PlayerAnimatorController.OneShot(jump, AnimatorNames.Jump, ActionClips.Jump());
        AnimatorControllerLayer action = c.AddLayer(AnimatorLayerNames.Actions);
        action.AddState(AnimatorNames.NoAction, null);
        PlayerAnimatorController.OneShot(action, "Punching", CombatClips.PunchHeadRight());
        PlayerAnimatorController.OneShot(action, "Kicking", CombatClips.Kicking());
        AnimatorControllerLayer fall = c.AddLayer(AnimatorLayerNames.Fall);
        fall.AddState("Upright", null);
        // LoseControl and Struggling are built from the same flail, so only the state name tells
        // them apart.
        fall.AddState("LoseControl", UpperBodyClips.Flail());
        fall.AddState("Struggling", UpperBodyClips.Flail());
        fall.AddState("Ducking", UpperBodyClips.Duck());
        return c;
    }

    /// <summary>The prototype walker: "inputX"/"inputY" drive the walk, layer 1 runs.</summary>
    public static AnimatorController PrototypeWalker()
    {
        var c = new AnimatorController("PrototypeWalker");
        c.AddParameter("inputX", AnimatorParameterType.Float).AddParameter("inputY", AnimatorParameterType.Float);
        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        // These strings must match the two parameters declared above, because the walk blend finds
        // its inputs by name.
        b.AddState(AnimatorNames.Walking, HumanoidMotions.Walking("inputX", "inputY"));
        // Blows and get-ups share layer 0 with the walk here, where the ragdoll rig keeps its
        // blows on an action layer.
        PlayerAnimatorController.OneShot(b, "Punching", CombatClips.PunchHeadRight());
        PlayerAnimatorController.OneShot(b, "Kicking", CombatClips.Kicking());
        PlayerAnimatorController.OneShot(b, AnimatorNames.GetUpFromBelly, ActionClips.GetUpFromBelly("GetUpFromBelly"));
        PlayerAnimatorController.OneShot(b, AnimatorNames.GetUpFromBack, ActionClips.GetUpFromBack("GetUpFromBack"));
        AnimatorControllerLayer run = c.AddLayer(AnimatorLayerNames.Run);
        run.AddState("Running", LocomotionClips.Run());
        // The last argument names the state that follows the sprint start, so it must match the
        // "Running" state added just above.
        PlayerAnimatorController.OneShot(run, "Idle To Sprint", ActionClips.SprintStart(), "Running");
        return c;
    }
}
