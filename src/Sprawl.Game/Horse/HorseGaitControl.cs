using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Horse;

/// <summary>
/// A second way to drive a horse, for scenes that want it without the motor or a seat: the stick, relative to a
/// camera, eases the animator's "Forward" up to the canter (3) or, sprinting, the gallop (5), and its "Turn"; Jump
/// gives the sprint jump at full gallop, the canter jump at a canter, and otherwise a neigh. The root motion moves
/// the body, with a constant pull along its gravity direction, upright to that direction, carried by a moving
/// platform under it. Not obeying, it plays random idles.
/// </summary>
public sealed class HorseGaitControl : Component, IAnimatorMoveHandler
{
    public const string CanterJump = "H_Jump_Canter", SprintJump = "H_Jump_Sprint", NeighState = "H_Neigh";
    public enum JumpKind { Neigh, Canter, Sprint }

    public bool Controllable = true;
    public bool AIControl;
    public Transform? Cam;
    /// <summary>Raises the forward target from the canter to the gallop.</summary>
    public bool Sprint;
    public bool RootMotion = true;
    public Transform? RayPos;
    public Vector3 GravityDirection = -Vector3.UnitY;
    public float GravityForce = 3f;
    public float AlignRotLerp = 1f;
    public int GroundLayer = Layers.AllMask;
    public Transform? Platform;
    public HorseSounds? Sounds;

    private const float InputRate = 1.2f, TurnRate = 3f, ForwardRate = 2.5f, GroundRay = 2f;
    private static readonly string[] _idleStates = ["Idle 0", "Idle 1", "Idle 2", "Idle 3", "Idle 4"];

    private Animator? _animator;
    private Rigidbody? _body;
    private float _inputX, _inputY, _turn, _randomCoolDown;
    private Vector3 _platformPos;
    private Quaternion _platformRot = Quaternion.Identity;

    public float Forward { get; private set; }
    public bool Grounded { get; private set; }
    public bool IsJump { get; private set; }
    public JumpKind LastJump { get; private set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _body = GetComponent<Rigidbody>();
        if (_body == null) return;
        _body.UseGravity = false;
        _body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>What a jump press gives, by the stick's deflection and the forward value: the edge cases of the gaits.</summary>
    public static JumpKind JumpFor(float joy, float forward, bool sprinting) =>
        joy > 0.5f && forward >= 5f ? JumpKind.Sprint : joy > 0.5f && forward >= 3f && !sprinting ? JumpKind.Canter : JumpKind.Neigh;

    protected override void Update()
    {
        if (_animator == null) return;
        float dt = World.Time.DeltaTime;
        TouchKit kit = World.Input.TouchKit;
        float x = kit.GetAxis(InputNames.Horizontal), y = kit.GetAxis(InputNames.Vertical);
        float joy = Math.Clamp(new Vector2(x, y).Length(), 0f, 1f);
        IsJump = false;
        if (Controllable)
        {
            _inputX = Mathx.MoveTowards(_inputX, x, InputRate * dt);
            _inputY = Mathx.MoveTowards(_inputY, y, InputRate * dt);
            Movement(_inputX, _inputY, joy, dt, kit.GetButtonDown(InputNames.Jump));
        }
        else
        {
            _inputX = _inputY = Forward = 0f;
            Sprint = false;
            _animator.SetFloat("Turn", 0f);
            _animator.SetFloat("Forward", 0f);
        }
        Grounded = GroundUnder();
        Idle(dt);
    }

    private readonly List<RaycastHit> _hits = new();

    /// <summary>The ground ray: from <see cref="RayPos"/> (by default half a metre up the horse) along gravity, past the horse itself.</summary>
    private bool GroundUnder()
    {
        Vector3 down = Vector3.Normalize(GravityDirection);
        Vector3 from = RayPos?.Position ?? Transform.Position - down * 0.5f;
        World.Physics.RaycastAll(from, down, GroundRay, GroundLayer, _hits, includeTriggers: false);
        foreach (RaycastHit hit in _hits)
            if (hit.Transform?.IsChildOf(Transform) == false) return true;
        return false;
    }

    private void Movement(float x, float y, float joy, float dt, bool jumpPressed)
    {
        float m = Math.Clamp(new Vector2(x, y).Length(), 0f, 1f);
        Vector3 f = (Cam ?? Transform).Forward with { Y = 0f };
        f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        Vector3 r = new(f.Z, 0f, -f.X);
        Vector3 local = Vector3.Transform(x * r + y * f, Quaternion.Inverse(Transform.Rotation));
        float side = local.LengthSquared() > 1e-8f ? Vector3.Normalize(local).X : 0f;
        _turn = Mathx.MoveTowards(_turn, side, TurnRate * dt);
        Forward = Mathx.MoveTowards(Forward, m * (Sprint ? 5f : 3f), ForwardRate * dt);
        if (jumpPressed && !_animator!.GetCurrentAnimatorStateInfo(0).IsName(CanterJump) && !_animator.IsInTransition(0))
        {
            LastJump = JumpFor(joy, Forward, Sprint);
            _animator.CrossFade(LastJump switch { JumpKind.Sprint => SprintJump, JumpKind.Canter => CanterJump, _ => NeighState }, 0.1f, 0);
            if (LastJump == JumpKind.Neigh) Sounds?.Neigh();
            IsJump = true;
        }
        _animator!.SetFloat("Turn", _turn);
        _animator.SetFloat("Forward", Forward);
    }

    private void Idle(float dt)
    {
        if (Controllable || !AIControl) return;
        if (_randomCoolDown > 0f)
        {
            _randomCoolDown = Mathx.MoveTowards(_randomCoolDown, 0f, dt);
            return;
        }
        _randomCoolDown = World.Random.NextInclusive(5, 24);
        int k = World.Random.Next(0, _idleStates.Length);
        World.Log.Info("Random IDLE." + k);
        _animator!.CrossFade(_idleStates[k], 0.1f, 0);
        if (k == _idleStates.Length - 1) Sounds?.Neigh();
    }

    public void OnAnimatorMove(Animator animator)
    {
        float dt = World.Time.DeltaTime;
        Vector3 move = RootMotion ? animator.DeltaPosition : Vector3.Zero;
        Quaternion turn = RootMotion ? animator.DeltaRotation : Quaternion.Identity;
        Vector3 down = Vector3.Normalize(GravityDirection);
        move += down * GravityForce * dt;
        // Upright to the gravity direction, a little each step.
        Quaternion upright = Rotation.FromToRotation(Transform.Up, -down);
        Quaternion align = Quaternion.Slerp(Quaternion.Identity, Quaternion.Inverse(Transform.Rotation) * upright * Transform.Rotation, Mathx.Clamp01(dt * AlignRotLerp));
        turn *= align;
        if (Grounded && Platform != null)
        {
            move += (Platform.Position - _platformPos) with { Y = 0f };
            turn *= Quaternion.Inverse(_platformRot) * Platform.Rotation;
        }
        if (Platform != null)
        {
            _platformPos = Platform.Position;
            _platformRot = Platform.Rotation;
        }
        if (_body is { IsKinematic: false } && dt > 0f)
        {
            if (!IsJump) _body.AngularVelocity = Vector3.Zero;
            _body.Velocity = move / dt;
        }
        else Transform.Position += move;
        turn = Quaternion.Normalize(turn with { Z = 0f });
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * turn);
    }
}
