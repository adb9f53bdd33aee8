namespace Sprawl.Engine.Input;

/// <summary>
/// Writes every frame's input to a file after a header of what shaped the run. The frame count and checksum are
/// filled in when the recording is closed; a file the game never closed is refused on replay. A write that fails
/// (a full disk) stops the recording, never the game.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Stream _file;
    private readonly MemoryStream _chunk = new();
    private readonly BinaryWriter _writer;
    private ulong _checksum = ReplayFormat.ChecksumStart;
    private long _bodyLength;
    private bool _closed;

    /// <param name="stream">Seekable, so the fixed part can be completed at the end.</param>
    public InputRecorder(Stream stream, ReplayHeader header)
    {
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("a recording needs a file it can seek in", nameof(stream));
        _file = stream;
        _writer = new BinaryWriter(_chunk, ReplayFormat.Text, leaveOpen: true);
        ReplayFormat.WriteFixedPart(_writer, ReplayFormat.Unfinished, 0, 0);
        Emit(checksummed: false);
        ReplayFormat.WriteHeader(_writer, header);
        Emit(checksummed: true);
        if (Failed) throw new IOException(FailureMessage);
    }

    /// <summary>Creates (or replaces) the file; throws when it cannot be opened, before anything is played.</summary>
    public static InputRecorder Create(string path, ReplayHeader header)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        try { return new InputRecorder(stream, header); }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public int FramesWritten { get; private set; }

    /// <summary>True once a write failed; nothing more is written.</summary>
    public bool Failed { get; private set; }
    public string? FailureMessage { get; private set; }

    internal void Write(InputFrame f)
    {
        if (Failed || _closed) return;
        ReplayFormat.WriteFrame(_writer, f);
        Emit(checksummed: true);
        if (!Failed) FramesWritten++;
    }

    /// <summary>Ends the frames and completes the fixed part, so the file replays.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (!Failed)
        {
            _writer.Write((byte)0);
            Emit(checksummed: true);
        }
        try
        {
            if (!Failed)
            {
                _file.Seek(0, SeekOrigin.Begin);
                ReplayFormat.WriteFixedPart(_writer, (uint)FramesWritten, _checksum, _bodyLength);
                _writer.Flush();
                _file.Write(_chunk.GetBuffer(), 0, (int)_chunk.Length);
                _chunk.SetLength(0);
                _file.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
        finally
        {
            try { _file.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { if (!Failed) Fail(e); }
        }
    }

    /// <summary>Moves what the writer composed to the file.</summary>
    private void Emit(bool checksummed)
    {
        _writer.Flush();
        ReadOnlySpan<byte> bytes = _chunk.GetBuffer().AsSpan(0, (int)_chunk.Length);
        try
        {
            if (Failed) return;
            _file.Write(bytes);
            if (!checksummed) return;
            _checksum = ReplayFormat.Checksum(_checksum, bytes);
            _bodyLength += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { Fail(e); }
        finally { _chunk.SetLength(0); }
    }

    private void Fail(Exception e)
    {
        Failed = true;
        FailureMessage = e.Message;
    }
}
