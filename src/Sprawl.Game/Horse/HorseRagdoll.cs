using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Horse;

/// <summary>
/// The horse's fall and death. A fall faster than the settings' fall speed makes the horse limp (its motor off,
/// its bone bodies simulated), raises <see cref="LoseControlFlag"/> for a moment so the seat throws the rider, and
/// once the hips come to rest the horse gets up, the bones blending back into the animation. Below zero health it
/// dies: limp for good, its rider thrown, unmountable, and removed a while later.
/// </summary>
public sealed class HorseRagdoll : Component, IBulletTarget
{
    public enum RagdollState { Animated, WaitStablePosition, Ragdolled, BlendToAnim }

    public HorseSettings Settings { get; set; } = HorseSettings.Default;

    private Animator? _animator;
    private RagdollRig? _rig;
    private HorseSeat? _seat;
    private float? _health;
    private float _loseControlUntil = float.NegativeInfinity;
    private IHorseBody? _body;
    private readonly List<Collider> _parts = new();
    private readonly List<(RagdollJoint Joint, Vector3 SetUpAnchor)> _joints = new();
    private readonly List<RagdollJointEase> _easing = new();

    public RagdollState State { get; private set; } = RagdollState.Animated;
    public bool Dead { get; private set; }

    /// <summary>The horse has just fallen: up for a moment, which throws the rider off.</summary>
    public bool LoseControlFlag => World.Time.Time < _loseControlUntil;

    public bool IsRagdolled => State is RagdollState.WaitStablePosition or RagdollState.Ragdolled;

    /// <summary>Below zero the horse dies; once dead, later hits change nothing.</summary>
    public float Health
    {
        get => _health ?? Settings.Health;
        set
        {
            if (!Dead) _health = value;
        }
    }

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.Horse;
    bool IBulletTarget.IsDown => Dead;
    int IBulletTarget.BulletHealth => (int)MathF.Ceiling(Health);

