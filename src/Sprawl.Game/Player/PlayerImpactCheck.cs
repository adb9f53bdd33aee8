using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>
/// On each body part of the player: a hard knock against plain world geometry hurts and knocks the player over,
/// splashes blood where it struck and thumps.
/// </summary>
public sealed class PlayerImpactCheck : Component
{
    /// <summary>Relative speeds in metres per second above which a knock hurts, and above which it bleeds.</summary>
    public const float HurtSpeed = 3f, BleedSpeed = 4f;

    [Required] public PlayerControl? player;
    public bool BloodSplatter;
    public Template? bloodFx;
    public Template? bloodParticle;
    public AudioClip[] bodySounds = Array.Empty<AudioClip>();

    protected override void Start() => player = Transform.Root.GameObject.GetComponent<PlayerControl>();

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
        float v = collision.RelativeVelocity.Length();
        if (v > HurtSpeed && other.Root.GameObject.CompareTag(Tags.Untagged))
        {
            AudioSource? voice = player.vocal;
            if (!player.died && voice != null && !voice.IsPlaying && player.hitSounds.Length > 0)
            {
                voice.Volume = 0.3f;
                voice.PlayOneShot(player.hitSounds[World.Random.Next(0, player.hitSounds.Length)]);
            }
            if (!player.Invincibility) player.playerHealth -= (int)System.Math.Round(v);
            player.loseControl = true;
        }

        if (!BloodSplatter || !other.GameObject.CompareTag(Tags.Untagged) || v <= BleedSpeed) return;
        for (int i = 0; i < collision.ContactCount; i++)
            ImpactBlood.Splash(World, collision.GetContact(i), other, bloodFx, bloodParticle, bodySounds);
    }
}
