using System.Buffers.Binary;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Audio;

/// <summary>
/// Writes the mix as a 16-bit PCM stereo WAV file at the mixer's rate. The header's sizes are brought up to date
/// every second of sound and at the end, so a run that is killed still leaves a file players can open.
/// A write that fails (a full disk) is reported once and recording stops; the game goes on, and the file is cut
/// back to the last whole sample that reached it, its header saying so.
/// </summary>
public sealed class WavFileOutput : IAudioOutput
{
    private const int HeaderBytes = 44;
    private readonly Stream _stream;
    private readonly int _sampleRate;
    private byte[] _bytes = new byte[8192];
    private long _dataBytes;
    private long _sinceHeader;
    private bool _failed;

    public WavFileOutput(Stream stream, int sampleRate, string name)
    {
        _stream = stream;
        _sampleRate = sampleRate;
        Name = name;
        Span<byte> header = stackalloc byte[HeaderBytes];
        FillHeader(header, 0);
        _stream.Write(header);
    }

    /// <summary>
    /// Opens a file for writing before the run starts. A folder, a missing folder, a place that cannot be written,
    /// or an existing file that is not a WAV file (someone's document, a device, a pipe) gives one clear message as
    /// an <see cref="IOException"/>; nothing is changed then.
    /// </summary>
    public static WavFileOutput Create(string path, int sampleRate)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new IOException("no file name given");
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException) { throw new IOException($"'{path}' is not a usable file name", e); }
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && File.Exists(folder)) throw new IOException($"'{folder}' is a file, not a folder");
        if (folder != null && !Directory.Exists(folder)) throw new IOException($"the folder '{folder}' does not exist");
        if (File.Exists(path) && !IsWaveFile(path))
            throw new IOException($"'{path}' exists and is not a WAV file; choose another name");
        try
        {
            // Unbuffered: every write reaches the file or fails there, so a full disk never surfaces later, at close.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new WavFileOutput(stream, sampleRate, Path.GetFileName(path));
        }
        catch (FileNotFoundException e)
        {
            // The folder exists but makes no new files (such as /proc).
            throw new IOException($"the folder '{folder}' does not take new files", e);
        }
        catch (UnauthorizedAccessException e) { throw new IOException(e.Message, e); }
    }

    public string Name { get; }

    /// <summary>Where a failed write is reported.</summary>
    public EngineLog? Log { get; set; }

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => _dataBytes / (4.0 * _sampleRate);

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_failed || stereo.IsEmpty) return;
        int count = stereo.Length * 2;
        if (_bytes.Length < count) _bytes = new byte[count];
        for (int i = 0; i < stereo.Length; i++)
        {
            float s = float.IsNaN(stereo[i]) ? 0f : System.Math.Clamp(stereo[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
        }
        try
        {
            _stream.Write(_bytes, 0, count);
            _dataBytes += count;
            _sinceHeader += count;
            if (_sinceHeader >= 4L * _sampleRate) UpdateHeader();
        }
        catch (IOException e)
        {
            _failed = true;
            Log?.Warning($"audio: stopped writing {Name} after {Seconds:0.0} s: {e.Message}");
            KeepWhatWasWritten();
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_failed) UpdateHeader();
        }
        catch (IOException e) { Log?.Warning($"audio: could not finish {Name}: {e.Message}"); }
        try { _stream.Dispose(); }
        catch (IOException e) { Log?.Warning($"audio: could not close {Name}: {e.Message}"); }
    }

    /// <summary>
    /// After a failed write: part of it may have reached the file. The file is cut to the whole stereo samples in
    /// it and the header made to match, which needs no new space on a full disk.
    /// </summary>
    private void KeepWhatWasWritten()
    {
        try
        {
            if (!_stream.CanSeek) return;
            long data = System.Math.Max(0L, _stream.Length - HeaderBytes) / 4 * 4;
            _stream.SetLength(HeaderBytes + data);
            _stream.Position = HeaderBytes + data;
            _dataBytes = data;
            UpdateHeader();
        }
        catch (IOException e) { Log?.Warning($"audio: could not finish {Name}: {e.Message}"); }
    }

    private void UpdateHeader()
    {
        _sinceHeader = 0;
        if (!_stream.CanSeek) return;
        long end = _stream.Position;
        Span<byte> header = stackalloc byte[HeaderBytes];
        FillHeader(header, _dataBytes);
        _stream.Position = 0;
        _stream.Write(header);
        _stream.Position = end;
        _stream.Flush();
    }

    private void FillHeader(Span<byte> h, long dataBytes)
    {
        const int channels = 2, bytesPerSample = 2;
        uint data = (uint)System.Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }

    /// <summary>
    /// A file this game could have written: not empty and starting with a RIFF header. Devices and pipes report no
    /// length, so they are refused without being opened (opening a pipe would wait for a reader).
    /// </summary>
    private static bool IsWaveFile(string path)
    {
        try
        {
            if (new FileInfo(path).Length < 12) return false;
            Span<byte> head = stackalloc byte[12];
            using FileStream file = File.OpenRead(path);
            return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length
                   && head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
