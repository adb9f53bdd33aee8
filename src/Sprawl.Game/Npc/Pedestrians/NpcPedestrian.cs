using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// A person on the pavement: walks toward the player all the time, goes down as a ragdoll when a vehicle, a bullet
/// or a hard knock meets it, gets up once the body rests, and dies when its health runs out (the body is removed
/// 30 s later). Its body parts carry a <see cref="PedestrianImpactCheck"/>.
/// </summary>
public sealed class NpcPedestrian : Component, IBulletTarget, IRunOverTarget
{
    public int health = 100;
    /// <summary>The player, found when the pedestrian starts.</summary>
    public Transform? target;
    /// <summary>A fall was asked for (a vehicle, a bullet, a hard knock).</summary>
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

    public const float RemoveAfterDeath = 30f;
    /// <summary>A resting ragdoll's hips move slower than this.</summary>
    private const float RestingHipsSpeed = 0.01f;
    private const float FallSettleDelay = 0.02f;

    private Transform? _hips;
    private Rigidbody? _hipsBody;
    private IPopulationMarker? _populationMarker;
    private bool _deathHandled;

    private bool Ragdolled => ragdoll != null && ragdoll.ragdolled;

    protected override void Start()
    {
        target = World.Services.Find<AIContollerD>()?.player?.Transform ?? World.FindWithTag(Tags.Player)?.Transform;
        _hips = _anim?.GetBoneTransform(HumanBone.Hips);
        _hipsBody = _hips?.GameObject.GetComponent<Rigidbody>();
        _populationMarker = GameObject.GetComponent<IPopulationMarker>();
    }

    protected override void FixedUpdate()
    {
        if (health <= 0)
        {
            died = true;
            if (ragdoll != null) ragdoll.ragdolled = true;
            if (col != null) col.Enabled = false;
        }
        if (died) Die();

        if (!loseControl)
        {
            if (!died && navAgent != null && navAgent.IsActiveAndEnabled && target.IsAlive())
                navAgent.SetDestination(target!.Position);
            // A body that died standing (its death set from outside) keeps its agent off.
            if (!died && waitForAnim && !Ragdolled && navAgent != null) navAgent.Enabled = true;
        }
        else Fall();

        if (loseControl && !died) GetUp();
        WalkBlend();
    }

    private void Die()
    {
        if (navAgent != null) navAgent.Enabled = false;
        if (_deathHandled) return;
        _deathHandled = true;
        World.Destroy(GameObject, RemoveAfterDeath);
        // A dead pedestrian leaves the population at once; its removal later finds it out already.
        _populationMarker?.ReleaseHuman();
    }

    private void Fall()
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

    private void GetUp()
    {
        if (!loseControlOnce || !getUpCoolDown || _hipsBody == null || _hipsBody.Velocity.Length() >= RestingHipsSpeed) return;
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

    /// <summary>The walk blend follows the agent's velocity in the pedestrian's own axes.</summary>
    private void WalkBlend()
    {
        if (navAgent == null || _anim == null) return;
        float dt = World.Time.DeltaTime;
        Vector3 v = Transform.InverseTransformDirection(navAgent.Velocity).SafeNormalize();
        inputSpeed = sidewaysMove
            ? Mathx.MoveTowards(inputSpeed, v.Z, 1f * dt)
            : Mathx.MoveTowards(inputSpeed, v.Z + MathF.Abs(sideSpeed), 5f * dt);
        sideSpeed = Mathx.MoveTowards(sideSpeed, v.X, 3f * dt);
        _anim.SetFloat(AnimatorNames.MoveY, MathF.Min(1f, inputSpeed));
    }

    /// <summary>Knocked over by a car body or a hard knock, without further harm.</summary>
    public void KnockOver() => loseControl = true;

    /// <summary>A knock at this relative speed (metres per second): it knocks over and takes that much health.</summary>
    public void TakeKnock(float speed)
    {
        loseControl = true;
        health -= (int)MathF.Round(speed, MidpointRounding.ToEven);
    }

    public void RunOver() => died = true;

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.Pedestrian;
    bool IBulletTarget.IsDown => died;
    int IBulletTarget.BulletHealth => health;

    void IBulletTarget.TakeBullet(in BulletHit hit)
    {
        loseControl = true;
        health -= hit.Damage;
        if (hit.Fatal) health = 0;
    }

    // The standing box is a trigger: a car body driving into it knocks the pedestrian over.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.GameObject.CompareTag(Tags.Vehicle)) loseControl = true;
    }
}
