namespace Sprawl.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Fist fighting: stance, blows and being hit.</summary>
    public void Combat() { }
}
