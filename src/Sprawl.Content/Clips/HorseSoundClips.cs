using Sprawl.Engine.Audio;

namespace Sprawl.Content.Clips;

/// <summary>The horse's synthesised sounds: two hoof clops (a hollow knock on a short scuff) and a neigh.</summary>
public static class HorseSoundClips
{
    private const int Rate = SoundClips.SampleRate;
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip[]> _hoofClips = new(() => [Clop("HoofClop0", 420f, 71), Clop("HoofClop1", 360f, 72)]);
    private static readonly Lazy<AudioClip> _neighClip = new(Whinny);

    public static AudioClip[] Hooves => _hoofClips.Value;
    public static AudioClip Neigh => _neighClip.Value;

    /// <summary>A knock at <paramref name="knockHz"/> dying in 40 ms over a softer burst of grit.</summary>
    private static AudioClip Clop(string name, float knockHz, int seed)
    {
        var s = new float[(int)(0.12f * Rate)];
        var noise = new Random(seed);
        float grit = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            grit += (float)(noise.NextDouble() * 2.0 - 1.0 - grit) * 0.3f;
            float knock = MathF.Sin(Tau * knockHz * t) * MathF.Exp(-t / 0.015f);
            s[i] = 0.7f * knock + 0.35f * grit * MathF.Exp(-t / 0.03f);
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A whinny: a buzzy voice that leaps high, trembles and falls away over 1.2 s.</summary>
    private static AudioClip Whinny()
    {
        const float length = 1.2f;
        var s = new float[(int)(length * Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float pitch = 900f - 550f * u + 60f * MathF.Sin(Tau * 11f * t) * u;
            phase += Tau * pitch / Rate;
            float p = (float)phase;
            float v = MathF.Sin(p) + 0.5f * MathF.Sin(2f * p) + 0.25f * MathF.Sin(3f * p) + 0.12f * MathF.Sin(5f * p);
            float envelope = MathF.Min(1f, t / 0.05f) * MathF.Pow(1f - u, 1.5f);
            s[i] = 0.35f * v * envelope;
        }
        return new AudioClip("HorseNeigh", s, Rate);
    }
}
