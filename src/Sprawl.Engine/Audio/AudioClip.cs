namespace Sprawl.Engine.Audio;

/// <summary>A mono sound held in memory as samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length == 0) throw new ArgumentException("a clip needs at least one sample", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The backend's handle for an uploaded copy, if it keeps one.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The sample at a time in seconds, linearly interpolated; wraps for looping playback.</summary>
    public float SampleAt(double seconds, bool loop)
    {
        double position = seconds * SampleRate;
        int count = Samples.Length;
        if (loop)
        {
            position %= count;
            if (position < 0) position += count;
        }
        else if (position < 0 || position >= count - 1) return position >= 0 && position < count ? Samples[(int)position] : 0f;
        int i = (int)position;
        float t = (float)(position - i);
        float a = Samples[i], b = Samples[(i + 1) % count];
        return a + (b - a) * t;
    }
}
