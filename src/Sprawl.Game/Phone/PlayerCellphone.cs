using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Phone;

/// <summary>The phone in the player's hand.</summary>
public sealed class PlayerCellphone : Component
{
    public bool showCellphone;
    public bool isThirdPerson = true;
    [Required] public Animator? _anim;

    /// <summary>Holds the phone in the idle pose.</summary>
    protected override void CheckWiring(WiringReport report) =>
        report.AnimatorState(this, nameof(_anim), _anim, AnimatorNames.PhoneIdle);

    public void IdleAnimation() => _anim?.CrossFade(AnimatorNames.PhoneIdle, 0.3f);
}
