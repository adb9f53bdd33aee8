namespace Sprawl.Engine.Audio;

/// <summary>
/// Turns each frame's voices into a block of interleaved stereo samples for a streaming device: the block covers
/// exactly the frame's real time (fractions of a sample carry over to the next frame), and the buffer is reused.
/// A device backend calls <see cref="Mix"/> from its render call and queues the result.
/// </summary>
public sealed class StreamingMixer
{
    private float[] _buffer = new float[4096];
    private double _carry;

    public StreamingMixer(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    public ReadOnlySpan<float> Mix(IReadOnlyList<AudioVoice> voices, float deltaTime)
    {
        double exact = deltaTime * SampleRate + _carry;
        int frames = (int)exact;
        _carry = exact - frames;
        if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
        Span<float> block = _buffer.AsSpan(0, frames * 2);
        block.Clear();
        AudioMixer.Mix(block, SampleRate, voices, deltaTime);
        return block;
    }
}
