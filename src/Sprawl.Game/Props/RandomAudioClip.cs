using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>
/// Starts one of its clips at a slightly lowered random pitch, so repeated props do not sound alike; the pitch
/// follows the time scale (slow motion lowers it), plus a little so it never stops at a time scale of 0.
/// </summary>
public sealed class RandomAudioClip : Component
{
    [Required] public AudioSource? Source;
    public AudioClip[] Clips = [];

    protected override void Start()
    {
        if (Source == null || Clips.Length == 0) return;
        Source.Clip = Clips[World.Random.Next(0, Clips.Length)];
        Source.Pitch = World.Random.Range(0.8f, 0.9f) * (World.Time.TimeScale + 0.1f);
        Source.Play();
    }
}
