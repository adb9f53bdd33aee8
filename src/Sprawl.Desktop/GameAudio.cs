using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Desktop;

/// <summary>
/// The game's sound as the command line asks for it: the sound card in the window (unless muted, or there is
/// none), the WAV file of <c>--audio-out</c> in either host, and the silent backend when there is neither.
/// </summary>
public sealed class GameAudio : IDisposable
{
    private readonly MixingAudioBackend _mixer;
    private readonly string _report;
    private bool _muted;

    private GameAudio(MixingAudioBackend mixer, string report)
    {
        _mixer = mixer;
        _report = report;
    }

    /// <summary>
    /// Opens the outputs. The WAV file is opened first, so a bad path stops the game with one message before the
    /// run starts; a missing sound card only means silence.
    /// </summary>
    public static GameAudio Open(LaunchOptions options, bool window)
    {
        var mixer = new MixingAudioBackend();
        if (options.AudioOut != null)
        {
            try { mixer.Add(WavFileOutput.Create(options.AudioOut, mixer.SampleRate)); }
            catch (IOException e) { throw new UsageException($"--audio-out: {e.Message}"); }
        }
        string device;
        if (!window) device = "headless, no sound device";
        else if (options.Mute) device = "muted (--mute), no sound device";
        else if (RaylibAudioOutput.TryOpen(mixer.SampleRate, out string reason) is { } card)
        {
            mixer.Add(card);
            device = $"playing on {card.Name} at {mixer.SampleRate} Hz stereo";
        }
        else device = $"{reason}, so the game is silent";
        string file = options.AudioOut != null ? $"; writing the mix to {options.AudioOut}" : "";
        return new GameAudio(mixer, device + file);
    }

    /// <summary>Makes the world's sound go to the opened outputs, and says in one log line where it goes.</summary>
    public void Attach(World world)
    {
        foreach (IAudioOutput output in _mixer.Outputs)
            if (output is WavFileOutput wav) wav.Log = world.Log;
        world.Audio.Backend = _mixer.Outputs.Count > 0 ? _mixer : new SilentAudioBackend();
        world.Log.Info($"audio: {_report}");
    }

    /// <summary>F8: the sound card goes quiet (or plays again); a WAV being written keeps the whole mix.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            foreach (IAudioOutput output in _mixer.Outputs)
                if (output is RaylibAudioOutput card) card.SetMuted(value);
        }
    }

    public void Dispose() => _mixer.Dispose();
}
