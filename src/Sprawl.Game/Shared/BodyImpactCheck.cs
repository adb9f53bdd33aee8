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
    public IImpactVictim? victim;
    public bool BloodSplatter;
    public Template? bloodFx;
    public Template? bloodParticle;
    public AudioClip[] bodySounds = Array.Empty<AudioClip>();

    protected override void Start() => victim = Transform.Root.GameObject.GetComponent<IImpactVictim>();

    protected override void CheckWiring(WiringReport report)
    {
        if (BloodSplatter)
        {
            report.Reference(this, nameof(bloodFx), bloodFx);
            report.Reference(this, nameof(bloodParticle), bloodParticle);
        }
        report.Sounds(this, nameof(bodySounds), bodySounds);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform? other = collision.Transform;
        if (victim == null || other == null || other.Root == Transform.Root) return;
        float v = collision.RelativeVelocity.Length();
        GameObject otherRoot = other.Root.GameObject;
        if (v > Rules.HurtSpeed && Hurts(otherRoot)) victim.TakeKnock(v);
        if (Rules.VehiclesKnockOver && otherRoot.CompareTag(Tags.Vehicle)) victim.KnockOver();

        if (!BloodSplatter || !other.GameObject.CompareTag(Tags.Untagged) || (Rules.BleedsOnlyWhenDown && !victim.IsKnockedOver) ||
            v <= Rules.BleedSpeed) return;
        for (int i = 0; i < collision.ContactCount; i++)
            ImpactBlood.Splash(World, collision.GetContact(i), other, bloodFx, bloodParticle, bodySounds);
    }

    private bool Hurts(GameObject otherRoot) => Rules.HurtOnlyByWorld
        ? otherRoot.CompareTag(Tags.Untagged)
        : !otherRoot.CompareTag(Tags.Player) && !otherRoot.CompareTag(Tags.Npc);
}
