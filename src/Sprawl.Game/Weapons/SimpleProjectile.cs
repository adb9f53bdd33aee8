using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Weapons;

/// <summary>
/// A rocket or a thrown grenade until the real explosives arrive: it flies from where it was made along its
/// forward direction (falling if it has gravity), swept by a ray each frame so it cannot pass through thin walls;
/// a rocket goes off on the first thing it meets, a grenade stops there and goes off when its fuse ends. The blast
/// shows its effect and throws loose bodies about, and hurts no one yet.
/// </summary>
public sealed class SimpleProjectile : Component
{
    public float speed = 40f;
    /// <summary>Extra upward speed at launch (a throw's arc).</summary>
    public float lift;
    /// <summary>Multiple of the world's gravity.</summary>
    public float gravity;
    public float fuse = 5f;
    public bool explodeOnContact = true;
    public int hitMask;
    public float blastRadius = 8f;
    public float blastForce = 400f;
    [Required] public Template? explosion;
    public float explosionSeconds = 3f;

    private readonly List<Collider> _caught = new(32);
    private Vector3 _velocity;
    private float _goesOffAt;
    private bool _stuck;
    private bool _spent;

    public bool Stuck => _stuck;

    protected override void Start()
    {
        _velocity = Transform.Forward * speed + Vector3.UnitY * lift;
        _goesOffAt = World.Time.Time + fuse;
    }

    protected override void Update()
    {
        if (_spent) return;
        float dt = World.Time.DeltaTime;
        if (!_stuck && dt > 0f) Fly(dt);
        if (!_spent && World.Time.Time >= _goesOffAt) Explode();
    }

    private void Fly(float dt)
    {
        Vector3 step = _velocity * dt;
        float length = step.Length();
        Vector3 from = Transform.Position;
        if (length > 0f && World.Physics.Raycast(from, step / length, out RaycastHit hit, length, hitMask, includeTriggers: false))
        {
            Transform.Position = hit.Point + hit.Normal * 0.05f;
            if (explodeOnContact) Explode();
            else
            {
                _stuck = true;
                Transform.SetParent(hit.Transform);
            }
            return;
        }
        Transform.Position = from + step;
        _velocity.Y -= 9.81f * gravity * dt;
        if (_velocity.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(_velocity);
    }

    /// <summary>The blast: its effect for a few seconds, a shove to every loose body in reach, and the projectile gone.</summary>
    public void Explode()
    {
        if (_spent) return;
        _spent = true;
        Vector3 centre = Transform.Position;
        if (explosion != null) World.Destroy(World.Instantiate(explosion, centre, Quaternion.Identity), explosionSeconds);
        _caught.Clear();
        World.Physics.OverlapSphere(centre, blastRadius, _caught);
        foreach (Collider near in _caught)
            if (near.AttachedRigidbody is { IsKinematic: false } body) body.AddExplosionForce(blastForce, centre, blastRadius, 1f, ForceMode.Impulse);
        World.Destroy(GameObject);
    }

    protected override void CheckWiring(WiringReport report) => report.Mask(this, nameof(hitMask), hitMask);
}
