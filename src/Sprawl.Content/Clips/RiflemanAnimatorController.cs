using Sprawl.Engine.Animation;
using Sprawl.Game.Npc;

namespace Sprawl.Content.Clips;

/// <summary>The rifleman's controller: a walk blend over "Xinput" and "Yinput", the aim, and one shot's recoil.</summary>
public static class RiflemanAnimatorController
{
    /// <summary>Built once: every rifleman plays the same clips.</summary>
    public static AnimatorController Shared => _instance.Value;

    private static readonly Lazy<AnimatorController> _instance = new(Build);

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Rifleman");
        c.AddParameter(Rifleman.Xinput, AnimatorParameterType.Float).AddParameter(Rifleman.Yinput, AnimatorParameterType.Float);
        AnimatorControllerLayer b = c.AddLayer(Sprawl.Game.Shared.AnimatorLayerNames.Base);
        b.AddState(Rifleman.RifleWalk, HumanoidMotions.Walking(Rifleman.Xinput, Rifleman.Yinput));
        b.AddState(Rifleman.RifleAim, UpperBodyClips.AimRifle());
        PlayerAnimatorController.OneShot(b, Rifleman.RifleShoot, UpperBodyClips.Recoil(Rifleman.RifleShoot, 0.3f, 12f, rifle: true),
            Rifleman.RifleAim);
        return c;
    }
}
