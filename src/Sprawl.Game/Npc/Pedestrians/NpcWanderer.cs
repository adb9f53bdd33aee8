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
    public int mask = ~0;
    public bool idleAround;

    private Transform? _head;

    protected override void Start()
    {
        base.Start();
        _head = _anim?.GetBoneTransform(HumanBone.Head);
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Mask(this, nameof(mask), mask);
        report.AnimatorParameter(this, nameof(_anim), _anim, WalkParameter);
    }

    protected override void Update()
    {
        DieWhenHealthIsGone();
        if (died)
        {
            CancelInvoke(nameof(RandomPlace));
            if (navAgent != null) navAgent.Enabled = false;
        }
        if (idleAround && !died && !IsInvoking(nameof(RandomPlace)))
            InvokeRepeating(nameof(RandomPlace), World.Random.NextInclusive(1, 4), WanderPeriod);
        if (loseControl) Fall();
        else StandAgentBack();
        GetUp();
        WalkBlend(WalkParameter);
    }

    /// <summary>Gives up a path it cannot finish, then picks the next point to walk to.</summary>
    public void RandomPlace()
    {
        if (navAgent == null || _head == null) return;
        if (navAgent.PathStatus == NavPathStatus.Partial)
        {
            navAgent.ResetPath();
            if (!navAgent.HasPath) idleAround = true;
        }
        Vector3 direction = _head.Forward + new Vector3(World.Random.NextInclusive(-30, 29),
            World.Random.NextInclusive(-5, -4), World.Random.NextInclusive(-30, 29));
        if (World.Physics.Raycast(_head.Position, direction.SafeNormalize(), out RaycastHit hit, PickReach, mask) && navAgent.Enabled)
            navAgent.SetDestination(hit.Point);
    }
}
