using System.Numerics;
using System.Text;

namespace Sprawl.Engine.Input;

/// <summary>
/// The layout of a recorded input file. A fixed part says what the file is and how much of it there must be; the
/// body (header fields, then the frames) is covered by a checksum, so a cut, damaged or foreign file is refused
/// before the run instead of playing out differently.
/// <code>
/// "SPRL" | format u16 | frames u32 | checksum u64 (FNV-1a of the body) | body length i64
/// body: seed i32 | scene | settings (u16 count, key, value) | preferences (u16 count, key, i32) | frames | 0
/// frame: 1 | seconds f32 | screen i32 i32 | keys (u16 count, u16 each) | mouse position, delta, wheel f32
///        | buttons u8 | pad u8, 6 × f32, buttons i32 | touches (u8 count, id i32, x y f32, phase u8, dx dy f32) | quit u8
/// </code>
/// </summary>
internal static class ReplayFormat
{
    public const uint Magic = 0x4C525053; // "SPRL"
    /// <summary>The format that used to be written before the fixed part existed; it is recognised to say so.</summary>
    public const uint OldMagic = 0x32525053; // "SPR2"
    public const ushort Version = 3;
    public const int FixedPartBytes = 4 + 2 + 4 + 8 + 8;
    /// <summary>Frame count of a recording the game never closed (killed, crashed): such a file is refused.</summary>
    public const uint Unfinished = uint.MaxValue;
    /// <summary>About four hours of play; anything larger is not one of ours.</summary>
    public const int MaxFileBytes = 256 << 20;
    /// <summary>Longest scene name, setting or preference key a recording holds, in characters.</summary>
    public const int MaxTextLength = 1024;
    public const ulong ChecksumStart = 14695981039346656037UL;

    public static readonly Encoding Text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ulong Checksum(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    public static void WriteFixedPart(BinaryWriter w, uint frames, ulong checksum, long bodyLength)
    {
        w.Write(Magic);
        w.Write(Version);
        w.Write(frames);
        w.Write(checksum);
        w.Write(bodyLength);
    }

    /// <exception cref="ArgumentException">The header holds more than a replay would accept back.</exception>
    public static void WriteHeader(BinaryWriter w, ReplayHeader header)
    {
        w.Write(header.Seed);
        WriteText(w, header.Scene);
        w.Write(Count(header.Settings.Count));
        foreach ((string key, string value) in header.Settings)
        {
            WriteText(w, key);
            WriteText(w, value);
        }
        w.Write(Count(header.Preferences.Count));
        foreach ((string key, int value) in header.Preferences)
        {
            WriteText(w, key);
            w.Write(value);
        }
    }

    private static ushort Count(int count) =>
        count <= ushort.MaxValue ? (ushort)count : throw new ArgumentException($"{count} entries are more than a recording holds");

    private static void WriteText(BinaryWriter w, string text)
    {
        if (text.Length > MaxTextLength) throw new ArgumentException($"a name of {text.Length} characters is longer than a recording holds");
        w.Write(text);
    }

    public static ReplayHeader ReadHeader(BinaryReader r)
    {
        int seed = r.ReadInt32();
        string scene = ReadText(r);
        var settings = new KeyValuePair<string, string>[r.ReadUInt16()];
        for (int i = 0; i < settings.Length; i++) settings[i] = new(ReadText(r), ReadText(r));
        var preferences = new KeyValuePair<string, int>[r.ReadUInt16()];
        for (int i = 0; i < preferences.Length; i++) preferences[i] = new(ReadText(r), r.ReadInt32());
        return new ReplayHeader(seed, scene, settings, preferences);
    }

    public static void WriteFrame(BinaryWriter w, InputFrame f)
    {
        w.Write((byte)1);
        w.Write(f.DeltaTime);
        w.Write(f.ScreenWidth);
        w.Write(f.ScreenHeight);
        int keys = System.Math.Min(f.KeysHeld.Count, ushort.MaxValue);
        w.Write((ushort)keys);
        for (int i = 0; i < keys; i++) w.Write((ushort)f.KeysHeld[i]);
        w.Write(f.MousePosition.X);
        w.Write(f.MousePosition.Y);
        w.Write(f.MouseDelta.X);
        w.Write(f.MouseDelta.Y);
        w.Write(f.MouseWheel);
        w.Write((byte)f.MouseButtons);
        w.Write(f.PadConnected);
        foreach (float a in f.PadAxes) w.Write(a);
        w.Write(f.PadButtons);
        int touches = System.Math.Min(f.Touches.Count, byte.MaxValue);
        w.Write((byte)touches);
        for (int i = 0; i < touches; i++)
        {
            TouchPoint t = f.Touches[i];
            w.Write(t.Id);
            w.Write(t.X);
            w.Write(t.Y);
            w.Write((byte)t.Phase);
            w.Write(t.DeltaX);
            w.Write(t.DeltaY);
        }
        // The window events share one byte: bit 0 quit (all older recordings hold 0 or 1), bit 1 focus lost.
        w.Write((byte)((f.QuitRequested ? 1 : 0) | (f.WindowUnfocused ? 2 : 0)));
    }

    /// <summary>Reads the next frame into a cleared frame; false at the end marker.</summary>
    public static bool ReadFrame(BinaryReader r, InputFrame f)
    {
        byte marker = r.ReadByte();
        if (marker == 0) return false;
        if (marker != 1) throw new InvalidDataException($"a frame starts with {marker}");
        f.DeltaTime = r.ReadSingle();
        f.ScreenWidth = r.ReadInt32();
        f.ScreenHeight = r.ReadInt32();
        int keys = r.ReadUInt16();
        for (int i = 0; i < keys; i++) f.KeysHeld.Add((Key)r.ReadUInt16());
        f.MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.MouseDelta = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.MouseWheel = r.ReadSingle();
        f.MouseButtons = r.ReadByte();
        f.PadConnected = r.ReadBoolean();
        for (int i = 0; i < InputFrame.PadAxisCount; i++) f.PadAxes[i] = r.ReadSingle();
        f.PadButtons = r.ReadInt32();
        int touches = r.ReadByte();
        for (int i = 0; i < touches; i++)
            f.Touches.Add(new TouchPoint(r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), (TouchPhase)r.ReadByte(),
                r.ReadSingle(), r.ReadSingle()));
        byte events = r.ReadByte();
        f.QuitRequested = (events & 1) != 0;
        f.WindowUnfocused = (events & 2) != 0;
        return true;
    }

    private static string ReadText(BinaryReader r)
    {
        string text = r.ReadString();
        if (text.Length > MaxTextLength) throw new InvalidDataException("a name is too long");
        return text;
    }
}
