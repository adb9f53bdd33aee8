using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Horse;

/// <summary>
/// A riderless horse standing on its own plays one of its idles now and then (grazing, looking about, swishing its
/// tail, stamping), after a random pause of 5 to 24 s; the stamp comes with a whinny.
/// </summary>
public sealed class HorseIdles : Component
{
    public static int IdleCount => _idleStates.Length;
    private const int FewestSeconds = 5, MostSeconds = 24;
    private static readonly string[] _idleStates = ["Idle 0", "Idle 1", "Idle 2", "Idle 3", "Idle 4"];

    private Animator? _animator;
    private HorseControl? _control;
    private HorseMotor? _motor;
    private HorseRagdoll? _ragdoll;
    private HorseSounds? _sounds;
    private float _coolDown = -1f;

    /// <summary>The idle played last (-1 before the first), and seconds until the next.</summary>
    public int LastIdle { get; private set; } = -1;
    public float CoolDown => _coolDown;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _control = GetComponent<HorseControl>();
        _motor = GetComponent<HorseMotor>();
        _ragdoll = GetComponent<HorseRagdoll>();
        _sounds = GetComponent<HorseSounds>();
        _coolDown = World.Random.NextInclusive(FewestSeconds, MostSeconds);
    }

    protected override void Update()
    {
        if (_animator == null) return;
        if (_control is { Controllable: true })
        {
            // A rider cuts the idle short: the idles carry the horse nowhere, so it would not answer the stick.
            AnimatorStateInfo next = _animator.GetNextAnimatorStateInfo(0);
            bool idling = next.IsValid ? next.IsName(_idleStates[Math.Max(0, LastIdle)]) : _animator.GetCurrentAnimatorStateInfo(0).IsName(_idleStates[Math.Max(0, LastIdle)]);
            if (LastIdle >= 0 && idling) _animator.CrossFadeInFixedTime(HorseMotor.GroundedState, 0.2f, 0);
            return;
        }
        if (_ragdoll is { State: not HorseRagdoll.RagdollState.Animated }) return;
        if (_motor is { OnGround: false } || _motor != null && _motor.CharacterVelocity.LengthSquared() > 0.25f) return;
        if (_coolDown > 0f)
        {
            _coolDown = MathF.Max(0f, _coolDown - World.Time.DeltaTime);
            return;
        }
        _coolDown = World.Random.NextInclusive(FewestSeconds, MostSeconds);
        LastIdle = World.Random.Next(0, IdleCount);
        _animator.CrossFade(_idleStates[LastIdle], 0.1f, 0);
        if (LastIdle == IdleCount - 1) _sounds?.Neigh();
    }
}
