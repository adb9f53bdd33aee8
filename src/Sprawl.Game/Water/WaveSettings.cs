namespace Sprawl.Game.Water;

/// <summary>
/// A water body's waves, as they rock a boat: three waves, each a frequency in radians per second and how far it
/// wanders the point where the water lifts the hull, across (X) and along (Z); and how much harder a fully sunk
/// hull is dragged than one in air.
/// </summary>
public sealed record WaveSettings
{
    public float Frequency1 { get; init; }
    public float AcrossMotion1 { get; init; } = 0.08f;
    public float AlongMotion1 { get; init; } = 0.015f;
    public float Frequency2 { get; init; } = 1.3f;
    public float AcrossMotion2 { get; init; } = 0.025f;
    public float AlongMotion2 { get; init; } = 0.1f;
    public float Frequency3 { get; init; } = 0.3f;
    public float AcrossMotion3 { get; init; } = 0.125f;
    public float AlongMotion3 { get; init; } = 0.03f;
    public int DragFactor { get; init; } = 8;
    /// <summary>How far a drawn surface rises and falls with the second (the chop) wave, in metres.</summary>
    public float SwellHeight { get; init; } = 0.05f;
}
