using Sprawl.Engine.Platform;

namespace Sprawl.Engine.Input;

/// <summary>
/// Reads a recorded input file back frame by frame. The whole file is checked when it is opened (kind, size,
/// format, length, checksum, every frame), so a bad file is refused with one line before the run and a replay
/// that starts always plays to its end.
/// </summary>
public sealed class InputReplay : IDisposable
{
    private readonly BinaryReader _reader;

    /// <exception cref="InvalidDataException">The stream is not a complete, intact recording; the message says why.</exception>
    public InputReplay(Stream stream) : this(ReadAll(stream)) { }

    private InputReplay(byte[] file)
    {
        int bodyStart = CheckFixedPart(file, out uint frames);
        _reader = new BinaryReader(new MemoryStream(file, bodyStart, file.Length - bodyStart, writable: false),
            ReplayFormat.Text, leaveOpen: false);
        try
        {
            Header = ReplayFormat.ReadHeader(_reader);
            long framesStart = _reader.BaseStream.Position;
            var scratch = new InputFrame();
            long count = 0;
            while (true)
            {
                scratch.Clear();
                if (!ReplayFormat.ReadFrame(_reader, scratch)) break;
                count++;
            }
            if (_reader.BaseStream.Position != _reader.BaseStream.Length) throw new InvalidDataException("data after the end");
            if (count != frames) throw new InvalidDataException($"it holds {count} frames, its header says {frames}");
            FrameCount = (int)frames;
            _reader.BaseStream.Position = framesStart;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException
                                      or InvalidDataException or ArgumentException)
        {
            _reader.Dispose();
            throw new InvalidDataException($"the recording is corrupt ({e.Message})");
        }
    }

    /// <summary>Opens a recording, refusing anything that is not a regular file of a sane size.</summary>
    /// <summary>Whether a file starting with these bytes is a recording of this game, of any version or unfinished.</summary>
    public static bool StartsLikeRecording(ReadOnlySpan<byte> head) =>
        head.Length >= 4 && BitConverter.ToUInt32(head) is ReplayFormat.Magic or ReplayFormat.OldMagic;

    public static InputReplay Open(string path)
    {
        byte[] file = SafeFile.TryReadAll(path, ReplayFormat.MaxFileBytes, out string problem)
                      ?? throw new InvalidDataException(problem);
        return new InputReplay(file);
    }

    public ReplayHeader Header { get; }
    public int Seed => Header.Seed;
    public string Scene => Header.Scene;
    public int FrameCount { get; }
    public bool Finished { get; private set; }
    public int FramesRead { get; private set; }

    internal bool TryRead(InputFrame f)
    {
        if (Finished) return false;
        if (!ReplayFormat.ReadFrame(_reader, f))
        {
            Finished = true;
            return false;
        }
        FramesRead++;
        return true;
    }

    public void Dispose() => _reader.Dispose();

    private static byte[] ReadAll(Stream stream)
    {
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Checks what the file says it is against what it is; returns where the body starts.</summary>
    private static int CheckFixedPart(byte[] file, out uint frames)
    {
        frames = 0;
        if (file.Length == 0) throw new InvalidDataException("the file is empty");
        if (file.Length >= 4)
        {
            uint magic = BitConverter.ToUInt32(file, 0);
            if (magic == ReplayFormat.OldMagic)
                throw new InvalidDataException("it was recorded in the old format 2, which this version does not replay; record it again");
            if (magic != ReplayFormat.Magic) throw new InvalidDataException("it is not a Sprawl recording");
        }
        if (file.Length < ReplayFormat.FixedPartBytes)
            throw new InvalidDataException(file.Length < 4 ? "it is not a Sprawl recording" : "the recording is cut short");
        ushort version = BitConverter.ToUInt16(file, 4);
        if (version != ReplayFormat.Version)
            throw new InvalidDataException($"it is in recording format {version}; this version replays format {ReplayFormat.Version}");
        frames = BitConverter.ToUInt32(file, 6);
        ulong checksum = BitConverter.ToUInt64(file, 10);
        long bodyLength = BitConverter.ToInt64(file, 18);
        if (frames == ReplayFormat.Unfinished)
            throw new InvalidDataException("the recording was never finished (the game stopped while recording)");
        long actual = file.Length - ReplayFormat.FixedPartBytes;
        if (actual < bodyLength) throw new InvalidDataException($"the recording is cut short ({actual} of {bodyLength} bytes)");
        if (actual > bodyLength) throw new InvalidDataException($"the recording has {actual - bodyLength} bytes too many");
        if (ReplayFormat.Checksum(ReplayFormat.ChecksumStart, file.AsSpan(ReplayFormat.FixedPartBytes)) != checksum)
            throw new InvalidDataException("the recording is corrupt (its checksum does not match)");
        return ReplayFormat.FixedPartBytes;
    }
}
