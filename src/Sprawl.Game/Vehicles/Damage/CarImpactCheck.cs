using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Vehicles.Damage;

/// <summary>
/// What a car's body does when it hits something: a crash sound as loud as the hit, dust and sparks where it
/// touched, a hard hit high on the body springing a door or the bonnet open, its windscreen breaking, gang members
/// knocked over, riflemen killed and street lights broken. While the player stands close, the car's loose parts
/// (doors, bonnet) hold still so he cannot knock them about by walking into them.
/// </summary>
public sealed class CarImpactCheck : Component, IBreakable
{
    /// <summary>A hit this hard (m/s) on the upper half springs a hinged part open and throws up the big dust.</summary>
    public const float HardHit = 20f;
    /// <summary>A hit this hard throws up dust.</summary>
    public const float DustHit = 5f;
    /// <summary>Scraping faster than this throws sparks.</summary>
    public const float SparkSpeed = 2f;
    /// <summary>Crash-sound thresholds: above each, the next louder set of clips.</summary>
    public const float SmallCrash = 5f, MediumCrash = 30f, LargeCrash = 60f;
    /// <summary>Beyond this distance the player no longer holds the car's parts still.</summary>
    public const float PlayerReach = 6.5f;
    public const float EffectLife = 5f, SparkLife = 1f;

    public Template? GlassImpact, BodyImpactBig, BodyImpactSmall, SparkImpact;
    public Vector3 ContactPoint;
    public Vector3 ContactDirection;
    public AudioSource? CrashSound;
    public AudioClip[] SmallCrashClips = Array.Empty<AudioClip>(), MediumCrashClips = Array.Empty<AudioClip>(), LargeCrashClips = Array.Empty<AudioClip>();
    /// <summary>The rigid bodies of the car's loose parts (not the car's own body), found at start.</summary>
    public List<Rigidbody> BodyParts = new();
    public GameObject? Player;
    /// <summary>
    /// The height in the car's frame that divides its lower and upper halves (the car's origin is on the ground,
    /// so its middle is this far up).
    /// </summary>
    public float UpperHalfFrom;

