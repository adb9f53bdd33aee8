/*
 * Checks the WAV recorder on real files and on a stream that runs out of room. The tests create a
 * recorder, write interleaved float samples, dispose it and then read the raw bytes, because the
 * sizes in the header can be relied on only after disposal. File tests share a temporary folder
 * that is made for each test and deleted after it. The bad-path cases also compare the folder
 * before and after, so that a refusal leaves no trace.
 */
using System.Buffers.Binary;
using Sprawl.Engine.Audio;

namespace Sprawl.Engine.Tests.Audio;

public class WavFileOutputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-wav-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void WritesSixteenBitStereoAtTheMixersRateWithTheSizesInTheHeader()
    {
        string path = Path.Combine(_folder, "mix.wav");
        using (WavFileOutput wav = WavFileOutput.Create(path, 22050))
        {
            wav.Write(new[] { 0.5f, -0.5f, 1f, -1f });
            wav.Write(new[] { 2f, float.NaN }); // out of range and not a number: full scale and silence
        }
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own eight leading bytes: 44 + 12 − 8 = 48. The data size at
        // offset 40 is just the 12 bytes of six 16-bit samples.
        Assert.Equal(36u + 12u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)));      // PCM
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22)));      // stereo
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(34)));     // bits
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2))).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384, and −1
        // gives −32767. The 2 is held to full scale and NaN becomes 0.
        Assert.Equal(new short[] { 16384, -16384, 32767, -32767, 32767, 0 }, samples);
    }

    public static TheoryData<string, string> BadPaths => new()
    {
        { "folder", "is a folder" },
        { "missing/mix.wav", "does not exist" },
        { "notes.txt", "not a WAV file" },
        { "empty.wav", "not a WAV file" },
        { "parent-is-a-file.txt/mix.wav", "parent-is-a-file.txt' is a file, not a folder" },
        { "/proc/mix.wav", "the folder '/proc' does not take new files" },
        { "", "no file name given" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void ABadPathIsRefusedWithAMessageAndNothingIsChanged(string name, string message)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "someone's notes");
        File.WriteAllBytes(Path.Combine(_folder, "empty.wav"), Array.Empty<byte>());
        File.WriteAllText(Path.Combine(_folder, "parent-is-a-file.txt"), "x");
        // Sorted, because the file system promises no order and the two listings are compared item
        // by item.
        string[] before = Directory.GetFileSystemEntries(_folder).Order().ToArray();

        // Path.Combine with an empty name would return the folder itself and test the wrong case.
        // A rooted name such as /proc/mix.wav replaces the folder, so that row does reach /proc.
        string path = name.Length == 0 ? "" : Path.Combine(_folder, name);
        IOException e = Assert.Throws<IOException>(() => WavFileOutput.Create(path, 44100));

        Assert.Contains(message, e.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder).Order().ToArray());
        Assert.Equal("someone's notes", File.ReadAllText(Path.Combine(_folder, "notes.txt")));
    }

    [Fact]
    public void AnEarlierRecordingIsReplaced()
    {
        string path = Path.Combine(_folder, "mix.wav");
        using (WavFileOutput first = WavFileOutput.Create(path, 44100)) first.Write(new float[400]);
        // The second recording is shorter, 8 bytes of data against 800, so leftovers of the first
        // would show in the file length.
        using (WavFileOutput second = WavFileOutput.Create(path, 44100)) second.Write(new float[4]);
        Assert.Equal(44 + 8, new FileInfo(path).Length);
    }

    /// <summary>A disk that fills up: the write that does not fit lands in part, then fails as the system's would.</summary>
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Room is counted from the current position, so once the disk is full an append fails,
            // yet seeking back to rewrite the header still works.
            int room = capacity - (int)Position;
            base.Write(buffer, offset, System.Math.Min(room, count));
            if (room < count) throw new IOException("No space left on device");
        }

        /// <summary>
        /// Sends span writes through the same limit, so neither overload can get past the capacity.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Fact]
    public void AFullDiskStopsTheRecordingOnceAndLeavesAValidFileOfWhatFitted()
    {
        // Room for the header and 1001 bytes of data. Each block needs 800, so the second one runs
        // out, and the odd count splits a 16-bit sample.
        var disk = new FillingStream(44 + 1001);
        var log = new Sprawl.Engine.Core.EngineLog();
        var wav = new WavFileOutput(disk, 44100, "full.wav") { Log = log };
        for (int i = 0; i < 5; i++) wav.Write(new float[400]);
        wav.Dispose();

        byte[] b = disk.ToArray();
        Assert.Equal(44 + 1000, b.Length); // the half-written sample at the end is cut off
        Assert.Equal(1000u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40)));
        Assert.Equal(36u + 1000u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        // Further blocks are still written after the failure, yet only one warning may be logged.
        Assert.Equal(1, log.WarningCount);
    }
}
