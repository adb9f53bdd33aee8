using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// The thrown hand grenade: it tumbles away, sticks to the first thing it touches and rides along with it, and goes
/// off a random moment after the detonate button ("K") is held. Every step the button is held lights another fuse;
/// the first to burn down sets it off and the rest find it spent. Never detonated, it stays where it stuck.
/// </summary>
public sealed class GrenadeScript : Component
{
    public const float LongestFuse = 5f;
    public const float UpwardsModifier = 3f;
    public static readonly (int Min, int Max) PlayerDamage = (30, 49), CharacterDamage = (150, 199);

    [Required] public Template? explosionPrefab;
    public float radius = 25f;
    public float power = 350f;
    public float minimumForce = 1500f;
    public float maximumForce = 2500f;
    public float throwForce;
    [Required] public Rigidbody? _rig;

    private readonly List<Collider> _caught = new(64);
    private bool _stuck, _exploded;

    public bool Stuck => _stuck;
    public bool Exploded => _exploded;

    protected override void Start()
    {
        throwForce = World.Random.Range(minimumForce, maximumForce);
        if (_rig == null) return;
        _rig.AddRelativeTorque(new Vector3(World.Random.NextInclusive(500, 1499), 0f, 0f));
        // A force over one step, not an impulse: the grenade's mass sets how fast it leaves the hand.
        _rig.AddForce(Transform.Forward * throwForce);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_stuck || collision.Transform is not { } touched) return;
        _stuck = true;
        Transform.SetParent(touched, keepWorldPose: true);
        if (_rig.IsAlive())
        {
            // Still until the body goes at the end of the frame: later steps of this frame must not move it off.
            _rig!.IsKinematic = true;
            World.Destroy(_rig);
        }
        // Riding on what it struck, its own collider would only join that body's shape.
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (!_exploded && World.Input.TouchKit.GetButton(InputNames.Detonate)) StartSequence(Detonation());
    }

    private IEnumerator Detonation()
    {
        yield return Wait.Seconds(World.Random.Range(0f, LongestFuse));
        Explode();
    }

    /// <summary>The blast, once: the effect, then everything in <see cref="radius"/>, then the grenade is gone.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        Vector3 centre = Transform.Position;
        if (explosionPrefab != null) World.Instantiate(explosionPrefab, centre, Transform.Rotation);
        _caught.Clear();
        World.Physics.OverlapSphere(centre, radius, _caught);
        foreach (Collider near in _caught)
        {
            BlastRows.Push(near, power * 5f, centre, radius, UpwardsModifier);
            if (BlastRows.Vehicle(near) is { } vehicle) vehicle.health = -1;
            BlastRows.Tank(near, delay: null);
            BlastRows.Player(near, PlayerDamage);
            BlastRows.Characters(near, CharacterDamage);
        }
        StopAllSequences();
        World.Destroy(GameObject);
    }

    protected override void CheckWiring(WiringReport report) => report.Input(this, "input", InputNames.Detonate);
}
