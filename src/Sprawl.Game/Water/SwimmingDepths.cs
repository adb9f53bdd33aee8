namespace Sprawl.Game.Water;

/// <summary>
/// Where a swimmer floats in a volume, measured down from its top: the feet are held at <see cref="WaterLine"/>
/// below the surface, swimming starts once the feet are <see cref="StartBelow"/> under it and stops once they are
/// back above <see cref="StopAbove"/> (between the two nothing changes, so wading out at the edge does not flicker).
/// </summary>
public sealed record SwimmingDepths
{
    public float WaterLine { get; init; } = 1.65f;
    public float StartBelow { get; init; } = 1.6f;
    public float StopAbove { get; init; } = 1.1f;
    /// <summary>How fast the swimmer is pulled to the water line (a fraction of the gap per second).</summary>
    public float Pull { get; init; } = 3f;
}
