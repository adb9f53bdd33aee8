using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// The health of a vehicle that burns and blows up: below 40 it smokes, at 14 or less it catches fire and explodes
/// 5 s later, below 0 it explodes after a fuse of a fraction of a second. The explosion leaves a wreck, hurts what
/// is near (other vehicles catch fire, so one blast sets off the next), and kills the player if he is aboard or
/// climbing in or out: he is thrown clear as a ragdoll first, so he dies on the street instead of going with the car.
/// </summary>
public sealed class ExplosiveVehicle : Component, IBulletTarget, IRecyclable
{
    public const int SmokeBelow = 40, FireAtOrBelow = 14;
    /// <summary>What another vehicle's blast leaves this one with: it burns, then explodes.</summary>
    public const int CaughtInBlast = 10;
    public const float BurnSeconds = 5f;
    public const float GroundRay = 50f;

    /// <summary>
    /// A vehicle's blast: the vehicles near it catch fire (so one blast sets off the next), tanks go off soon after,
    /// the player is hurt; characters are left to the fire.
    /// </summary>
    public static readonly BlastSettings DefaultBlast = new()
    {
        Radius = 12.5f, Force = 200000f, Lift = 0f, VehicleHealth = CaughtInBlast, TankFuse = ExplosiveTank.ChainDelay,
        PlayerDamage = (50, 79),
    };

    public float RandomTime;
    public bool RoutineStarted;
    public int Health = 100;
    public GameObject? Smoke, Fire;
    [Required] public Template? ExplosionPrefab;
    [Required] public Template? DestroyedBarrelPrefab;
    public float MinTime = 0.05f, MaxTime = 0.25f;
    public BlastSettings Blast = DefaultBlast;
    public ExplodingVehicleKind Type;
    /// <summary>What the ground ray sees: the solid world, never the car's own triggers.</summary>
    public int GroundMask = ~0;

    private static readonly Wait _burnWait = Wait.Seconds(BurnSeconds);
    private readonly List<Collider> _caught = new(64);
    private bool _explosionStarted;
    private int _builtHealth;

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.ExplodingVehicle;
    bool IBulletTarget.IsDown => false;
    int IBulletTarget.BulletHealth => Health;
    void IBulletTarget.TakeBullet(in BulletHit hit) => Health -= hit.Damage;

    /// <summary>The explosion sequence has begun: nothing will start it again.</summary>
    public bool Exploding => _explosionStarted;

    protected override void Awake() => _builtHealth = Health;

    /// <summary>A traffic car taken back from the pool comes back unhurt: no smoke, no fire, no fuse burning.</summary>
    public void ResetForReuse()
    {
        StopAllSequences();
        Health = _builtHealth;
        RoutineStarted = false;
        _explosionStarted = false;
        Smoke?.SetActive(false);
        Fire?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        RandomTime = World.Random.Range(MinTime, MaxTime);
        if (Health < 0)
        {
            StartExplosion();
            KillRider();
        }
        if (Health < SmokeBelow && Smoke != null && !Smoke.ActiveSelf) Smoke.SetActive(true);
        if (Health <= FireAtOrBelow && !RoutineStarted)
        {
            Fire?.SetActive(true);
            RoutineStarted = true;
            StartSequence(FireRoutine());
        }
    }

    private void StartExplosion()
    {
        if (_explosionStarted) return;
        _explosionStarted = true;
        RoutineStarted = true;
        StartSequence(Explosion(RandomTime));
    }

    /// <summary>The rider dies with the vehicle; a quad checks only once.</summary>
    private void KillRider()
    {
        if (Type == ExplodingVehicleKind.Null) return;
        if (PlayerEjection.KillRiderOf(Transform) != null && Type == ExplodingVehicleKind.ATV) Type = ExplodingVehicleKind.Null;
    }

    private IEnumerator FireRoutine()
    {
        yield return _burnWait;
        StartExplosion();
        Health = -1;
    }

    private IEnumerator Explosion(float fuse)
    {
        yield return Wait.Seconds(fuse);
        Vector3 centre = Transform.Position;
        if (DestroyedBarrelPrefab != null) World.Instantiate(DestroyedBarrelPrefab, centre, Transform.Rotation);

        // The effect stands on the ground below; with no ground in reach there is none.
        bool grounded = World.Physics.Raycast(centre, -Vector3.UnitY, out RaycastHit ground, GroundRay, GroundMask, includeTriggers: false);
        BlastWave.Detonate(World, centre, Blast, GameObject, _caught, grounded ? ExplosionPrefab : null, ground.Point,
            grounded ? Rotation.LookRotation(ground.Normal, Transform.Forward) : Quaternion.Identity);

        // Traffic is counted by its remover, which gives the count back when the car is destroyed.
        PlayerEjection.KillRiderOf(Transform);
        World.Destroy(GameObject);
    }

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(GroundMask), GroundMask);
}
