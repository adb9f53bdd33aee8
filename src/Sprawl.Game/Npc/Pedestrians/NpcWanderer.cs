using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// A person who wanders: every 5 s it picks a point where a ray from its head, swung at random and down, meets the
/// walkable surfaces, and walks there. A vehicle knocks it over and it gets up again; nothing else hurts it, so it
/// dies only when its health is set to 0 or less, and its body stays.
/// </summary>
public sealed class NpcWanderer : RagdollWalker
{
    public const string WalkParameter = "InputY";
    public const float WanderPeriod = 5f;
    private const float PickReach = 50f;

    /// <summary>The surfaces walk targets are picked on.</summary>
    public int Mask = ~0;
    public bool IdleAround;

    private Transform? _head;

    protected override void Start()
    {
        base.Start();
        _head = Anim?.GetBoneTransform(HumanBone.Head);
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(Mask), Mask);
        report.AnimatorParameter(this, nameof(Anim), Anim, WalkParameter);
    }

    protected override void Update()
    {
        DieWhenHealthIsGone();
        if (Died)
        {
            CancelInvoke(nameof(RandomPlace));
            if (NavAgent != null) NavAgent.Enabled = false;
        }
        if (IdleAround && !Died && !IsInvoking(nameof(RandomPlace)))
            InvokeRepeating(nameof(RandomPlace), World.Random.NextInclusive(1, 4), WanderPeriod);
        if (LoseControl) Fall();
        else StandAgentBack();
        GetUp();
        WalkBlend(WalkParameter);
    }

    /// <summary>Gives up a path it cannot finish, then picks the next point to walk to.</summary>
    public void RandomPlace()
    {
        if (NavAgent == null || _head == null) return;
        if (NavAgent.PathStatus == NavPathStatus.Partial)
        {
            NavAgent.ResetPath();
            if (!NavAgent.HasPath) IdleAround = true;
        }
        Vector3 direction = _head.Forward + new Vector3(World.Random.NextInclusive(-30, 29),
            World.Random.NextInclusive(-5, -4), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(_head.Position, direction.SafeNormalize(), out RaycastHit hit, PickReach, Mask) && NavAgent.Enabled)
            NavAgent.SetDestination(hit.Point);
    }
}
