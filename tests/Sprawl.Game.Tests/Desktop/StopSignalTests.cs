/*
 * Starts the game as a separate process, sends it a signal in the middle of a run and checks what
 * it leaves behind. The exit status, the message on standard error, the input recording and the
 * sound file must all show an orderly stop.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Sprawl.Engine.Input;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

/// <summary>A headless run stopped by a signal, as Ctrl-C, <c>timeout</c> or a closed terminal stop it.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sprawl-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The statuses follow the shell convention of 128 plus the signal number: INT is 2, TERM is 15
    /// and HUP is 1.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public void A_signal_finishes_the_recording_and_the_sound_file_then_exits_with_its_status(string signal, int status)
    {
        if (OperatingSystem.IsWindows()) return;
        string recording = Path.Combine(_folder, "run.input"), sound = Path.Combine(_folder, "run.wav");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A million frames keep the run from ending by itself before the signal arrives.
        foreach (string arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "sprawl.dll"), "--headless", "--scene", "drive-test",
                     "--frames", "1000000", "--verbose", "--record", recording, "--audio-out", sound, "--prefs", Path.Combine(_folder, "p.json"),
                 })
            start.ArgumentList.Add(arg);
        using Process game = Process.Start(start)!;
        // The audio line (an informational one, so --verbose) is logged as the first frame is about to run.
        string? line;
        // A null line means the process closed its error stream without reaching the first frame,
        // which the next assertion reports.
        while ((line = game.StandardError.ReadLine()) != null && !line.Contains("audio:")) { }
        Assert.NotNull(line);
        // Leaves time for some frames to be recorded, as the frame count checked below must be
        // above zero.
        Thread.Sleep(300);
        Process.Start("kill", $"-{signal} {game.Id}")!.WaitForExit();
        string rest = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(status, game.ExitCode);
        Assert.Contains($"stopped by SIG{signal}", rest);
        using (InputReplay replay = InputReplay.Open(recording)) Assert.True(replay.FrameCount > 0);
        byte[] wav = File.ReadAllBytes(sound);
        Assert.True(wav.Length > 44);
        // The four bytes at offset 40 of a plain 44-byte WAV header give the length of the sound
        // data. A 1044-byte file must say 1000 there, so a size never filled in fails.
        Assert.Equal((uint)(wav.Length - 44), BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)));
    }
}
