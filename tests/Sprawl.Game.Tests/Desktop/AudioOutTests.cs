/*
 * Runs the headless host with an audio output path and inspects what lands on disk: a complete WAV
 * file for a good path, nothing new for a bad one. xUnit creates the class anew for each test, so
 * each has its own scratch folder, deleted afterwards.
 */
using Sprawl.Desktop;

namespace Sprawl.Game.Tests.Desktop;

public class AudioOutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-audio-out-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The preferences path also points into the scratch folder, which the bad-path test relies on
    /// when it lists the folder's contents.
    /// </summary>
    private LaunchOptions Headless(string audioOut) => new()
    {
        Headless = true, Scene = "drive-test", Frames = 60, AudioOut = audioOut, Prefs = Path.Combine(_folder, "prefs.json"),
    };

    [Fact]
    public void AHeadlessRunWritesTheMixOfEveryFrameWithTheCarEngineInIt()
    {
        string wav = Path.Combine(_folder, "run.wav");
        Assert.Equal(0, HeadlessHost.Run(Headless(wav)));
        byte[] bytes = File.ReadAllBytes(wav);
        // 60 frames of 1/60 s at 44.1 kHz, 16-bit stereo, after the 44-byte header.
        Assert.Equal(44 + 44100 * 4, bytes.Length);
        int loudest = 0;
        // Each sample is widened to int first, because Math.Abs throws on the short value -32768.
        for (int i = 44; i + 1 < bytes.Length; i += 2) loudest = System.Math.Max(loudest, System.Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        Assert.InRange(loudest, 300, 32000); // the idling engine is heard, and nothing is at full scale
    }

    [Fact]
    public void ABadPathStopsTheRunBeforeItStartsAndCreatesNothing()
    {
        // A file stands where the path needs a folder, so the WAV file cannot be created there.
        string parentIsAFile = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(parentIsAFile, "x");
        UsageException e = Assert.Throws<UsageException>(() => HeadlessHost.Run(Headless(Path.Combine(parentIsAFile, "run.wav"))));
        Assert.Contains("--audio-out", e.Message);
        Assert.Equal(new[] { parentIsAFile }, Directory.GetFileSystemEntries(_folder));
    }
}
