namespace Sprawl.Engine.Audio;

/// <summary>Renders voices into an interleaved stereo buffer (for device backends that stream samples).</summary>
public static class AudioMixer
{
    /// <summary>Below this level the mix passes untouched; above it the limiter bends the peaks under full scale.</summary>
    public const float LimiterThreshold = 0.8f;

    /// <summary>The loudest sample the limiter lets out, a little under full scale so 16-bit output never clips.</summary>
    public const float LimiterCeiling = 0.98f;

    /// <summary>
    /// A clip played once rises over its first and falls over its last few milliseconds: a synthesised clip that
    /// starts or ends away from zero would otherwise step, and a step is heard as a click.
    /// </summary>
    public const double EdgeSeconds = 0.003;

    /// <summary>
    /// Adds each voice's stretch, from its start time at its pitch, into the buffer at a sample rate. Given the
    /// real seconds the buffer stands for, the samples are spread over exactly that time, so a stretch ends where
    /// the voice's clock (and so the next frame's stretch) begins, without a click at the join.
    /// </summary>
    public static void Mix(Span<float> stereo, int sampleRate, IReadOnlyList<AudioVoice> voices, double seconds = 0)
    {
        int frames = stereo.Length / 2;
        double step = seconds > 0 && frames > 0 ? seconds / frames : 1.0 / sampleRate;
        for (int v = 0; v < voices.Count; v++)
        {
            AudioVoice voice = voices[v];
            // A voice at rate zero would hold one sample as a constant offset: it is silent, not a click.
            float from = voice.StartGain > 0f ? voice.StartGain : 0f, to = voice.Gain > 0f ? voice.Gain : 0f;
            if (!(from + to > 0f) || !(voice.Pitch > 0f)) continue;
            // Constant-power pan: -1 left, +1 right.
            float angle = (System.Math.Clamp(voice.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
            float left = MathF.Cos(angle), right = MathF.Sin(angle);
            float gain = from, glide = frames > 0 ? (to - from) / frames : 0f;
            double t = voice.StartTime, advance = step * voice.Pitch, length = voice.Clip.Length;
            for (int f = 0; f < frames; f++)
            {
                float s = voice.Clip.SampleAt(t, voice.Loop) * gain;
                if (!voice.Loop) s *= (float)System.Math.Clamp(System.Math.Min(t, length - t) / EdgeSeconds, 0.0, 1.0);
                stereo[f * 2] += s * left;
                stereo[f * 2 + 1] += s * right;
                t += advance;
                gain += glide;
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>
    /// A soft knee: quiet samples are unchanged, loud ones approach full scale without reaching it, so a pile-up of
    /// sounds gets louder smoothly instead of flattening into a square-topped buzz.
    /// </summary>
    public static float Limit(float sample)
    {
        float size = MathF.Abs(sample);
        if (size <= LimiterThreshold) return sample;
        if (float.IsNaN(size)) return 0f;
        const float headroom = LimiterCeiling - LimiterThreshold;
        float bent = LimiterThreshold + headroom * MathF.Tanh((size - LimiterThreshold) / headroom);
        return MathF.CopySign(bent, sample);
    }
}