    private readonly List<CarHinge> _hinged = new();
    private Rigidbody? _body;
    /// <summary>The car's velocity before the current physics step.</summary>
    private Vector3 _velocityBefore;
    private readonly List<CarHinge> _pickable = new();
    private CarImpactEffects? _effects;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        GetComponentsInChildren(BodyParts);
        if (_body != null) BodyParts.Remove(_body);
        GetComponentsInChildren(_hinged);
    }

    /// <summary>A door or bonnet of the car has fallen off (and left its tree).</summary>
    public bool IsBroken
    {
        get
        {
            foreach (CarHinge part in _hinged)
                if (part.Dropped) return true;
            return false;
        }
    }

    private void GetComponentsInChildren<T>(List<T> into) where T : class => GameObject.GetComponentsInChildren(into, includeInactive: true);

    protected override void FixedUpdate()
    {
        if (_body != null) _velocityBefore = _body.Velocity;
    }

    protected override void Update()
    {
        _effects?.Tick();
        if (!Player.IsAlive())
        {
            Player = null;
            return;
        }
        if (Vector3.Distance(Transform.Position, Player!.Transform.Position) <= PlayerReach) return;
        SetPartsKinematic(false);
        Player = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider is not { } own || collision.OtherCollider is not { } other) return;
        float speed = ImpactSpeed(collision);
        ContactPoint contact = FirstContact(collision, own, other);
        ContactPoint = contact.Point;
        ContactDirection = Transform.InverseTransformPoint(contact.Point);

        GameObject otherRoot = other.Transform.Root.GameObject;
        if (otherRoot.CompareTag(Tags.Player))
        {
            Player = otherRoot;
            SetPartsKinematic(true);
        }
        if (speed > HardHit && ContactDirection.Y > UpperHalfFrom) SpringOnePart();
        if (otherRoot != GameObject && other.CompareTag(Tags.Untagged))
        {
            if (speed > DustHit) Effect(BodyImpactSmall, contact, EffectLife);
            if (speed > HardHit) Effect(BodyImpactBig, contact, EffectLife);
        }
        PlayCrash(speed);
        if (contact.ThisCollider.GameObject.Name == BreakableGlass.ColliderName &&
            contact.ThisCollider.GetComponent<BreakableGlass>() is { IsBroken: false } pane)
        {
            pane.BreakGlass();
            Effect(GlassImpact, contact, EffectLife);
        }
        if (otherRoot.CompareTag(Tags.Npc))
        {
            if (otherRoot.GetComponent<GangMember>() is { } gangMember) gangMember.LoseControl = true;
            if (otherRoot.GetComponent<Rifleman>() is { } rifleman) rifleman.Health = 0;
        }
        other.GetComponent<StreetLight>()?.Destroy();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.ContactCount == 0 || collision.RelativeVelocity.Length() <= SparkSpeed) return;
        Effect(SparkImpact, collision.GetContact(0), SparkLife);
    }

    /// <summary>
    /// How hard the hit was: the contact's relative velocity, or, when the solver had already slowed the car within
    /// the step before the contact was reported (a hard hit head-on), the car's velocity before the step against
    /// the other body's.
    /// </summary>
    private float ImpactSpeed(Collision collision)
    {
        Vector3 otherVelocity = collision.Rigidbody is { IsKinematic: false } body ? body.Velocity : Vector3.Zero;
        return MathF.Max(collision.RelativeVelocity.Length(), (otherVelocity - _velocityBefore).Length());
    }

    /// <summary>
    /// The first contact point. A hard hit that the solver has already parted within its step arrives without
    /// points: then the point of our collider nearest the middle of what it hit stands in, facing away from it.
    /// </summary>
    private static ContactPoint FirstContact(Collision collision, Collider own, Collider other)
    {
        if (collision.ContactCount > 0) return collision.GetContact(0);
        Bounds mine = own.Bounds;
        Vector3 middle = other.Bounds.Center;
        Vector3 point = Vector3.Clamp(middle, mine.Min, mine.Max);
        return new ContactPoint(point, (mine.Center - middle).SafeNormalize(), own, other);
    }

    /// <summary>
    /// The clips of the loudest crash the hit reaches (largest threshold passed wins), or none below the smallest.
    /// </summary>
    public AudioClip[]? CrashClips(float speed) =>
        speed > LargeCrash ? LargeCrashClips : speed > MediumCrash ? MediumCrashClips : speed > SmallCrash ? SmallCrashClips : null;

    private void PlayCrash(float speed)
    {
        if (CrashSound == null || CrashSound.IsPlaying) return;
        if (CrashClips(speed) is not { Length: > 0 } clips) return;
        CrashSound.Clip = clips[World.Random.Next(0, clips.Length)];
        CrashSound.Play();
        CrashSound.Pitch = World.Random.Range(0.85f, 0.95f) * (World.Time.TimeScale + 0.1f);
    }

    /// <summary>Springs one hinged part still on the car open, picked at random; a car without any has nothing to open.</summary>
    private void SpringOnePart()
    {
        _pickable.Clear();
        foreach (CarHinge part in _hinged)
            if (part.IsAlive() && !part.Dropped) _pickable.Add(part);
        if (_pickable.Count == 0) return;
        _pickable[World.Random.Next(0, _pickable.Count)].UnLockJoint();
    }

    /// <summary>Holds the loose parts still on the car (kinematic) or lets them swing again; fallen parts are left alone.</summary>
    private void SetPartsKinematic(bool kinematic)
    {
        foreach (Rigidbody part in BodyParts)
            if (part.IsAlive() && part.Transform.Root == Transform) part.IsKinematic = kinematic;
    }

    private void Effect(Template? effect, in ContactPoint contact, float life)
    {
        if (effect == null) return;
        _effects ??= CarImpactEffects.Of(World);
        _effects.Place(effect, contact, life);
    }
}
