using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The aircraft's engine loops, synthesised: the rotor's beat (a low thump at the blades' passing, over wind) and
/// the propeller's buzz. Each is built of whole cycles so it loops without a click.
/// </summary>
public static class AircraftSounds
{
    private const float Tau = MathF.PI * 2f;

    public static readonly Lazy<AudioClip> Rotor = new(() => Loop("Rotor", 1f, 61, t =>
    {
        // Blades passing 12 times a second: a short swell of low tone and wind at each pass.
        float pass = MathF.Pow(0.5f + 0.5f * MathF.Cos(Tau * 12f * t), 6f);
        return (MathF.Sin(Tau * 48f * t) * 0.6f + MathF.Sin(Tau * 96f * t) * 0.2f) * pass;
    }, windShare: 0.45f));

    public static readonly Lazy<AudioClip> Propeller = new(() => SoundClips.EngineLoop("Propeller", 95f, 62));

    private static AudioClip Loop(string name, float seconds, int seed, Func<float, float> tone, float windShare)
    {
        int count = (int)(seconds * SoundClips.SampleRate), fade = SoundClips.SampleRate / 50;
        var signal = new float[count + fade];
        var noise = new Random(seed);
        float wind = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / (float)SoundClips.SampleRate;
            wind += ((float)(noise.NextDouble() * 2 - 1) - wind) * 0.05f;
            float pass = MathF.Pow(0.5f + 0.5f * MathF.Cos(Tau * 12f * t), 2f);
            signal[i] = tone(t) + wind * windShare * (0.4f + pass);
        }
        // The tones repeat exactly; the wind does not, so the start fades in from the signal's own run past the end.
        var samples = new float[count];
        float peak = 1e-6f;
        for (int i = 0; i < count; i++)
        {
            float w = i < fade ? i / (float)fade : 1f;
            samples[i] = signal[i] * w + (i < fade ? signal[count + i] * (1f - w) : 0f);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        for (int i = 0; i < count; i++) samples[i] *= 0.8f / peak;
        return new AudioClip(name, samples, SoundClips.SampleRate);
    }
}
