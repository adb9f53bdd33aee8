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
public sealed class Grenade : Component
{
    public const float LongestFuse = 5f;

    /// <summary>A grenade's blast: whatever vehicle it reaches blows up; a tank it reaches keeps its own fuse.</summary>
    public static readonly BlastSettings DefaultBlast = new()
    {
        Radius = 25f, Force = 1750f, Lift = 3f, PlayerDamage = (30, 49), CharacterDamage = (150, 199),
    };

    [Required] public Template? ExplosionPrefab;
    public BlastSettings Blast = DefaultBlast;
    public float MinimumForce = 1500f;
    public float MaximumForce = 2500f;
    public float ThrowForce;
    [Required] public Rigidbody? Rig;

    private readonly List<Collider> _caught = new(64);
    private bool _stuck, _exploded;

    public bool Stuck => _stuck;
    public bool Exploded => _exploded;

    protected override void Start()
    {
        ThrowForce = World.Random.Range(MinimumForce, MaximumForce);
        if (Rig == null) return;
        Rig.AddRelativeTorque(new Vector3(World.Random.NextInclusive(500, 1499), 0f, 0f));
        // A force over one step, not an impulse: the grenade's mass sets how fast it leaves the hand.
        Rig.AddForce(Transform.Forward * ThrowForce);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_stuck || collision.Transform is not { } touched) return;
        _stuck = true;
        Transform.SetParent(touched, keepWorldPose: true);
        if (Rig.IsAlive())
        {
            // Still until the body goes at the end of the frame: later steps of this frame must not move it off.
            Rig!.IsKinematic = true;
            World.Destroy(Rig);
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

    /// <summary>The blast, once: the effect, then everything in its <see cref="Blast"/>, then the grenade is gone.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        Vector3 centre = Transform.Position;
        BlastWave.Detonate(World, centre, Blast, GameObject, _caught, ExplosionPrefab, centre, Transform.Rotation);
        StopAllSequences();
        World.Destroy(GameObject);
    }

    protected override void CheckWiring(WiringReport report) => report.Input(this, "input", InputNames.Detonate);
}
