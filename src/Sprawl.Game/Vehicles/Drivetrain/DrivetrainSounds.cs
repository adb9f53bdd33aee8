using Sprawl.Engine.Audio;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>The sounds every drivetrain vehicle makes.</summary>
public abstract class DrivetrainSounds
{
    public AudioSource? IdleEngine;
    public AudioSource? Crash;
    public AudioSource? Horn;
    /// <summary>The boost.</summary>
    public AudioSource? Nitro;
}
