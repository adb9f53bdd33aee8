namespace Sprawl.Engine.Audio;

/// <summary>
/// Where the mix goes. The desktop host plugs in a device backend; without one the world uses the silent backend,
/// and the sources keep the same state and timing either way.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Called once per frame with every voice that sounded during the last <paramref name="deltaTime"/> seconds.</summary>
    void Render(IReadOnlyList<AudioVoice> voices, float deltaTime);
}
