using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Player;

/// <summary>The sound object a landed blow leaves behind: the clips to pick from and the source that plays one.</summary>
public sealed class MeleeSound : Component
{
    public AudioClip[] PunchFaceClip = Array.Empty<AudioClip>();
    public AudioClip[] PunchClip = Array.Empty<AudioClip>();
    public AudioClip[] KickClip = Array.Empty<AudioClip>();
    [Required] public AudioSource? AudioSource;

    protected override void CheckWiring(WiringReport report)
    {
        report.Sounds(this, nameof(PunchFaceClip), PunchFaceClip);
        report.Sounds(this, nameof(PunchClip), PunchClip);
        report.Sounds(this, nameof(KickClip), KickClip);
    }

    /// <summary>Plays a random clip of the set at the given pitch (a copy of the template is destroyed after it).</summary>
    public void Play(AudioClip[] set, float pitch)
    {
        if (AudioSource == null || set.Length == 0) return;
        AudioSource.Clip = set[World.Random.Next(0, set.Length)];
        AudioSource.Pitch = pitch;
        AudioSource.Play();
    }
}
