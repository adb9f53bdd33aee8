using Sprawl.Engine.Animation;

namespace Sprawl.Content.Clips;

/// <summary>Controllers of the alternative character rigs: the active-ragdoll rig and the prototype walker.</summary>
public static class RigAnimatorControllers
{
    /// <summary>Layers 0 base, 1 run, 2 jump, 3 action, 4 fall.</summary>
    public static AnimatorController ActiveRagdoll()
    {
        var c = new AnimatorController("ActiveRagdoll");
        c.AddParameter("moveX", AnimatorParameterType.Float)
            .AddParameter("moveY", AnimatorParameterType.Float)
            .AddParameter("GetUpBelly", AnimatorParameterType.Bool);
        AnimatorControllerLayer b = c.AddLayer("Base Layer");
        b.AddState("Walking", HumanoidMotions.Walking());
        PlayerAnimatorController.OneShot(b, "GetUpFromBelly", ActionClips.GetUpFromBelly("GetUpFromBelly"));
        PlayerAnimatorController.OneShot(b, "GetUpFromBack", ActionClips.GetUpFromBack("GetUpFromBack"));
        PlayerAnimatorController.OneShot(b, "ChestPain", ActionClips.ChestPain("ChestPain", turned: false));
        PlayerAnimatorController.OneShot(b, "ChestPain180", ActionClips.ChestPain("ChestPain180", turned: true));
        c.AddLayer("Run").AddState("Running", LocomotionClips.Run());
        AnimatorControllerLayer jump = c.AddLayer("Jump");
        jump.AddState("Landed", null);
        PlayerAnimatorController.OneShot(jump, "Jump", ActionClips.Jump());
        AnimatorControllerLayer action = c.AddLayer("Action");
        action.AddState("NoAction", null);
        PlayerAnimatorController.OneShot(action, "Punching", CombatClips.PunchHeadRight());
        PlayerAnimatorController.OneShot(action, "Kicking", CombatClips.Kicking());
        AnimatorControllerLayer fall = c.AddLayer("Fall");
        fall.AddState("Upright", null);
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
        AnimatorControllerLayer b = c.AddLayer("Base Layer");
        b.AddState("Walking", HumanoidMotions.Walking("inputX", "inputY"));
        PlayerAnimatorController.OneShot(b, "Punching", CombatClips.PunchHeadRight());
        PlayerAnimatorController.OneShot(b, "Kicking", CombatClips.Kicking());
        PlayerAnimatorController.OneShot(b, "GetUpFromBelly", ActionClips.GetUpFromBelly("GetUpFromBelly"));
        PlayerAnimatorController.OneShot(b, "GetUpFromBack", ActionClips.GetUpFromBack("GetUpFromBack"));
        AnimatorControllerLayer run = c.AddLayer("Run");
        run.AddState("Running", LocomotionClips.Run());
        PlayerAnimatorController.OneShot(run, "Idle To Sprint", ActionClips.SprintStart(), "Running");
        return c;
    }
}
