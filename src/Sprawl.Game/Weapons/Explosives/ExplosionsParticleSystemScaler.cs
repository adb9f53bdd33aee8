using Sprawl.Engine.Core;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>The size an explosion effect was made for; the effect keeps its scale as first set.</summary>
public sealed class ExplosionsParticleSystemScaler : Component
{
    public float particlesScale = 1f;
    public float oldScale;

    protected override void Start() => oldScale = particlesScale;
}
