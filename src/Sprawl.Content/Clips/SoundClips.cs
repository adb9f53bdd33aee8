using Sprawl.Engine.Audio;

namespace Sprawl.Content.Clips;

/// <summary>
/// Sounds synthesised in code (the game ships no recordings). Every generator is deterministic, so a clip is the
/// same on every run. Loops are built from whole cycles of every partial, so they repeat without a click.
/// </summary>
public static class SoundClips
{
    public const int SampleRate = 22050;
    private const float Tau = MathF.PI * 2f;

    /// <summary>A soft heel-and-toe scuff; played as a loop whose pitch follows walking speed.</summary>
    public static AudioClip Footsteps()
    {
        float[] s = Buffer(0.5f);
        var noise = new Random(11);
        AddHit(s, 0f, 0.06f, 0.55f, noise, lowPass: 0.15f, thump: 90f);
        AddHit(s, 0.25f, 0.06f, 0.5f, noise, lowPass: 0.15f, thump: 85f);
        return new AudioClip("Footsteps", Normalise(s, 0.95f), SampleRate);
    }

    public static AudioClip Punch(int variant)
    {
        float[] s = Buffer(0.25f);
        var noise = new Random(20 + variant);
        AddHit(s, 0f, 0.12f, 0.9f, noise, lowPass: 0.35f, thump: 70f + variant * 12f);
        return new AudioClip($"Punch{variant}", Normalise(s, 0.9f), SampleRate);
    }

    public static AudioClip PistolShot() => Shot("PistolShot", 0.45f, 0.6f, 150f, 31);
    public static AudioClip RifleShot() => Shot("RifleShot", 0.3f, 0.75f, 120f, 32);
    public static AudioClip SniperShot() => Shot("SniperShot", 0.9f, 0.55f, 80f, 33);
    public static AudioClip RocketLaunch() => Shot("RocketLaunch", 1.2f, 0.15f, 60f, 34);

