namespace Sprawl.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Looks for a wall to climb or a ledge to step up onto in front of the character.</summary>
    public void CheckObsticle() { }

    /// <summary>Swimming posture in deep water.</summary>
    public void Swimming() { }
}
