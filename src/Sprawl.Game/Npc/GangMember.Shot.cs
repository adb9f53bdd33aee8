using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

/// <summary>A player bullet on a gang member: it hurts, throws the body down and turns the gang member on the shooter.</summary>
public sealed partial class GangMember : IBulletTarget
{
    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.GangMember;
    bool IBulletTarget.IsDown => Died;
    int IBulletTarget.BulletHealth => Health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        Health -= hit.Damage;
        if (hit.Fatal) Health = 0;
        LoseControl = true;
        if (hit.Shooter.GetComponent<PlayerControl>() is { } shooter) TargetToFight = shooter;
        CombatMode = true;
        Killbyplayer();
    }
}
