using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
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
    private const float DecalSeconds = 25f, SpraySeconds = 2f, SoundSeconds = 2f;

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
        for (int i = 0; i < collision.ContactCount; i++) Bleed(collision.GetContact(i), other);
    }

    private void Bleed(ContactPoint contact, Transform struck)
    {
        if (bloodFx != null)
        {
            GameObject decal = World.Instantiate(bloodFx, contact.Point, Rotation.LookRotation(-contact.Normal));
            // Just off the surface, so it does not flicker inside it.
            decal.Transform.Position -= decal.Transform.Forward * 0.01f;
            decal.Transform.SetParent(struck);
            World.Destroy(decal, DecalSeconds);
        }
        if (bloodParticle != null)
            World.Destroy(World.Instantiate(bloodParticle, contact.Point, Rotation.LookRotation(contact.Normal)), SpraySeconds);
        if (bodySounds.Length == 0) return;
        GameObject sound = World.CreateObject("BodySound", contact.Point);
        AudioSource source = sound.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.Volume = 0.5f;
        source.Pitch = World.Time.TimeScale < 1f ? World.Random.Range(0.1f, 0.2f) : World.Random.Range(0.8f, 1f);
        source.Clip = bodySounds[World.Random.Next(0, bodySounds.Length)];
        source.Play();
        World.Destroy(sound, SoundSeconds);
    }
}
