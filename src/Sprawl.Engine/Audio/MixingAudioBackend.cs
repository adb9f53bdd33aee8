namespace Sprawl.Engine.Audio;

/// <summary>
/// Mixes each frame's voices into one block of stereo samples covering the frame's real time and hands the same
/// block to every output (the sound card, a WAV file), so what is recorded is exactly what is played.
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend, IDisposable
{
    public const int DefaultSampleRate = 44100;

    private readonly StreamingMixer _mixer;
    private readonly List<IAudioOutput> _outputs = new();

    public MixingAudioBackend(int sampleRate = DefaultSampleRate) => _mixer = new StreamingMixer(sampleRate);

    public int SampleRate => _mixer.SampleRate;
    public string Name { get; private set; } = "mixer";
    public IReadOnlyList<IAudioOutput> Outputs => _outputs;

    public void Add(IAudioOutput output)
    {
        _outputs.Add(output);
        Name = "mixer to " + string.Join(" and ", _outputs.Select(o => o.Name));
    }

    public void Render(IReadOnlyList<AudioVoice> voices, float deltaTime)
    {
        ReadOnlySpan<float> block = _mixer.Mix(voices, deltaTime);
        for (int i = 0; i < _outputs.Count; i++) _outputs[i].Write(block);
    }

    public void Dispose()
    {
        foreach (IAudioOutput output in _outputs) output.Dispose();
        _outputs.Clear();
    }
}
