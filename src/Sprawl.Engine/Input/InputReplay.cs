using System.Numerics;

namespace Sprawl.Engine.Input;

/// <summary>Reads a recorded input file back frame by frame.</summary>
public sealed class InputReplay : IDisposable
{
    private readonly BinaryReader _reader;

    public InputReplay(Stream stream)
    {
        _reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: false);
        if (_reader.ReadUInt32() != InputRecorder.Magic) throw new InvalidDataException("not a recorded input file");
        Seed = _reader.ReadInt32();
        Scene = _reader.ReadString();
    }

    public static InputReplay Open(string path) => new(File.OpenRead(path));

    public int Seed { get; }
    public string Scene { get; }
    public bool Finished { get; private set; }
    public int FramesRead { get; private set; }

    internal bool TryRead(InputFrame f)
    {
        if (Finished) return false;
        try
        {
            if (_reader.ReadByte() != 1) { Finished = true; return false; }
            f.DeltaTime = _reader.ReadSingle();
            f.ScreenWidth = _reader.ReadInt32();
            f.ScreenHeight = _reader.ReadInt32();
            int keys = _reader.ReadUInt16();
            for (int i = 0; i < keys; i++) f.KeysHeld.Add((Key)_reader.ReadUInt16());
            f.MousePosition = new Vector2(_reader.ReadSingle(), _reader.ReadSingle());
            f.MouseDelta = new Vector2(_reader.ReadSingle(), _reader.ReadSingle());
            f.MouseWheel = _reader.ReadSingle();
            f.MouseButtons = _reader.ReadByte();
            f.PadConnected = _reader.ReadBoolean();
            for (int i = 0; i < InputFrame.PadAxisCount; i++) f.PadAxes[i] = _reader.ReadSingle();
            f.PadButtons = _reader.ReadInt32();
            int touches = _reader.ReadByte();
            for (int i = 0; i < touches; i++)
                f.Touches.Add(new TouchPoint(_reader.ReadInt32(), _reader.ReadSingle(), _reader.ReadSingle(),
                    (TouchPhase)_reader.ReadByte(), _reader.ReadSingle(), _reader.ReadSingle()));
            f.QuitRequested = _reader.ReadBoolean();
            FramesRead++;
            return true;
        }
        catch (EndOfStreamException)
        {
            // A recording cut short (the game was killed) replays up to where it stops.
            Finished = true;
            return false;
        }
    }

    public void Dispose() => _reader.Dispose();
}
