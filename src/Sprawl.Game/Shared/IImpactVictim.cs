namespace Sprawl.Game.Shared;

/// <summary>A person whose body parts carry a <see cref="BodyImpactCheck"/>: how a knock reaches them.</summary>
public interface IImpactVictim
{
    /// <summary>A knock hard enough to hurt, at this relative speed in metres per second: it hurts and knocks over.</summary>
    void TakeKnock(float speed);

    /// <summary>Knocked over without being hurt (a vehicle brushing past).</summary>
    void KnockOver();

    /// <summary>Down and out of control.</summary>
    bool IsKnockedOver { get; }
}
