namespace Sprawl.Engine.Audio;

/// <summary>Renders voices into an interleaved stereo buffer (for device backends that stream samples).</summary>
public static class AudioMixer
{
    /// <summary>Adds each voice's stretch, from its start time at its pitch, into the buffer at a sample rate.</summary>
    public static void Mix(Span<float> stereo, int sampleRate, IReadOnlyList<AudioVoice> voices)
    {
        int frames = stereo.Length / 2;
        double step = 1.0 / sampleRate;
        for (int v = 0; v < voices.Count; v++)
        {
            AudioVoice voice = voices[v];
            // Constant-power pan: -1 left, +1 right.
            float angle = (voice.Pan + 1f) * MathF.PI * 0.25f;
            float left = MathF.Cos(angle) * voice.Gain, right = MathF.Sin(angle) * voice.Gain;
            double t = voice.StartTime;
            for (int f = 0; f < frames; f++)
            {
                float s = voice.Clip.SampleAt(t, voice.Loop);
                stereo[f * 2] += s * left;
                stereo[f * 2 + 1] += s * right;
                t += step * voice.Pitch;
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = System.Math.Clamp(stereo[i], -1f, 1f);
    }
}