    /// <summary>A crack of noise over a falling low thump; "brightness" sets how much of the crack stays unfiltered.</summary>
    private static AudioClip Shot(string name, float length, float brightness, float thump, int seed)
    {
        float[] s = Buffer(length);
        var noise = new Random(seed);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = (float)(noise.NextDouble() * 2 - 1);
            low += (n - low) * 0.08f;
            float envelope = MathF.Exp(-t * 9f / length);
            float crack = (n * brightness + low * (1f - brightness) * 3f) * MathF.Exp(-t * 40f);
            float body = MathF.Sin(Tau * thump * t * (1f - t * 0.5f)) * envelope * 0.6f;
            s[i] = (crack + body + low * envelope * 1.5f) * 0.8f;
        }
        return new AudioClip(name, Normalise(s, 0.95f), SampleRate);
    }

    /// <summary>The weapon wheel's whoosh: a swell of soft, airy noise that the wheel bends upward as it closes.</summary>
    public static AudioClip Whoosh()
    {
        float[] s = Buffer(1.2f);
        var noise = new Random(45);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = (float)(noise.NextDouble() * 2 - 1);
            low += (n - low) * 0.12f;
            band += (low - band) * 0.3f;
            float swell = MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.2f));
            s[i] = (low - band) * swell * swell;
        }
        return new AudioClip("Whoosh", Normalise(s, 0.7f), SampleRate);
    }

    /// <summary>A deep boom with a long rumbling tail.</summary>
    public static AudioClip Explosion()
    {
        float[] s = Buffer(2.5f);
        var noise = new Random(41);
        float low = 0f, lower = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = (float)(noise.NextDouble() * 2 - 1);
            low += (n - low) * 0.05f;
            lower += (low - lower) * 0.05f;
            float attack = MathF.Min(1f, t / 0.01f);
            float envelope = attack * MathF.Exp(-t * 1.8f);
            s[i] = (lower * 6f + low * 1.5f * MathF.Exp(-t * 6f) + MathF.Sin(Tau * 45f * t) * MathF.Exp(-t * 4f) * 0.5f) * envelope;
        }
        return new AudioClip("Explosion", Normalise(s, 0.95f), SampleRate);
    }

    /// <summary>
    /// An engine loop at idle rpm: a firing pulse train with harmonics and a little combustion noise. Every partial
    /// fits whole cycles in the loop, so pitch 0.3 (a lazy idle) to 2.5 (redline) stays smooth and click-free.
    /// </summary>
    public static AudioClip EngineLoop(string name, float firingHz, int seed)
    {
        const float length = 1f;
        int count = (int)(length * SampleRate), fade = SampleRate / 50;
        var signal = new float[count + fade];
        float f = MathF.Round(firingHz * length) / length;
        var noise = new Random(seed);
        float rough = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = Tau * f * t;
            float pulse = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.3f * MathF.Sin(3f * phase + 0.5f) +
                          0.15f * MathF.Sin(5f * phase);
            rough += ((float)(noise.NextDouble() * 2 - 1) - rough) * 0.1f;
            float throb = 0.8f + 0.2f * MathF.Sin(Tau * 4f * t);
            signal[i] = (pulse * throb + rough * 0.6f) * 0.4f;
        }
        // The tones repeat exactly; the noise does not, so the start fades in from the signal's own continuation
        // past the loop end, and the last sample runs straight on into the first.
        float[] s = new float[count];
        Array.Copy(signal, s, count);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            s[i] = signal[i] * w + signal[count + i] * (1f - w);
        }
        return new AudioClip(name, Normalise(s, 0.8f), SampleRate);
    }

    public static AudioClip CarEngine() => EngineLoop("CarEngine", 55f, 51);
    public static AudioClip BikeEngine() => EngineLoop("BikeEngine", 80f, 52);

    /// <summary>A two-tone car horn (a major third, slightly buzzy).</summary>
    public static AudioClip Horn()
    {
        float[] s = Buffer(0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = Square(Tau * 420f * t) * 0.5f + Square(Tau * 530f * t) * 0.5f;
            s[i] = v * MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.6f - t) / 0.05f) * 0.35f;
        }
        return new AudioClip("Horn", s, SampleRate);
    }

    /// <summary>A police wail: the tone sweeps up and down once per loop.</summary>
    public static AudioClip Siren()
    {
        const float length = 2f;
        float[] s = Buffer(length);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float sweep = 0.5f - 0.5f * MathF.Cos(Tau * t / length);
            float hz = 650f + 650f * sweep;
            phase += Tau * hz / SampleRate;
            float v = MathF.Sin((float)phase);
            s[i] = (v + 0.3f * MathF.Sin((float)phase * 2f)) * 0.45f;
        }
        return new AudioClip("Siren", s, SampleRate);
    }

    /// <summary>A short vowel-like blip: a buzzing voice through two formants, gliding in pitch like a spoken word.</summary>
    public static AudioClip VoiceBlip(int variant)
    {
        (float F1, float F2)[] vowels = { (730f, 1090f), (530f, 1840f), (270f, 2290f), (570f, 840f), (300f, 870f) };
        (float f1, float f2) = vowels[variant % vowels.Length];
        float length = 0.25f + 0.08f * (variant % 3);
        float[] s = Buffer(length);
        float basePitch = 120f + 25f * (variant % 4);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float glide = 1f + 0.25f * MathF.Sin(MathF.PI * t / length) - 0.15f * t / length;
            phase += Tau * basePitch * glide / SampleRate;
            float p = (float)phase;
            // Sum the voice's harmonics, each weighted by how close it falls to a formant.
            float v = 0f;
            for (int h = 1; h <= 20; h++)
            {
                float hz = basePitch * glide * h;
                float weight = Formant(hz, f1, 90f) + 0.6f * Formant(hz, f2, 120f);
                v += MathF.Sin(p * h) * weight;
            }
            float envelope = MathF.Sin(MathF.PI * MathF.Min(1f, t / length));
            s[i] = v * envelope;
        }
        return new AudioClip($"Voice{variant}", Normalise(s, 0.7f), SampleRate);
    }

    /// <summary>
    /// The slow-motion ability's sound: a slow heartbeat under a low, breathing hum, fading out at its end. Its length
    /// is the ability's meter.
    /// </summary>
    public static AudioClip SlowMotionHum()
    {
        const float length = 8f;
        float[] s = Buffer(length);
        var noise = new Random(61);
        for (float beat = 0.05f; beat < length - 0.5f; beat += 1.1f)
        {
            AddHit(s, beat, 0.18f, 0.8f, noise, lowPass: 0.05f, thump: 48f);
            AddHit(s, beat + 0.3f, 0.14f, 0.55f, noise, lowPass: 0.05f, thump: 42f);
        }
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float breath = 0.5f + 0.5f * MathF.Sin(Tau * 0.25f * t);
            float fade = MathF.Min(1f, (length - t) / 1.5f);
            s[i] = (s[i] + (MathF.Sin(Tau * 55f * t) + 0.4f * MathF.Sin(Tau * 82.5f * t)) * 0.25f * breath) * fade;
        }
        return new AudioClip("SlowMotionHum", Normalise(s, 0.8f), SampleRate);
    }

    public static AudioClip UiClick()
    {
        float[] s = Buffer(0.05f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(Tau * 1800f * t) * MathF.Exp(-t * 120f) * 0.6f;
        }
        return new AudioClip("UiClick", s, SampleRate);
    }

    private static float Formant(float hz, float centre, float width)
    {
        float d = (hz - centre) / width;
        return 1f / (1f + d * d);
    }

    private static float Square(float phase) => MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static void AddHit(float[] s, float at, float length, float level, Random noise, float lowPass, float thump)
    {
        int start = (int)(at * SampleRate), count = (int)(length * SampleRate);
        float low = 0f;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += ((float)(noise.NextDouble() * 2 - 1) - low) * lowPass;
            float envelope = MathF.Exp(-t * 6f / length);
            s[start + i] += (low * 1.5f + MathF.Sin(Tau * thump * t) * 0.8f) * envelope * level;
        }
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}
