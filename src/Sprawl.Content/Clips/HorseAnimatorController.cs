/*
 * Builds the animator that turns the horse's parameters into poses, with its states on one base
 * layer. Forward runs the blend of HorseClips gaits inside Grounded, which is the hub: Crouch and
 * OnGround lead out of it to Crouched and Airborne, and back. Idles, jumps, the neigh and getting
 * up are registered through PlayerAnimatorController.OneShot. Transitions name their target state
 * as a string, so renaming a state means changing those strings too.
 */
using Sprawl.Engine.Animation;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>
/// The horse's controller: the locomotion blend "Base Layer.Grounded.Grounded" over "Forward" (0 stand, 1 walk,
/// 2 trot, 3 canter, 5 gallop), idles "Idle 0" to "Idle 4", jumps, rearing, crouching, the airborne pose, and getting up from the belly or the
/// back ("GetUp.GetUpFromBelly", "GetUp.GetUpFromBack").
/// </summary>
public static class HorseAnimatorController
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("Horse");
        // OnGround starts at 1, so Grounded does not leave for Airborne before the parameter is
        // first written. CapsuleY starts at 1.98, the value on which the jump clips' curve of the
        // same name begins and ends.
        c.AddParameter("Forward", AnimatorParameterType.Float)
            .AddParameter("Turn", AnimatorParameterType.Float)
            .AddParameter("Crouch", AnimatorParameterType.Bool)
            .AddParameter("OnGround", AnimatorParameterType.Bool, 1f)
            .AddParameter("Jump", AnimatorParameterType.Float)
            .AddParameter("JumpLeg", AnimatorParameterType.Float)
            .AddParameter("CapsuleY", AnimatorParameterType.Float, 1.98f);

        AnimatorControllerLayer b = c.AddLayer(AnimatorLayerNames.Base);
        // No clip sits at 4: that value lies midway between canter and gallop.
        var locomotion = new BlendTree("Locomotion", "Forward")
            .Add(HorseClips.Idle(0), 0f)
            .Add(HorseClips.Walk(), 1f)
            .Add(HorseClips.Trot(), 2f)
            .Add(HorseClips.Canter(), 3f)
            .Add(HorseClips.Gallop(), 5f);
        AnimatorState grounded = b.AddState("Grounded", locomotion);
        grounded.SubMachine = "Grounded";
        for (int i = 0; i < 5; i++) PlayerAnimatorController.OneShot(b, $"Idle {i}", HorseClips.Idle(i));
        PlayerAnimatorController.OneShot(b, "H_Jump_Canter", HorseClips.Jump("H_Jump_Canter", 1.1f, 5f));
        PlayerAnimatorController.OneShot(b, "H_Jump_Sprint", HorseClips.Jump("H_Jump_Sprint", 1f, 8f));
        PlayerAnimatorController.OneShot(b, "H_Neigh", HorseClips.Neigh());

        foreach ((string name, bool fromBack) in new[] { ("GetUpFromBelly", false), ("GetUpFromBack", true) })
            PlayerAnimatorController.OneShot(b, name, HorseClips.GetUp(name, fromBack)).SubMachine = "GetUp";

        AnimatorState crouched = b.AddState("Crouched", HorseClips.Crouch());
        // Each pair of transitions tests one parameter with opposite conditions, so a steady value
        // cannot bounce the horse between the two states.
        grounded.AddTransition(new AnimatorTransition("Crouched", 0.25f, fixedDuration: true)).When("Crouch", ConditionMode.If);
        crouched.AddTransition(new AnimatorTransition("Grounded", 0.25f, fixedDuration: true)).When("Crouch", ConditionMode.IfNot);
        AnimatorState airborne = b.AddState("Airborne", HorseClips.Airborne());
        grounded.AddTransition(new AnimatorTransition("Airborne", 0.2f, fixedDuration: true)).When("OnGround", ConditionMode.IfNot);
        airborne.AddTransition(new AnimatorTransition("Grounded", 0.15f, fixedDuration: true)).When("OnGround", ConditionMode.If);
        return c;
    }
}
