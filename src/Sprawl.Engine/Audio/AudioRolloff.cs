namespace Sprawl.Engine.Audio;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, silent at the maximum, straight line between.</summary>
    Linear,
    /// <summary>Inverse distance beyond the minimum distance, cut to silence at the maximum.</summary>
    Logarithmic,
    /// <summary>Gain read from <see cref="AudioSource.RolloffCurve"/> at the distance as a share of the maximum distance.</summary>
    Custom,
}
