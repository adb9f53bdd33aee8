using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Shared;

/// <summary>
/// A gang member as the player's fists see it, so the player needs nothing of the street side: what it is doing,
/// where its head and chest are, and the calls a fight makes on it. The player's blows are numbered 1 left jab,
/// 2 right jab, 3 front kick, 4 low kick, 5 cross, 6 uppercut.
/// </summary>
public interface IMeleeOpponent
{
    Transform Transform { get; }

    /// <summary>Dead: no longer an opponent.</summary>
    bool Died { get; }

    /// <summary>Going down in a scripted knock-down: blows no longer land.</summary>
    bool DeathAnim { get; }

    Transform? Bone(HumanBone bone);

    /// <summary>The player picked it: it walks over to fight (if it is walking at all).</summary>
    void ComeToFight(Vector3 where);

    /// <summary>A blow from <paramref name="player"/> landed; <paramref name="forceDir"/> runs from the striking hand or foot to its head.</summary>
    void TakeBlow(Component player, Vector3 forceDir, int attackID);

    /// <summary>A running jump kick from <paramref name="player"/> knocked it over and cost it <paramref name="damage"/>.</summary>
    void TakeJumpKick(Component player, int damage);
}
