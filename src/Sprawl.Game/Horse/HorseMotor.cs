using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Horse;

/// <summary>
/// Moves the horse by its animation's root motion: the move request becomes the animator's "Forward" and "Turn",
/// an extra turn swings it round faster than the clips alone, a jump launches it with the air velocity it then
/// steers in flight, and its capsule follows the clips' "CapsuleY". Its body's velocity is set from the root motion;
/// the ground is any contact below the body, ignored for a short while after a take-off.
/// </summary>
public sealed class HorseMotor : Component, IHorseMove, IHorseBody, IAnimatorMoveHandler
{
    public const string GroundedState = "Base Layer.Grounded.Grounded";

    public HorseSettings Settings { get; set; } = HorseSettings.Default;

    private Animator? _animator;
    private CapsuleCollider? _capsule;
    private Rigidbody? _body;
    private int _forwardId = -1, _turnId = -1, _crouchId = -1, _onGroundId = -1, _jumpId = -1, _jumpLegId = -1, _capsuleYId = -1;

    private Vector3 _moveInput;
    private bool _crouch, _jump, _gallop, _onGround, _enabled = true, _jumpLaunched, _firstAnimatorFrame = true, _groundSeen;
    private float _turnAmount, _forwardAmount, _jumpStartedTime = float.NegativeInfinity;
    private Vector3 _airVelocity;

