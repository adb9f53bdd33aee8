using Sprawl.Engine.Core;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>The size an explosion effect was made for; the effect keeps its scale as first set.</summary>
public sealed class ExplosionScale : Component
{
    public float ParticlesScale = 1f;
    public float OldScale;

    protected override void Start() => OldScale = ParticlesScale;
}
