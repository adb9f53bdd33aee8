using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc;

/// <summary>
/// On each body part of a gang member: a vehicle knocks it over at any speed, anything else only when it strikes
/// hard enough to hurt; a falling body bleeds and thumps where it hits the street.
/// </summary>
public sealed class DideviImpactCheck : Component
{
    /// <summary>Metres per second of relative speed above which a knock hurts, and above which a fall bleeds.</summary>
    public const float HurtSpeed = 50f, BleedSpeed = 4f;

    public DideviNPC? player;
    public bool BloodSplatter;
    public Template? bloodFx;
    public Template? bloodParticle;
    public AudioClip[] bodySounds = Array.Empty<AudioClip>();

    protected override void Start() => player = Transform.Root.GameObject.GetComponent<DideviNPC>();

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
        if (player == null || other == null || other.Root == Transform.Root) return;
        GameObject otherRoot = other.Root.GameObject;
        float v = collision.RelativeVelocity.Length();
        if (!otherRoot.CompareTag(Tags.Player) && !otherRoot.CompareTag(Tags.Npc) && v > HurtSpeed)
        {
            player.loseControl = true;
            player.hitSomething = true;
            player.health -= (int)System.Math.Round(v);
        }
        if (otherRoot.CompareTag(Tags.Vehicle)) player.loseControl = true;

        if (!BloodSplatter || !other.GameObject.CompareTag(Tags.Untagged) || !player.loseControl || v <= BleedSpeed) return;
        for (int i = 0; i < collision.ContactCount; i++)
            ImpactBlood.Splash(World, collision.GetContact(i), other, bloodFx, bloodParticle, bodySounds);
    }
}