    public bool OnGround => _onGround;
    public bool MotorEnabled => _enabled;
    /// <summary>Heading error of the request (radians) and its forward part, in the horse's frame.</summary>
    public float TurnAmount => _turnAmount;
    public float ForwardAmount => _forwardAmount;
    public Vector3 AirVelocity => _airVelocity;
    public CapsuleCollider? Capsule => _capsule;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _capsule = GetComponent<CapsuleCollider>();
        _body = GetComponent<Rigidbody>();
        if (_animator == null) return;
        _forwardId = _animator.ParameterId("Forward");
        _turnId = _animator.ParameterId("Turn");
        _crouchId = _animator.ParameterId("Crouch");
        _onGroundId = _animator.ParameterId("OnGround");
        _jumpId = _animator.ParameterId("Jump");
        _jumpLegId = _animator.ParameterId("JumpLeg");
        _capsuleYId = _animator.ParameterId("CapsuleY");
    }

    public void Move(Vector3 move, bool crouch, bool jump, bool gallop)
    {
        _gallop = gallop;
        _moveInput = move;
        _crouch = crouch;
        _jump = jump;
    }

    public Vector3 CharacterVelocity => _onGround ? _body?.Velocity ?? Vector3.Zero : _airVelocity;

    public void CharacterEnable(bool enable)
    {
        _enabled = enable;
        if (_capsule != null) _capsule.Enabled = enable;
        if (_body != null) _body.IsKinematic = !enable;
        if (enable) _firstAnimatorFrame = true;
    }

    protected override void FixedUpdate()
    {
        if (!_enabled || _animator == null) return;
        _onGround = !_jumpLaunched && TouchesGround();
        _animator.SetBool(_crouchId, _crouch);
        bool grounded = _animator.GetCurrentAnimatorStateInfo(0).IsName(GroundedState);
        ApplyCapsuleHeight();
        ApplyExtraTurn(grounded);
        ConvertMoveInput();
        if (_onGround) HandleGroundedVelocities(grounded);
        else HandleAirborneVelocities();
        UpdateAnimator();
    }

    /// <summary>A contact below the body since the last test, and the take-off far enough behind.</summary>
    private bool TouchesGround()
    {
        bool result = _groundSeen && _jumpStartedTime + Settings.AirborneAfterJump < World.Time.Time;
        _groundSeen = false;
        return result;
    }

    private void ApplyCapsuleHeight()
    {
        if (_capsule == null || _animator == null || _capsuleYId < 0) return;
        float c = _animator.GetFloat(_capsuleYId);
        _capsule.Height = c;
        _capsule.Center = _capsule.Center with { Y = c / 1.98f };
    }

    private void ApplyExtraTurn(bool grounded)
    {
        if (!grounded) return;
        float rate = Mathx.Lerp(Settings.StationaryTurnSpeed, Settings.MovingTurnSpeed, _forwardAmount);
        Transform.Rotation = Transform.Rotation * Rotation.AngleAxis(rate * _turnAmount * World.Time.DeltaTime, Vector3.UnitY);
    }

    /// <summary>The request in the horse's frame: sideways alone turns nothing, the turn needs a forward part too.</summary>
    private void ConvertMoveInput()
    {
        Vector3 local = Vector3.Transform(_moveInput, Quaternion.Inverse(Transform.Rotation));
        _turnAmount = MathF.Abs(local.X) > float.Epsilon && MathF.Abs(local.Z) > float.Epsilon ? MathF.Atan2(local.X, local.Z) : 0f;
        _forwardAmount = local.Z;
    }

    private void HandleGroundedVelocities(bool grounded)
    {
        if (!grounded || !_jump || _crouch) return;
        Vector3 v = CharacterVelocity;
        _jump = false;
        _onGround = false;
        _airVelocity = v + new Vector3(0f, Settings.JumpPower, 0f);
        _jumpLaunched = true;
    }

    private void HandleAirborneVelocities()
    {
        var target = new Vector3(_moveInput.X * Settings.AirSpeed, _airVelocity.Y, _moveInput.Z * Settings.AirSpeed);
        _airVelocity = Vector3.Lerp(_airVelocity, target, Mathx.Clamp01(Settings.AirControl * World.Time.DeltaTime));
    }

    private void UpdateAnimator()
    {
        Animator a = _animator!;
        float dt = World.Time.DeltaTime;
        a.SetFloat(_forwardId, _forwardAmount * (_gallop ? Settings.GallopForward : Settings.TrotForward), 0.1f, dt);
        a.SetFloat(_turnId, _turnAmount, 0.1f, dt);
        a.SetBool(_onGroundId, _onGround);
        if (_onGround)
        {
            float phase = a.GetCurrentAnimatorStateInfo(0).NormalizedTime + Settings.RunCycleLegOffset;
            float leg = phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;
            a.SetFloat(_jumpLegId, leg * _forwardAmount);
        }
        else a.SetFloat(_jumpId, CharacterVelocity.Y);
    }

    /// <summary>The root motion of the frame, turned into the body's velocity (the air velocity in flight).</summary>
    public void OnAnimatorMove(Animator animator)
    {
        float dt = World.Time.DeltaTime;
        if (dt < float.Epsilon || !_enabled) return;
        _airVelocity += World.Physics.Gravity * dt;
        Vector3 d = _onGround ? animator.DeltaPosition + new Vector3(0f, -Settings.GroundPull * dt, 0f) : _airVelocity * dt;
        if (_firstAnimatorFrame)
        {
            d = new Vector3(0f, d.Y, 0f);
            _firstAnimatorFrame = false;
        }
        UpdatePosition(d, dt);
        Transform.Rotation = Transform.Rotation * animator.DeltaRotation;
        _jumpLaunched = false;
    }

    private void UpdatePosition(Vector3 d, float dt)
    {
        Vector3 v = d / dt;
        float vertical;
        if (_jumpLaunched)
        {
            _jumpStartedTime = World.Time.Time;
            vertical = v.Y;
        }
        else vertical = _body?.Velocity.Y ?? v.Y;
        _airVelocity = new Vector3(v.X, vertical, v.Z);
        if (_body != null && !_body.IsKinematic) _body.Velocity = _airVelocity;
        else if (_body == null) Transform.Position += d;
    }

    protected override void OnCollisionEnter(Collision collision) => SeeGround(collision);

    protected override void OnCollisionStay(Collision collision) => SeeGround(collision);

    /// <summary>A contact below the lower part of the capsule, with something not of the horse, is ground.</summary>
    private void SeeGround(Collision collision)
    {
        if (_capsule == null || collision.Transform == null || collision.Transform.IsChildOf(Transform)) return;
        float bottom = Transform.Position.Y + _capsule.Center.Y - _capsule.Height / 1.98f + _capsule.Radius * 0.8f;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            if (collision.GetContact(i).Point.Y >= bottom) continue;
            _groundSeen = true;
            return;
        }
        // The physics library keeps a sliding pair touching but may give it no points that step: then a short ray
        // from the lower end of the capsule says whether that collider is under the horse.
        if (collision.ContactCount == 0 && collision.OtherCollider is { } other && Under(other)) _groundSeen = true;
    }

    private readonly List<RaycastHit> _hits = new();

    private bool Under(Collider other)
    {
        float radius = _capsule!.Radius;
        Vector3 from = Transform.Position + new Vector3(0f, _capsule.Center.Y - _capsule.Height * 0.5f + radius, 0f);
        World.Physics.RaycastAll(from, -Vector3.UnitY, _hits, radius + 0.15f, includeTriggers: false);
        foreach (RaycastHit hit in _hits)
            if (hit.Collider == other) return true;
        return false;
    }

    protected override void CheckWiring(WiringReport report)
    {
        if (_animator == null) report.Fail(this, "animator", "a horse's motor needs an animator on its object");
        if (_body == null || _capsule == null) report.Fail(this, "body", "a horse's motor needs a rigid body and a capsule");
    }
}
