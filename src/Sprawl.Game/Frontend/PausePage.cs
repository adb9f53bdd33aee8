namespace Sprawl.Game.Frontend;

/// <summary>Which page of the pause screen shows.</summary>
public enum PausePage
{
    Main,
    Display,
    Controls,
}
