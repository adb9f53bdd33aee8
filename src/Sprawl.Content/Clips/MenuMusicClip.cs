using Sprawl.Engine.Audio;

namespace Sprawl.Content.Clips;

/// <summary>The menu's music: a slow four-chord loop of soft square-ish tones over a bass, eight seconds long.</summary>
public static class MenuMusicClip
{
    private const int Rate = 22050;
    private static readonly float[][] _chords =
    {
        new[] { 220f, 261.63f, 329.63f }, new[] { 174.61f, 220f, 261.63f },
        new[] { 196f, 246.94f, 293.66f }, new[] { 164.81f, 207.65f, 246.94f },
    };

    // Eight seconds of samples (0.7 MB): made once and shared, since every visit to the menu plays the same loop.
    private static readonly Lazy<AudioClip> _loop = new(Build);

    public static AudioClip Shared => _loop.Value;

    public static AudioClip Build()
    {
        const float bar = 2f;
        var samples = new float[(int)(Rate * bar * _chords.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            int chord = (int)(t / bar);
            float inBar = t - chord * bar;
            float[] notes = _chords[chord];
            // An arpeggio of eighth notes, each fading, over a held bass an octave down.
            int step = (int)(inBar / 0.25f);
            float noteTime = inBar - step * 0.25f;
            float note = notes[step % notes.Length] * (step % 6 >= 3 ? 2f : 1f);
            float arp = MathF.Sin(2f * MathF.PI * note * t) + 0.3f * MathF.Sin(6f * MathF.PI * note * t);
            float bass = MathF.Sin(2f * MathF.PI * notes[0] * 0.5f * t);
            samples[i] = 0.12f * arp * MathF.Exp(-noteTime * 9f) + 0.1f * bass * MathF.Min(1f, inBar * 8f) * MathF.Min(1f, (bar - inBar) * 8f);
        }
        return new AudioClip("MenuMusic", samples, Rate);
    }
}
