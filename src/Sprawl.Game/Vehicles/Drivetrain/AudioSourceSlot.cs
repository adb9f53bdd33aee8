using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// What a car's sound source is doing (clip, volume, pitch, mute, playing), kept as plain state with the members an
/// engine audio source has, so the car's sound logic runs and can be checked before it is heard.
/// </summary>
public sealed class AudioSourceSlot : Component
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 500f;
    public float DopplerLevel { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the clip; without one there is nothing to play.</summary>
    public void Play() => IsPlaying = Clip != null;

    public void Stop() => IsPlaying = false;
}
