namespace Sprawl.Engine.Navigation;

/// <summary>How far a computed path gets: to the destination, only towards it, or nowhere.</summary>
public enum NavPathStatus
{
    Complete = 0,
    Partial = 1,
    Invalid = 2,
}
