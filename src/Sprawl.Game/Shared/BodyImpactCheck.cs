using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Shared;

/// <summary>
/// On each body part of a person (the player, a gang member): a hard enough knock hurts and knocks over, as the
/// person's <see cref="Rules"/> say; a knock against plain world geometry splashes blood where it struck and thumps.
/// </summary>
public sealed class BodyImpactCheck : Component
{
    public BodyImpactRules Rules = BodyImpactRules.Player;
    /// <summary>The person this part belongs to: the component on its root that takes the knocks.</summary>
    public IImpactVictim? Victim;
    public bool BloodSplatter;
    public Template? BloodFx;
    public Template? BloodParticle;
    public AudioClip[] BodySounds = Array.Empty<AudioClip>();

    protected override void Start() => Victim = Transform.Root.GameObject.GetComponent<IImpactVictim>();

    protected override void CheckWiring(WiringReport report)
    {
        if (BloodSplatter)
        {
            report.Reference(this, nameof(BloodFx), BloodFx);
            report.Reference(this, nameof(BloodParticle), BloodParticle);
        }
        report.Sounds(this, nameof(BodySounds), BodySounds);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform? other = collision.Transform;
        if (Victim == null || other == null || other.Root == Transform.Root) return;
        float v = collision.RelativeVelocity.Length();
        GameObject otherRoot = other.Root.GameObject;
        if (v > Rules.HurtSpeed && Hurts(otherRoot)) Victim.TakeKnock(v);
        if (Rules.VehiclesKnockOver && otherRoot.CompareTag(Tags.Vehicle)) Victim.KnockOver();

        if (!BloodSplatter || !other.GameObject.CompareTag(Tags.Untagged) || (Rules.BleedsOnlyWhenDown && !Victim.IsKnockedOver) ||
            v <= Rules.BleedSpeed) return;
        for (int i = 0; i < collision.ContactCount; i++)
            ImpactBlood.Splash(World, collision.GetContact(i), other, BloodFx, BloodParticle, BodySounds);
    }

    private bool Hurts(GameObject otherRoot) => Rules.HurtOnlyByWorld
        ? otherRoot.CompareTag(Tags.Untagged)
        : !otherRoot.CompareTag(Tags.Player) && !otherRoot.CompareTag(Tags.Npc);
}
