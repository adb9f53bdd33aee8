using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// A tank of gas or fuel (tagged "GasTank"). Bullets drain its health; spent, it vents flame for
/// <see cref="ExplosionDelay"/> seconds and explodes: loose bodies are thrown, vehicles catch fire, other tanks go
/// off a moment later, people nearby are hurt, and it leaves its burnt shell if it has one. A rocket or a burning
/// car shortens the delay to <see cref="ChainDelay"/>; a grenade only spends it.
/// </summary>
public sealed class ExplosiveTank : Component, IBulletTarget
{
    /// <summary>The delay a rocket or a vehicle's blast gives a tank it spends.</summary>
    public const float ChainDelay = 0.05f;

    /// <summary>A tank's blast: it spares its own shell and a vehicle already going off, and sets nearby tanks off soon.</summary>
    public static readonly BlastSettings DefaultBlast = new()
    {
        Radius = 10f, Force = 150000f, Lift = 2f,
        VehicleHealth = ExplosiveVehicle.CaughtInBlast, SparesExplodingVehicles = true, TankFuse = ChainDelay,
        PlayerDamage = (30, 49), CharacterDamage = (150, 199), SparesItself = true,
    };

    public int Health = 100;
    /// <summary>Seconds between running out of health and the blast; read every step, so a later, shorter one wins.</summary>
    public float ExplosionDelay = 1.5f;
    [Required] public Template? ExplosionPrefab;
    /// <summary>The burnt shell left standing; none for a tank that is blown to pieces.</summary>
    public Template? WreckPrefab;
    /// <summary>The flame that vents while the fuse burns; shown when health runs out.</summary>
    public GameObject? Venting;
    public BlastSettings Blast = DefaultBlast;

    private readonly List<Collider> _caught = new(64);
    private bool _lit, _exploded;
    private float _burnt;

    /// <summary>Gone off (its object goes at the end of the frame).</summary>
    public bool Exploded => _exploded;

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.GasTank;
    bool IBulletTarget.IsDown => _exploded;
    int IBulletTarget.BulletHealth => Health;
    void IBulletTarget.TakeBullet(in BulletHit hit) => Health -= hit.Damage;

    protected override void FixedUpdate()
    {
        if (_lit || Health > 0) return;
        _lit = true;
        Venting?.SetActive(true);
        StartSequence(Fuse());
    }

    private IEnumerator Fuse()
    {
        while (_burnt < ExplosionDelay)
        {
            yield return Wait.NextFixedStep;
            _burnt += World.Time.FixedDeltaTime;
        }
        Explode();
    }

    /// <summary>The blast, once.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        Vector3 centre = Transform.Position;
        BlastWave.Detonate(World, centre, Blast, GameObject, _caught, ExplosionPrefab, centre, Quaternion.Identity);
        if (WreckPrefab != null) World.Instantiate(WreckPrefab, Transform.Position, Transform.Rotation);
        World.Destroy(GameObject);
    }
}
