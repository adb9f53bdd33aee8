using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// The launcher's rocket: pushed off once, it flies nose along its path and explodes on the first thing it touches,
/// with a wide blast. What it meets changes its push for the bodies after it in the list: a vehicle makes it
/// fiercer, a character gentler. Spent, it hides, stops and lingers a moment for its trail to fade; unspent, it is
/// removed after <see cref="DespawnTime"/> seconds whatever happens.
/// </summary>
public sealed class Rocket : Component
{
    /// <summary>A rocket's wide blast: a vehicle in the list makes the push fiercer for the bodies after it, a character gentler.</summary>
    public static readonly BlastSettings DefaultBlast = new()
    {
        Radius = 50f, Force = 12500f, Lift = 3f, ForceAfterVehicle = 100000f, ForceAfterCharacter = 2500f,
        TankFuse = ExplosiveTank.ChainDelay, PlayerDamage = (50, 79), CharacterDamage = (150, 199),
    };

    public bool UseConstantForce;
    public float ConstantForceSpeed;
    public float ExplodeAfter;
    public bool HasStartedExplode;
    public bool HasCollided;
    [Required] public Template? ExplosionPrefab;
    public float Force = 5000f;
    public float DespawnTime = 30f;
    public BlastSettings Blast = DefaultBlast;
    /// <summary>The push the blast ended with, after what it met on the way through its list.</summary>
    public float PushAfterBlast { get; private set; }
    public bool UsesParticles;
    public ParticleSystem? SmokeParticles, FlameParticles;
    public float DestroyDelay;
    [Required] public Rigidbody? Rig;

    private readonly List<Collider> _caught = new(64);

    protected override void Start()
    {
        if (!UseConstantForce) Rig?.AddForce(Transform.Forward * Force);
        World.Destroy(GameObject, DespawnTime);
    }

    protected override void FixedUpdate()
    {
        if (!Rig.IsAlive()) return;
        Vector3 velocity = Rig!.Velocity;
        if (velocity.LengthSquared() > 1e-4f) Rig.Rotation = Rotation.LookRotation(velocity);
        if (!UseConstantForce || HasStartedExplode) return;
        Rig.AddForce(Transform.Forward * ConstantForceSpeed);
        StartSequence(SelfDestruct());
        HasStartedExplode = true;
    }

    /// <summary>A rocket that meets nothing in time goes off in the air, harmlessly.</summary>
    private IEnumerator SelfDestruct()
    {
        yield return Wait.Seconds(ExplodeAfter);
        if (HasCollided) yield break;
        if (ExplosionPrefab != null) World.Instantiate(ExplosionPrefab, Transform.Position, Transform.Rotation);
        Spend();
        yield return Wait.Seconds(DestroyDelay);
        World.Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // One blast: the contact keeps reporting (and more contacts begin) until the body has stopped.
        if (HasCollided) return;
        HasCollided = true;
        Vector3 heading = Rig.IsAlive() ? Rig!.Velocity : Transform.Forward;
        Spend();
        World.Destroy(GameObject, DestroyDelay);

        // At the first contact, facing out of the surface (back the way the rocket came).
        Vector3 point = Transform.Position, outward = -heading;
        if (collision.ContactCount > 0)
        {
            ContactPoint contact = collision.GetContact(0);
            point = contact.Point;
            outward = Vector3.Dot(contact.Normal, heading) > 0f ? -contact.Normal : contact.Normal;
        }
        PushAfterBlast = BlastWave.Detonate(World, Transform.Position, Blast, GameObject, _caught, ExplosionPrefab, point,
            Rotation.LookRotation(outward));
    }

    /// <summary>Hidden, frozen, a trigger, its trail left to fade.</summary>
    private void Spend()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (Rig.IsAlive())
        {
            Rig!.Velocity = Vector3.Zero;
            Rig.AngularVelocity = Vector3.Zero;
            Rig.Constraints = RigidbodyConstraints.FreezeAll;
        }
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = true;
        if (!UsesParticles) return;
        SmokeParticles?.Stop();
        FlameParticles?.Stop();
    }
}
