using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Horse;

/// <summary>
/// The horse's hooves and voice: a hoof beat at a cadence that quickens with its speed while it moves on the
/// ground, and a neigh when a rider takes the reins and when it falls.
/// </summary>
public sealed class HorseSounds : Component
{
    /// <summary>Hoof beats per second at a standstill's first step, and added per metre per second of speed.</summary>
    private const float BeatsAtWalk = 2.5f, BeatsPerSpeed = 0.45f, MovingAbove = 0.4f;

    public AudioSource? Hooves;
    public AudioSource? Voice;
    public AudioClip[] HoofClips = [];
    public AudioClip? NeighClip;

    private HorseMotor? _motor;
    private HorseRagdoll? _ragdoll;
    private HorseControl? _control;
    private float _untilBeat;
    private int _beat;
    private bool _wasLimp, _wasRidden;

    /// <summary>Hoof beats played so far, and neighs.</summary>
    public int Beats { get; private set; }
    public int Neighs { get; private set; }

    protected override void Start()
    {
        _motor = GetComponent<HorseMotor>();
        _ragdoll = GetComponent<HorseRagdoll>();
        _control = GetComponent<HorseControl>();
    }

    protected override void Update()
    {
        bool limp = _ragdoll is { IsRagdolled: true } or { LoseControlFlag: true }, ridden = _control is { Controllable: true };
        if (limp && !_wasLimp || ridden && !_wasRidden) Neigh();
        _wasLimp = limp;
        _wasRidden = ridden;
        if (_motor is not { MotorEnabled: true, OnGround: true }) return;
        var v = _motor.CharacterVelocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed < MovingAbove)
        {
            _untilBeat = 0f;
            return;
        }
        _untilBeat -= World.Time.DeltaTime;
        if (_untilBeat > 0f) return;
        _untilBeat = 1f / (BeatsAtWalk + BeatsPerSpeed * speed);
        Beats++;
        if (HoofClips.Length == 0 || Hooves == null) return;
        Hooves.PlayOneShot(HoofClips[_beat++ % HoofClips.Length]);
    }

    public void Neigh()
    {
        Neighs++;
        if (Voice != null && NeighClip != null && !Voice.IsPlaying) Voice.PlayOneShot(NeighClip);
    }

    protected override void CheckWiring(WiringReport report) => report.Sounds(this, nameof(HoofClips), HoofClips);
}
