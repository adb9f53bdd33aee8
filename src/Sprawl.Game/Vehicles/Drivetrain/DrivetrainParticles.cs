using Sprawl.Engine.Effects;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>The exhaust flames every drivetrain vehicle shows while boosting.</summary>
public abstract class DrivetrainParticles
{
    public ParticleSystem? ShiftParticle1;
    public ParticleSystem? ShiftParticle2;
}
