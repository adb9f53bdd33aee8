namespace Sprawl.Game.Frontend;

/// <summary>Whether the connectivity probe last found the outside world answering: one per world, kept across scenes.</summary>
public sealed class NetworkStatus
{
    public bool Online;
}