    /// <summary>Each bullet takes its damage off the horse's health; the death follows at the next physics step.</summary>
    void IBulletTarget.TakeBullet(in BulletHit hit) => Health -= hit.Damage;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _rig = GetComponentInChildren<RagdollRig>();
        if (_rig != null)
        {
            _rig.GameObject.GetComponentsInChildren(_parts, includeInactive: true);
            foreach (RagdollJoint joint in _rig.GameObject.GetComponentsInChildren<RagdollJoint>(includeInactive: true))
            {
                // Where the set-up pose puts each joint on its connected body: the anchor it eases back to.
                Vector3 anchor = joint.ConnectedBody is { } connected
                    ? connected.Transform.InverseTransformPoint(joint.Transform.TransformPoint(joint.Anchor))
                    : Vector3.Zero;
                _joints.Add((joint, anchor));
            }
        }
        _seat = GetComponent<HorseSeat>();
        _body = GetComponent<IHorseBody>();
        SetLimp(false);
    }

    /// <summary>Limp: the motor off and the bone bodies solid and simulated; else they follow the bones as triggers.</summary>
    private void SetLimp(bool limp)
    {
        _body?.CharacterEnable(!limp);
        _rig?.SetDynamic(limp);
        foreach (Collider part in _parts)
            if (part.IsAlive()) part.IsTrigger = !limp;
        _easing.Clear();
        if (!limp) return;
        foreach ((RagdollJoint joint, Vector3 anchor) in _joints)
            if (RagdollJointEase.Begin(joint, anchor, Settings) is { } ease) _easing.Add(ease);
    }

    /// <summary>The joints ease from the pose the animation left toward their own limits, a frame at a time.</summary>
    protected override void Update()
    {
        for (int i = _easing.Count - 1; i >= 0; i--)
            if (_easing[i].Step(World.Time.DeltaTime)) _easing.RemoveAt(i);
    }

    public void RagdollIn()
    {
        SetLimp(true);
        if (_animator != null) _animator.Enabled = false;
        State = RagdollState.Ragdolled;
        if (_body != null) _rig?.SetVelocity(_body.CharacterVelocity);
    }

    public void RagdollOut()
    {
        if (State == RagdollState.Ragdolled) State = RagdollState.WaitStablePosition;
        _loseControlUntil = World.Time.Time + Settings.LoseControlFor;
    }

    protected override void FixedUpdate()
    {
        if (State == RagdollState.WaitStablePosition && HipsSpeed() < Settings.RestSpeed) GetUp();
        if (State == RagdollState.BlendToAnim && _rig is not { IsBlending: true }) State = RagdollState.Animated;
        if (State == RagdollState.Animated && !Dead && _body != null && _body.CharacterVelocity.Y < Settings.FallSpeed)
        {
            RagdollIn();
            RagdollOut();
        }
        if (!Dead && Health < 0f) Die();
    }

    private float HipsSpeed() => _rig?.Hips is { } hips ? hips.Velocity.Length() : 0f;

    public const string GetUpFromBelly = "GetUp.GetUpFromBelly", GetUpFromBack = "GetUp.GetUpFromBack";

    /// <summary>The bones that tell how the horse lies: set by the content that builds it.</summary>
    public Transform? Hips, Head, LeftUpperLeg, RightUpperLeg;

    /// <summary>
    /// The root moved under the resting hips and turned the way the horse lies (the hips kept where they are), the
    /// animator back on with the get-up for its back or belly, and the bones blended in from the ragdoll pose.
    /// </summary>
    private void GetUp()
    {
        bool onBack = LiesOnBack();
        if (Hips != null)
        {
            Vector3 at = Hips.Position;
            Quaternion turned = Hips.Rotation;
            Transform.Position = new Vector3(at.X, FloorUnder(at), at.Z);
            Vector3 facing = LyingDirection(onBack);
            if (facing.LengthSquared() > 1e-6f) Transform.Rotation = Sprawl.Engine.Math.Rotation.LookRotation(facing);
            Hips.Position = at;
            Hips.Rotation = turned;
        }
        if (_animator != null)
        {
            _animator.Enabled = true;
            _animator.Play(onBack ? GetUpFromBack : GetUpFromBelly, 0, 0f);
        }
        State = RagdollState.BlendToAnim;
        SetLimp(false);
        _rig?.BlendToAnimation(Settings.GetUpBlend);
    }

    private float FloorUnder(Vector3 at)
    {
        World.Physics.RaycastAll(at, -Vector3.UnitY, _hits, 20f, includeTriggers: false);
        float best = float.NegativeInfinity;
        foreach (RaycastHit hit in _hits)
            if (hit.Transform?.IsChildOf(Transform) == false && hit.Point.Y > best) best = hit.Point.Y;
        return float.IsNegativeInfinity(best) ? Transform.Position.Y : best;
    }

    private readonly List<RaycastHit> _hits = new();

    /// <summary>Seen from above, the right upper leg lies to the left of the left one when the horse is on its back.</summary>
    public bool LiesOnBack()
    {
        if (Hips == null || LeftUpperLeg == null || RightUpperLeg == null) return false;
        Vector3 l = (LeftUpperLeg.Position - Hips.Position) with { Y = 0f }, r = (RightUpperLeg.Position - Hips.Position) with { Y = 0f };
        if (l.LengthSquared() < 1e-8f) return false;
        Quaternion toRight = Sprawl.Engine.Math.Rotation.FromToRotation(Vector3.Normalize(l), Vector3.UnitX);
        return Vector3.Transform(r, toRight).Z < 0f;
    }

    /// <summary>Where the horse stands up facing: toward its head as it lies on its belly, away from it on its back.</summary>
    public Vector3 LyingDirection(bool onBack)
    {
        if (Hips == null || Head == null) return Vector3.Zero;
        Vector3 d = (Hips.Position - Head.Position) with { Y = 0f };
        if (d.LengthSquared() < 1e-8f) return Vector3.Zero;
        d = Vector3.Normalize(d);
        return onBack ? d : -d;
    }

    private void Die()
    {
        Dead = true;
        _health = 0f;
        if (State is not (RagdollState.Ragdolled or RagdollState.WaitStablePosition)) RagdollIn();
        State = RagdollState.Ragdolled;
        if (_seat != null)
        {
            if (_seat.RidingCar) _seat.LoseControl();
            _seat.CanInteract = false;
        }
        World.Destroy(GameObject, Settings.RemoveAfterDeath);
    }
}
