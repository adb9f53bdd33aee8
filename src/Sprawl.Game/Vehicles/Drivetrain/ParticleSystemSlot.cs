using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// What a car's particle effect is doing (emission switch and rate, start colour, playing), kept as plain state with
/// the members an engine particle system has, so the car's effect logic runs and can be checked before it is drawn.
/// </summary>
public sealed class ParticleSystemSlot : Component
{
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public Color StartColor { get; set; } = Color.White;
    public bool IsPlaying { get; private set; } = true;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
