using Sprawl.Engine.Animation;
using Sprawl.Game.Npc;

namespace Sprawl.Content.Clips;

/// <summary>The rifleman's controller: a walk blend over "Xinput" and "Yinput", the aim, and one shot's recoil.</summary>
public static class RiflemanAnimatorController
{
    /// <summary>Built once: every rifleman plays the same clips.</summary>
    public static AnimatorController Shared => Instance.Value;

    private static readonly Lazy<AnimatorController> Instance = new(Build);

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Rifleman");
        c.AddParameter(NpcRifle.Xinput, AnimatorParameterType.Float).AddParameter(NpcRifle.Yinput, AnimatorParameterType.Float);
        AnimatorControllerLayer b = c.AddLayer(Sprawl.Game.Shared.AnimatorLayerNames.Base);
        b.AddState(NpcRifle.RifleWalk, HumanoidMotions.Walking(NpcRifle.Xinput, NpcRifle.Yinput));
        b.AddState(NpcRifle.RifleAim, UpperBodyClips.AimRifle());
        PlayerAnimatorController.OneShot(b, NpcRifle.RifleShoot, UpperBodyClips.Recoil(NpcRifle.RifleShoot, 0.3f, 12f, rifle: true),
            NpcRifle.RifleAim);
        return c;
    }
}
