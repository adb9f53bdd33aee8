using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Player;

/// <summary>The sound object a landed blow leaves behind: the clips to pick from and the source that plays one.</summary>
public sealed class MeleeSound : Component
{
    public AudioClip[] punchFaceClip = Array.Empty<AudioClip>();
    public AudioClip[] punchClip = Array.Empty<AudioClip>();
    public AudioClip[] kickClip = Array.Empty<AudioClip>();
    [Required] public AudioSource? audioSource;

    protected override void CheckWiring(WiringReport report)
    {
        report.Sounds(this, nameof(punchFaceClip), punchFaceClip);
        report.Sounds(this, nameof(punchClip), punchClip);
        report.Sounds(this, nameof(kickClip), kickClip);
    }

    /// <summary>Plays a random clip of the set at the given pitch (a copy of the template is destroyed after it).</summary>
    public void Play(AudioClip[] set, float pitch)
    {
        if (audioSource == null || set.Length == 0) return;
        audioSource.Clip = set[World.Random.Next(0, set.Length)];
        audioSource.Pitch = pitch;
        audioSource.Play();
    }
}
