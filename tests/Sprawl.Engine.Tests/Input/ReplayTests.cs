/*
 * Checks that a recorded run plays back to the same end position, that spoiled recordings are
 * refused, and that a failed write ends the recording but not the run. Play does the work: it
 * builds a world, wires in a device, recorder or replay, and steps a Wanderer whose end position
 * sums up all the input, random numbers and frame times it met. Recorded turns such a run into
 * bytes, and Patch and Reseal then spoil copies of them. A recorder has to be disposed before its
 * bytes are read, or the recording counts as unfinished.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Xunit;

namespace Sprawl.Engine.Tests.Input;

public class ReplayTests
{
    /// <summary>Walks on the touch kit's axes and wanders by random amounts: depends on both input and seed.</summary>
    private sealed class Wanderer : Component
    {
        protected internal override void Update()
        {
            var kit = World.Input.TouchKit;
            Vector3 step = new(kit.GetAxis(TestControls.Horizontal), 0f, kit.GetAxis(TestControls.Vertical));
            if (kit.GetButtonDown(TestControls.Jump)) step.Y += 1f;
            if (World.Input.Raw.WindowFocusLost) step.Y += 3f; // a window event must replay as well as the keys
            step.X += World.Random.Range(-0.1f, 0.1f);
            step.Z += World.Input.GetAxis(TestControls.LookX);
            foreach (TouchPoint touch in World.Input.Touches) step.X += touch.DeltaX * 0.01f;
            // Scaling by DeltaTime makes the end position depend on frame lengths too, so a replay
            // that kept the keys but lost the timing would end elsewhere.
            Transform.Position += step * World.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Runs one world for the given number of frames and returns where the wanderer ends. The
    /// script runs only when the device is a ScriptedInput, so a replay, which passes a null
    /// device, gets its input from the recording alone.
    /// </summary>
    private static Vector3 Play(int seed, IInputDevice? device, InputRecorder? recorder, InputReplay? replay, int frames,
        Action<int, ScriptedInput>? script = null)
    {
        World world = TestControls.Bind(new World(seed));
        world.Input.Device = device;
        world.Input.Recorder = recorder;
        world.Input.Replay = replay;
        var wanderer = world.CreateObject("Wanderer").AddComponent<Wanderer>();
        for (int frame = 0; frame < frames; frame++)
        {
            // The script acts before Step, so what it presses in a frame is already on the device
            // when that frame is stepped.
            if (device is ScriptedInput scripted) script?.Invoke(frame, scripted);
            // Uneven frame times, as a real window has; a replay must use the recorded ones.
            world.Step(replay != null ? 0f : 0.01f + frame % 3 * 0.004f);
        }
        return wanderer.Transform.Position;
    }

    /// <summary>
    /// W is held from frame 5 to 69 and D from 40 to the end. The window is unfocused from 50 to
    /// 54, the mouse moves on every seventh frame starting at 0, and the touch moves on frames 21
    /// to 29. Runs of 10 or 30 frames therefore meet only the early part.
    /// </summary>
    private static void Script(int frame, ScriptedInput input)
    {
        if (frame == 5) input.Press(Key.W);
        if (frame == 40) input.Press(Key.D);
        if (frame == 60) input.Press(Key.Space);
        if (frame == 61) input.Release(Key.Space);
        if (frame == 70) input.Release(Key.W);
        if (frame == 50) input.WindowUnfocused = true;
        if (frame == 55) input.WindowUnfocused = false;
        if (frame % 7 == 0) input.MoveMouse(new Vector2(13f, -4f));
        if (frame is > 20 and < 30) input.Touch(1, new Vector2(900f, 300f), TouchPhase.Moved, new Vector2(5f, -3f));
    }

    private static byte[] Recorded(int seed, int frames)
    {
        var file = new MemoryStream();
        var recorder = new InputRecorder(file, new ReplayHeader(seed, "Test"));
        Play(seed, new ScriptedInput(), recorder, null, frames, Script);
        // Disposing finishes the recording, so it must come before the bytes are taken. ToArray
        // still works on a MemoryStream that has been closed.
        recorder.Dispose();
        return file.ToArray();
    }

    [Fact]
    public void A_replay_with_the_recorded_seed_reproduces_the_run()
    {
        var file = new MemoryStream();
        var header = new ReplayHeader(42, "Test", new[] { KeyValuePair.Create("map", "2") }, new[] { KeyValuePair.Create("Level", 2) });
        var recorder = new InputRecorder(file, header);
        Vector3 recorded = Play(42, new ScriptedInput(), recorder, null, 120, Script);
        recorder.Dispose();

        using var replay = new InputReplay(new MemoryStream(file.ToArray()));
        Assert.Equal(42, replay.Seed);
        Assert.Equal("Test", replay.Scene);
        Assert.Equal("2", replay.Header.Setting("map"));
        Assert.Equal(new[] { KeyValuePair.Create("Level", 2) }, replay.Header.Preferences);
        Assert.Equal(120, replay.FrameCount);
        Vector3 replayed = Play(replay.Seed, null, null, replay, 120);

        // Compared without a tolerance: positions are summed frame by frame, so the replay must
        // repeat each float exactly.
        Assert.Equal(recorded, replayed);
        // These two checks keep the match from being empty: the wanderer did move, and the same
        // script with seed 7 ends somewhere else.
        Assert.NotEqual(Vector3.Zero, recorded);
        Assert.NotEqual(recorded, Play(7, new ScriptedInput(), null, null, 120, Script));
    }

    /// <summary>Damaged and foreign files, each made from a good recording, with a fragment of the one-line refusal.</summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { "empty", "the file is empty" },
        { "three bytes", "not a Sprawl recording" },
        { "a picture", "not a Sprawl recording" },
        { "the old format", "old format 2" },
        { "a newer format", "recording format 9" },
        { "cut in the fixed part", "cut short" },
        { "cut in the frames", "cut short (" },
        { "a byte changed in a frame", "checksum does not match" },
        { "bytes added at the end", "bytes too many" },
        { "never closed", "never finished" },
        { "a bad name-length prefix", "corrupt" },
        { "a frame count that disagrees", "its header says 31" },
        { "a broken frame marker", "a frame starts with 7" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_damaged_or_foreign_file_is_refused_with_one_line(string damage, string expected)
    {
        // Thirty frames, so the patched count of 31 below disagrees with the body by one.
        byte[] good = Recorded(1, 30);
        int body = ReplayFormat.FixedPartBytes;
        // The patches rely on the layout of the fixed part: magic at 0, format at 4, frame count
        // at 6, checksum at 10 and body length at 18. Cutting at 20 thus splits the length field.
        // The checksum covers only the body, so a changed frame count needs no Reseal, while a
        // changed body byte without one is caught by the checksum. The five 0xFF bytes start after
        // the 4-byte seed and overwrite the name's length prefix and its four letters.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "three bytes" => good[..3],
            "a picture" => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 },
            "the old format" => Patch(good, 0, BitConverter.GetBytes(ReplayFormat.OldMagic)),
            "a newer format" => Patch(good, 4, BitConverter.GetBytes((ushort)9)),
            "cut in the fixed part" => good[..20],
            "cut in the frames" => good[..^9],
            "a byte changed in a frame" => Patch(good, good.Length - 40, new[] { (byte)(good[^40] ^ 0x10) }),
            "bytes added at the end" => [.. good, 1, 2, 3],
            "never closed" => Unclosed(),
            // Sealed with a good checksum: the fault is in what the body says, not in its bytes.
            "a bad name-length prefix" => Reseal(Patch(good, body + 4, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF })),
            "a frame count that disagrees" => Patch(good, 6, BitConverter.GetBytes(31u)),
            "a broken frame marker" => Reseal(Patch(good, FirstFrame, new byte[] { 7 })),
            _ => throw new ArgumentException(damage),
        };
        var error = Assert.Throws<InvalidDataException>(() => new InputReplay(new MemoryStream(bad)));
        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_recording_whose_disk_fills_up_stops_with_a_message_and_the_game_goes_on()
    {
        // Small enough to fill up during the 120 frames, so the failure comes while the world is
        // running.
        var disk = new FullDisk(capacity: 600);
        World world = TestControls.Bind(new World(3));
        var input = new ScriptedInput();
        world.Input.Device = input;
        var recorder = new InputRecorder(disk, new ReplayHeader(3, "Test"));
        world.Input.Recorder = recorder;
        var wanderer = world.CreateObject("Wanderer").AddComponent<Wanderer>();
        input.Press(Key.W);
        var ex = Record.Exception(() => world.Run(120));
        // Outside Record.Exception, so disposing a recorder that has already failed must not throw
        // either.
        recorder.Dispose();

        Assert.Null(ex);
        Assert.True(recorder.Failed);
        // The input lets go of the failed recorder, and the log holds one error for the whole run,
        // not one for each later frame.
        Assert.Null(world.Input.Recorder);
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.True(world.Log.Contains("Recording stopped"));
        // The game went on: the wanderer walked for all 120 frames, two seconds at one metre a second.
        Assert.InRange(wanderer.Transform.Position.Z, 1.9f, 2.1f);
        // What reached the disk is refused as unfinished, not replayed as a different run.
        Assert.Throws<InvalidDataException>(() => new InputReplay(new MemoryStream(disk.ToArray())));
    }

    /// <summary>A disk that takes a fixed number of bytes and then reports itself full.</summary>
    private sealed class FullDisk(int capacity) : MemoryStream
    {
        // A derived memory stream funnels every write through this overload.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Refuses the whole write before storing any of it, so the length never passes the
            // capacity.
            if (Length + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    /// <summary>
    /// Leaves out the Dispose that Recorded makes, so the stream holds only what reached it during
    /// ten frames.
    /// </summary>
    private static byte[] Unclosed()
    {
        var file = new MemoryStream();
        var recorder = new InputRecorder(file, new ReplayHeader(1, "Test"));
        Play(1, new ScriptedInput(), recorder, null, 10, Script);
        return file.ToArray();
    }

    private static byte[] Patch(byte[] file, int at, byte[] bytes)
    {
        // Works on a copy, so the caller's array stays as it was. The length stays the same too:
        // CopyTo throws if the patch would run past the end.
        byte[] copy = (byte[])file.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>Gives a doctored body a matching checksum and length, as a deliberate forgery would.</summary>
    private static byte[] Reseal(byte[] file)
    {
        int body = ReplayFormat.FixedPartBytes;
        // Taken over the body alone, so writing the checksum and the length into the fixed part
        // afterwards does not make it stale.
        ulong checksum = ReplayFormat.Checksum(ReplayFormat.ChecksumStart, file.AsSpan(body));
        return Patch(Patch(file, 10, BitConverter.GetBytes(checksum)), 18, BitConverter.GetBytes((long)(file.Length - body)));
    }

    /// <summary>Where the first frame's marker lies: after the seed, the scene "Test" and two empty lists.</summary>
    private const int FirstFrame = ReplayFormat.FixedPartBytes + 4 + 5 + 2 + 2;
}
