using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

/// <summary>A player bullet on a gang member: it hurts, throws the body down and turns the gang member on the shooter.</summary>
public sealed partial class DideviNPC : IBulletTarget
{
    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.GangMember;
    bool IBulletTarget.IsDown => died;
    int IBulletTarget.BulletHealth => health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        health -= hit.Damage;
        if (hit.Fatal) health = 0;
        loseControl = true;
        if (hit.Shooter.GetComponent<PlayerControl>() is { } shooter) targetToFight = shooter;
        combatMode = true;
        killbyplayer();
    }
}
