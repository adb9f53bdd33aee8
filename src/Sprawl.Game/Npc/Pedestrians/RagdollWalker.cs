using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// What the street people share: walking on an agent with a forward walk blend, falling into the ragdoll when
/// <see cref="loseControl"/> is asked for, getting up once the hips rest, and dying when health runs out. A vehicle
/// entering the standing box (a trigger on the root) knocks them over.
/// </summary>
public abstract class RagdollWalker : Component
{
    public int health = 100;
    /// <summary>A fall was asked for.</summary>
    public bool loseControl;
    /// <summary>The fall's first step has been taken.</summary>
    public bool loseControlOnce;
    /// <summary>Dead; also set from outside by the kill volumes of cars.</summary>
    public bool died;
    [Required] public Animator? _anim;
    [Required] public NavAgent? navAgent;
    [Required] public RagdollHelper? ragdoll;
    /// <summary>The standing body, off while the body is limp.</summary>
    [Required] public Collider? col;
    /// <summary>The walk blend follows plain forward speed.</summary>
    public bool sidewaysMove;
    public float inputSpeed;
    public float sideSpeed;
    /// <summary>False for a moment after a fall starts, so the body is not read as resting before it moves.</summary>
    public bool getUpCoolDown = true;
    /// <summary>The get-up animation has had its time.</summary>
    public bool waitForAnim = true;

    /// <summary>A resting ragdoll's hips move slower than this.</summary>
    private const float RestingHipsSpeed = 0.01f;
    private const float FallSettleDelay = 0.02f;
    /// <summary>Metres per second a vehicle must move at to knock a walker over.</summary>
    public const float KnockOverSpeed = 1.5f;

    private Transform? _hips;
    private Rigidbody? _hipsBody;

    protected bool Ragdolled => ragdoll != null && ragdoll.ragdolled;

    protected override void Start()
    {
        _hips = _anim?.GetBoneTransform(HumanBone.Hips);
        _hipsBody = _hips?.GameObject.GetComponent<Rigidbody>();
    }

    /// <summary>Health gone: dead, limp, the standing box off.</summary>
    protected void DieWhenHealthIsGone()
    {
        if (health > 0) return;
        died = true;
        if (ragdoll != null) ragdoll.ragdolled = true;
        if (col != null) col.Enabled = false;
    }

    /// <summary>Standing: the agent comes back once the get-up is over (never for the dead).</summary>
    protected void StandAgentBack()
    {
        if (!died && waitForAnim && !Ragdolled && navAgent != null) navAgent.Enabled = true;
    }

    protected void Fall()
    {
        if (col != null) col.Enabled = false;
        if (loseControlOnce) return;
        getUpCoolDown = false;
        Invoke(nameof(GetUpCoolDown), FallSettleDelay);
        loseControlOnce = true;
        if (ragdoll != null && !ragdoll.ragdolled)
        {
            ragdoll.ragdolled = true;
            if (navAgent != null) navAgent.Enabled = false;
            waitForAnim = false;
        }
    }

    protected void GetUp()
    {
        if (!loseControl || died || !loseControlOnce || !getUpCoolDown || _hipsBody == null ||
            _hipsBody.Velocity.Length() >= RestingHipsSpeed) return;
        loseControl = false;
        loseControlOnce = false;
        if (ragdoll != null) ragdoll.ragdolled = false;
        if (col != null) col.Enabled = true;
        if (_anim == null) return;
        bool onBack = _hips != null && _hips.Forward.Y > 0f;
        _anim.CrossFadeInFixedTime(onBack ? GangStates.GetUpBack : GangStates.GetUpBelly, 0.01f, 0);
        Invoke(nameof(WaitForAnim), _anim.GetCurrentClipCount(0));
    }

    public void GetUpCoolDown() => getUpCoolDown = true;

    public void WaitForAnim() => waitForAnim = true;

    /// <summary>The walk blend follows the agent's velocity in the walker's own axes, into the named float.</summary>
    protected void WalkBlend(string parameter)
    {
        if (navAgent == null || _anim == null) return;
        float dt = World.Time.DeltaTime;
        Vector3 v = Transform.InverseTransformDirection(navAgent.Velocity).SafeNormalize();
        inputSpeed = sidewaysMove
            ? Mathx.MoveTowards(inputSpeed, v.Z, 1f * dt)
            : Mathx.MoveTowards(inputSpeed, v.Z + MathF.Abs(sideSpeed), 5f * dt);
        sideSpeed = Mathx.MoveTowards(sideSpeed, v.X, 3f * dt);
        _anim.SetFloat(parameter, MathF.Min(1f, inputSpeed));
    }

    /// <summary>Knocked over without further harm.</summary>
    public void KnockOver() => loseControl = true;

    // The standing box is a trigger: a car body driving into it knocks the walker over. A car standing still does
    // not: a walker brushing past a parked car would otherwise drop at its door.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Transform.Root.GameObject.CompareTag(Tags.Vehicle)) return;
        Rigidbody? body = other.AttachedRigidbody;
        if (body != null && body.Velocity.LengthSquared() > KnockOverSpeed * KnockOverSpeed) loseControl = true;
    }
}
