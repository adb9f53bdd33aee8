namespace Sprawl.Engine.Audio;

/// <summary>No device: the mix is dropped. Counts what it was given so headless runs can see sounds were made.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public long FramesRendered { get; private set; }
    public int LastVoiceCount { get; private set; }

    public void Render(IReadOnlyList<AudioVoice> voices, float deltaTime)
    {
        FramesRendered++;
        LastVoiceCount = voices.Count;
    }
}
