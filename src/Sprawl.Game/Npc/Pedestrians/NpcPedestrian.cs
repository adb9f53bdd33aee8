using Sprawl.Engine.Core;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// A person on the pavement: walks toward the player all the time, goes down as a ragdoll when a vehicle, a bullet
/// or a hard knock meets it, gets up once the body rests, and dies when its health runs out (the body is removed
/// 30 s later). Its body parts carry a <see cref="PedestrianImpactCheck"/>.
/// </summary>
public sealed class NpcPedestrian : RagdollWalker, IBulletTarget, IRunOverTarget
{
    public const float RemoveAfterDeath = 30f;

    /// <summary>The player, found when the pedestrian starts.</summary>
    public Transform? Target;

    private IPopulationMarker? _populationMarker;
    private bool _deathHandled;

    protected override void Start()
    {
        base.Start();
        Target = World.Services.Find<Population>()?.Player?.Transform ?? World.FindWithTag(Tags.Player)?.Transform;
        _populationMarker = GameObject.GetComponent<IPopulationMarker>();
    }

    protected override void FixedUpdate()
    {
        DieWhenHealthIsGone();
        if (Died) Die();
        if (!LoseControl)
        {
            if (!Died && NavAgent != null && NavAgent.IsActiveAndEnabled && Target.IsAlive())
                NavAgent.SetDestination(Target!.Position);
            // A body that died standing (its death set from outside) keeps its agent off.
            StandAgentBack();
        }
        else Fall();
        GetUp();
        WalkBlend(AnimatorNames.MoveY);
    }

    private void Die()
    {
        if (NavAgent != null) NavAgent.Enabled = false;
        if (_deathHandled) return;
        _deathHandled = true;
        World.Destroy(GameObject, RemoveAfterDeath);
        // A dead pedestrian leaves the population at once; its removal later finds it out already.
        _populationMarker?.ReleaseHuman();
    }

    /// <summary>A knock at this relative speed (metres per second): it knocks over and takes that much health.</summary>
    public void TakeKnock(float speed)
    {
        LoseControl = true;
        Health -= (int)MathF.Round(speed, MidpointRounding.ToEven);
    }

    public void RunOver() => Died = true;

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.Pedestrian;
    bool IBulletTarget.IsDown => Died;
    int IBulletTarget.BulletHealth => Health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        LoseControl = true;
        Health -= hit.Damage;
        if (hit.Fatal) Health = 0;
    }
}
