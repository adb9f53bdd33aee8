using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// A tank of gas or fuel (tagged "GasTank"). Bullets drain its health; spent, it vents flame for
/// <see cref="explosionDelay"/> seconds and explodes: loose bodies are thrown, vehicles catch fire, other tanks go
/// off a moment later, people nearby are hurt, and it leaves its burnt shell if it has one. A rocket or a burning
/// car shortens the delay to <see cref="ChainDelay"/>; a grenade only spends it.
/// </summary>
public sealed class ExplosiveTank : Component, IBulletTarget
{
    /// <summary>The delay a rocket or a vehicle's blast gives a tank it spends.</summary>
    public const float ChainDelay = 0.05f;

    public int health = 100;
    /// <summary>Seconds between running out of health and the blast; read every step, so a later, shorter one wins.</summary>
    public float explosionDelay = 1.5f;
    [Required] public Template? explosionPrefab;
    /// <summary>The burnt shell left standing; none for a tank that is blown to pieces.</summary>
    public Template? wreckPrefab;
    /// <summary>The flame that vents while the fuse burns; shown when health runs out.</summary>
    public GameObject? venting;
    public float radius = 10f;
    /// <summary>The push at the centre, falling to nothing at <see cref="radius"/>.</summary>
    public float force = 150000f;
    public float upwardsModifier = 2f;
    public int playerDamageMin = 30, playerDamageMax = 49;
    public int characterDamageMin = 150, characterDamageMax = 199;

    private readonly List<Collider> _caught = new(64);
    private bool _lit, _exploded;
    private float _burnt;

    /// <summary>Gone off (its object goes at the end of the frame).</summary>
    public bool Exploded => _exploded;

    BulletTargetKind IBulletTarget.BulletKind => BulletTargetKind.GasTank;
    bool IBulletTarget.IsDown => _exploded;
    int IBulletTarget.BulletHealth => health;
    void IBulletTarget.TakeBullet(in BulletHit hit) => health -= hit.Damage;

    protected override void FixedUpdate()
    {
        if (_lit || health > 0) return;
        _lit = true;
        venting?.SetActive(true);
        StartSequence(Fuse());
    }

    private IEnumerator Fuse()
    {
        while (_burnt < explosionDelay)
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
        if (explosionPrefab != null) World.Instantiate(explosionPrefab, centre, Quaternion.Identity);
        _caught.Clear();
        World.Physics.OverlapSphere(centre, radius, _caught);
        foreach (Collider near in _caught)
        {
            if (near.GameObject == GameObject) continue;
            BlastRows.Push(near, force, centre, radius, upwardsModifier);
            if (BlastRows.Vehicle(near) is { Exploding: false } vehicle) vehicle.health = ExplosionVehicle.CaughtInBlast;
            BlastRows.Tank(near, ChainDelay);
            BlastRows.Player(near, (playerDamageMin, playerDamageMax));
            BlastRows.Characters(near, (characterDamageMin, characterDamageMax));
        }
        if (wreckPrefab != null) World.Instantiate(wreckPrefab, Transform.Position, Transform.Rotation);
        World.Destroy(GameObject);
    }
}
