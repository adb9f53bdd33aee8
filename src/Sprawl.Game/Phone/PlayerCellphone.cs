using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>The phone in the player's hand.</summary>
public sealed class PlayerCellphone : Component
{
    public bool showCellphone;
    public bool isThirdPerson = true;
    public Animator? _anim;

    /// <summary>Holds the phone in the idle pose.</summary>
    public void IdleAnimation() => _anim?.CrossFade("Dorian_Phone_Idle", 0.3f);
}
