using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprawl.Engine.Audio;

namespace Sprawl.Desktop;

/// <summary>
/// The sound card, through a raylib audio stream fed from the mixer. Each frame's block goes into a queue on the
/// game's thread and whole chunks are pushed to the stream whenever it has played one; nothing is called from the
/// audio thread, so there is nothing to lock. The queue is bounded: if the game runs ahead of the card's clock the
/// oldest samples are dropped, so sound never lags far behind the picture.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 23 ms at 44.1 kHz: short enough to follow the picture, long enough not to starve at 60 fps.</summary>
    private const int ChunkFrames = 1024;
    private const int QueueFrames = ChunkFrames * 6;

    private readonly short[] _queue = new short[QueueFrames * 2];
    private readonly short[] _chunk = new short[ChunkFrames * 2];
    private readonly AudioStream _stream;
    private int _head, _count; // in frames

    private RaylibAudioOutput(AudioStream stream, string device)
    {
        _stream = stream;
        Name = device;
    }

    /// <summary>The device as the audio library reports it, e.g. "miniaudio / PulseAudio".</summary>
    public string Name { get; }

    /// <summary>Opens the default output device, or returns null with the reason when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(int sampleRate, out string reason)
    {
        // Raylib reports the device it opened in a few messages; they are caught for the one log line that names it.
        RaylibLog.BeginCatching();
        // Where raylib's messages cannot be caught, it is told to keep quiet instead.
        Raylib.SetTraceLogLevel(RaylibLog.Installed ? TraceLogLevel.Info : TraceLogLevel.None);
        QuietenAlsa();
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                reason = "no sound device could be opened";
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                reason = $"the sound device refused a {sampleRate} Hz stereo stream";
                return null;
            }
            Raylib.PlayAudioStream(stream);
            reason = "";
            return new RaylibAudioOutput(stream, ReportedBackend(RaylibLog.EndCatching()) ?? "the default output device");
        }
        finally
        {
            RaylibLog.EndCatching();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// On Linux the sound library tries ALSA, which writes a screenful of its own errors when there is no card.
    /// A handler that ignores them leaves the one log line that says the game is silent.
    /// </summary>
    private static void QuietenAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    /// <summary>The "Backend:" line of raylib's report, e.g. "miniaudio / PulseAudio".</summary>
    private static string? ReportedBackend(IReadOnlyList<string> report)
    {
        foreach (string line in report)
        {
            int at = line.IndexOf("Backend:", StringComparison.Ordinal);
            if (at >= 0) return line[(at + "Backend:".Length)..].Trim();
        }
        return null;
    }

    /// <summary>Silences the card without stopping the stream, so unmuting picks up in time with the game.</summary>
    public void SetMuted(bool muted) => Raylib.SetAudioStreamVolume(_stream, muted ? 0f : 1f);

    public void Write(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (_count == QueueFrames) Drop(1);
            int at = (_head + _count) % QueueFrames * 2;
            _queue[at] = ToShort(stereo[f * 2]);
            _queue[at + 1] = ToShort(stereo[f * 2 + 1]);
            _count++;
        }
        Pump();
    }

    /// <summary>Fills every chunk the stream has finished playing, as long as a whole chunk is waiting.</summary>
    private void Pump()
    {
        while (_count >= ChunkFrames && Raylib.IsAudioStreamProcessed(_stream))
        {
            for (int f = 0; f < ChunkFrames; f++)
            {
                int at = (_head + f) % QueueFrames * 2;
                _chunk[f * 2] = _queue[at];
                _chunk[f * 2 + 1] = _queue[at + 1];
            }
            Drop(ChunkFrames);
            fixed (short* samples = _chunk) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }

    private void Drop(int frames)
    {
        _head = (_head + frames) % QueueFrames;
        _count -= frames;
    }

    private static short ToShort(float s) => (short)MathF.Round(float.IsNaN(s) ? 0f : System.Math.Clamp(s, -1f, 1f) * short.MaxValue);

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
