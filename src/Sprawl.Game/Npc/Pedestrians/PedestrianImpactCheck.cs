using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// On each body part of a pedestrian: once the body is limp, a knock above 4 m/s against the world, a horse or loose
/// ground bleeds and thumps; above 50 m/s it also hurts by the speed, and a vehicle keeps the body down. People (the
/// player, other characters) and doors never count. There is no second, remote player in this game, so the player's
/// tag is the only player tag to refuse.
/// </summary>
public sealed class PedestrianImpactCheck : Component
{
    /// <summary>Metres per second of relative speed below which a knock leaves no mark.</summary>
    public const float MarkSpeed = 4f;
    /// <summary>Metres per second of relative speed above which a knock hurts.</summary>
    public const float HurtSpeed = 50f;
    private const float SoundVolume = 0.25f;
    private const string DoorName = "Door";

    /// <summary>The pedestrian this part belongs to, found on the root when the part starts.</summary>
    public NpcPedestrian? Pedestrian;
    public Template? BloodFx;
    public Template? BloodParticle;
    public AudioClip[] BodySounds = Array.Empty<AudioClip>();

    private Animator? _rootAnimator;

    protected override void Start()
    {
        Pedestrian = Transform.Root.GameObject.GetComponent<NpcPedestrian>();
        _rootAnimator = Transform.Root.GameObject.GetComponent<Animator>();
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Reference(this, nameof(BloodFx), BloodFx);
        report.Reference(this, nameof(BloodParticle), BloodParticle);
        report.Sounds(this, nameof(BodySounds), BodySounds);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform? other = collision.Transform;
        if (Pedestrian == null || other == null || BloodParticle == null) return;
        // Only a limp body: while it walks, its animator has it.
        if (_rootAnimator == null || _rootAnimator.Enabled || other.Root == Transform.Root) return;
        GameObject otherRoot = other.Root.GameObject;
        if (!Counts(otherRoot, other.GameObject)) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed <= MarkSpeed) return;
        if (speed > HurtSpeed) Pedestrian.TakeKnock(speed);
        if (otherRoot.CompareTag(Tags.Vehicle)) Pedestrian.KnockOver();

        Template? decal = other.GameObject.CompareTag(Tags.LoseControl) ? null : BloodFx;
        for (int i = 0; i < collision.ContactCount; i++)
            ImpactBlood.Splash(World, collision.GetContact(i), other, decal, BloodParticle, BodySounds, SoundVolume);
    }

    /// <summary>What a limp pedestrian can strike and be marked by: the world, a horse, loose ground.</summary>
    public static bool Counts(GameObject otherRoot, GameObject other)
    {
        if (otherRoot.CompareTag(Tags.Player) || otherRoot.CompareTag(Tags.Npc) || other.Name.Contains(DoorName, StringComparison.Ordinal))
            return false;
        return otherRoot.CompareTag(Tags.Untagged) || otherRoot.CompareTag(Tags.Horse) || other.CompareTag(Tags.Sand) ||
               other.CompareTag(Tags.DryGrass) || other.CompareTag(Tags.LoseControl);
    }
}
