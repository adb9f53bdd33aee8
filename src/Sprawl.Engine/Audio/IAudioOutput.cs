namespace Sprawl.Engine.Audio;

/// <summary>Somewhere the mixed sound goes: a sound card's stream or a file.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>What it is, for the log ("sound card", "x.wav").</summary>
    string Name { get; }

    /// <summary>Takes one frame's block of interleaved stereo samples in -1..1 at the mixer's rate.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
