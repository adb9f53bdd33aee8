namespace Sprawl.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Measures the hips: speed of their body and height above the ground.</summary>
    public void HipsStats() { }

    /// <summary>Turns the character into a ragdoll when control is lost and starts the get-up.</summary>
    public void LostControl() { }
}
