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
/// <see cref="LoseControl"/> is asked for, getting up once the hips rest, and dying when health runs out. A vehicle
/// entering the standing box (a trigger on the root) knocks them over.
/// </summary>
public abstract class RagdollWalker : Component, IRecyclable, IStandingWalker
{
    public int Health = 100;
    /// <summary>A fall was asked for.</summary>
    public bool LoseControl;
    /// <summary>The fall's first step has been taken.</summary>
    public bool LoseControlOnce;
    /// <summary>Dead; also set from outside by the kill volumes of cars.</summary>
    public bool Died;
    [Required] public Animator? Anim;
    [Required] public NavAgent? NavAgent;
    [Required] public RagdollSwitch? Ragdoll;
    /// <summary>The standing body, off while the body is limp.</summary>
    [Required] public Collider? Col;
    /// <summary>The walk blend follows plain forward speed.</summary>
    public bool SidewaysMove;
    public float InputSpeed;
    public float SideSpeed;
    /// <summary>False for a moment after a fall starts, so the body is not read as resting before it moves.</summary>
    public bool IsGetUpCoolDown = true;
    /// <summary>The get-up animation has had its time.</summary>
    public bool IsWaitForAnim = true;

    /// <summary>A resting ragdoll's hips move slower than this.</summary>
    private const float RestingHipsSpeed = 0.01f;
    private const float FallSettleDelay = 0.02f;
    /// <summary>Metres per second a vehicle must move at to knock a walker over.</summary>
    public const float KnockOverSpeed = 1.5f;

    private Transform? _hips;
    private Rigidbody? _hipsBody;

    protected bool Ragdolled => Ragdoll != null && Ragdoll.Ragdolled;

    public bool StandsOnItsFeet =>
        !Died && !LoseControl && !LoseControlOnce && IsWaitForAnim && IsGetUpCoolDown && !Ragdolled && Col is { Enabled: true };

    public int CurrentHealth => Health;

    protected override void Start()
    {
        _hips = Anim?.GetBoneTransform(HumanBone.Hips);
        _hipsBody = _hips?.GameObject.GetComponent<Rigidbody>();
    }

    /// <summary>Health gone: dead, limp, the standing box off.</summary>
    protected void DieWhenHealthIsGone()
    {
        if (Health > 0) return;
        Died = true;
        if (Ragdoll != null) Ragdoll.Ragdolled = true;
        if (Col != null) Col.Enabled = false;
    }

    /// <summary>Standing: the agent comes back once the get-up is over (never for the dead).</summary>
    protected void StandAgentBack()
    {
        if (!Died && IsWaitForAnim && !Ragdolled && NavAgent != null) NavAgent.Enabled = true;
    }

    protected void Fall()
    {
        if (Col != null) Col.Enabled = false;
        if (LoseControlOnce) return;
        IsGetUpCoolDown = false;
        Invoke(nameof(GetUpCoolDown), FallSettleDelay);
        LoseControlOnce = true;
        if (Ragdoll != null && !Ragdoll.Ragdolled)
        {
            Ragdoll.Ragdolled = true;
            if (NavAgent != null) NavAgent.Enabled = false;
            IsWaitForAnim = false;
        }
    }

    protected void GetUp()
    {
        if (!LoseControl || Died || !LoseControlOnce || !IsGetUpCoolDown || _hipsBody == null ||
            _hipsBody.Velocity.Length() >= RestingHipsSpeed) return;
        LoseControl = false;
        LoseControlOnce = false;
        if (Ragdoll != null) Ragdoll.Ragdolled = false;
        if (Col != null) Col.Enabled = true;
        if (Anim == null) return;
        bool onBack = _hips != null && _hips.Forward.Y > 0f;
        Anim.CrossFadeInFixedTime(onBack ? GangStates.GetUpBack : GangStates.GetUpBelly, 0.01f, 0);
        Invoke(nameof(WaitForAnim), Anim.GetCurrentClipCount(0));
    }

    public void GetUpCoolDown() => IsGetUpCoolDown = true;

    public void WaitForAnim() => IsWaitForAnim = true;

    /// <summary>The walk blend follows the agent's velocity in the walker's own axes, into the named float.</summary>
    protected void WalkBlend(string parameter)
    {
        if (NavAgent == null || Anim == null) return;
        float dt = World.Time.DeltaTime;
        Vector3 v = Transform.InverseTransformDirection(NavAgent.Velocity).SafeNormalize();
        InputSpeed = SidewaysMove
            ? Mathx.MoveTowards(InputSpeed, v.Z, 1f * dt)
            : Mathx.MoveTowards(InputSpeed, v.Z + MathF.Abs(SideSpeed), 5f * dt);
        SideSpeed = Mathx.MoveTowards(SideSpeed, v.X, 3f * dt);
        Anim.SetFloat(parameter, MathF.Min(1f, InputSpeed));
    }

    /// <summary>Put back on the pavement, the walk blend starts from standing as a new walker's does.</summary>
    public void ResetForReuse()
    {
        InputSpeed = 0f;
        SideSpeed = 0f;
    }

    /// <summary>Knocked over without further harm.</summary>
    public void KnockOver() => LoseControl = true;

    // The standing box is a trigger: a car body driving into it knocks the walker over. A car standing still does
    // not: a walker brushing past a parked car would otherwise drop at its door.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Transform.Root.GameObject.CompareTag(Tags.Vehicle)) return;
        Rigidbody? body = other.AttachedRigidbody;
        if (body != null && body.Velocity.LengthSquared() > KnockOverSpeed * KnockOverSpeed) LoseControl = true;
    }
}
