using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

// How a knock against the body reaches a gang member: it hurts, goes down, and the fall is remembered.
public sealed partial class DideviNPC : IImpactVictim
{
    void IImpactVictim.TakeKnock(float speed)
    {
        loseControl = true;
        hitSomething = true;
        health -= (int)System.Math.Round(speed);
    }

    void IImpactVictim.KnockOver() => loseControl = true;
    bool IImpactVictim.IsKnockedOver => loseControl;
}
