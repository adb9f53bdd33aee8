namespace Sprawl.Engine.Input;

/// <summary>
/// Writes every frame's input to a file. With the seed in the header, a replay of the file reproduces the run.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    internal const uint Magic = 0x32525053; // "SPR2"
    private readonly BinaryWriter _writer;

    public InputRecorder(Stream stream, int seed, string scene)
    {
        _writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: false);
        _writer.Write(Magic);
        _writer.Write(seed);
        _writer.Write(scene);
    }

    public static InputRecorder Create(string path, int seed, string scene)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        return new InputRecorder(File.Create(path), seed, scene);
    }

    public int FramesWritten { get; private set; }

    internal void Write(InputFrame f)
    {
        _writer.Write((byte)1);
        _writer.Write(f.DeltaTime);
        _writer.Write(f.ScreenWidth);
        _writer.Write(f.ScreenHeight);
        _writer.Write((ushort)f.KeysHeld.Count);
        foreach (Key k in f.KeysHeld) _writer.Write((ushort)k);
        _writer.Write(f.MousePosition.X);
        _writer.Write(f.MousePosition.Y);
        _writer.Write(f.MouseDelta.X);
        _writer.Write(f.MouseDelta.Y);
        _writer.Write(f.MouseWheel);
        _writer.Write((byte)f.MouseButtons);
        _writer.Write(f.PadConnected);
        foreach (float a in f.PadAxes) _writer.Write(a);
        _writer.Write(f.PadButtons);
        _writer.Write((byte)f.Touches.Count);
        foreach (TouchPoint t in f.Touches)
        {
            _writer.Write(t.Id);
            _writer.Write(t.X);
            _writer.Write(t.Y);
            _writer.Write((byte)t.Phase);
            _writer.Write(t.DeltaX);
            _writer.Write(t.DeltaY);
        }
        _writer.Write(f.QuitRequested);
        FramesWritten++;
    }

    public void Dispose()
    {
        _writer.Write((byte)0);
        _writer.Dispose();
    }
}
