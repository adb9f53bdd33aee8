using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

// How a knock against the body reaches a gang member: it hurts, goes down, and the fall is remembered.
public sealed partial class GangMember : IImpactVictim
{
    void IImpactVictim.TakeKnock(float speed)
    {
        LoseControl = true;
        HitSomething = true;
        Health -= (int)System.Math.Round(speed);
    }

    void IImpactVictim.KnockOver() => LoseControl = true;
    bool IImpactVictim.IsKnockedOver => LoseControl;
}
