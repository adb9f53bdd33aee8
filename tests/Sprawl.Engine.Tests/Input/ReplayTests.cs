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
            step.X += World.Random.Range(-0.1f, 0.1f);
            step.Z += World.Input.GetAxis(TestControls.LookX);
            foreach (TouchPoint touch in World.Input.Touches) step.X += touch.DeltaX * 0.01f;
            Transform.Position += step * World.Time.DeltaTime;
        }
    }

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
            if (device is ScriptedInput scripted) script?.Invoke(frame, scripted);
            // Uneven frame times, as a real window has; a replay must use the recorded ones.
            world.Step(replay != null ? 0f : 0.01f + frame % 3 * 0.004f);
        }
        return wanderer.Transform.Position;
    }

    private static void Script(int frame, ScriptedInput input)
    {
        if (frame == 5) input.Press(Key.W);
        if (frame == 40) input.Press(Key.D);
        if (frame == 60) input.Press(Key.Space);
        if (frame == 61) input.Release(Key.Space);
        if (frame == 70) input.Release(Key.W);
        if (frame % 7 == 0) input.MoveMouse(new Vector2(13f, -4f));
        if (frame is > 20 and < 30) input.Touch(1, new Vector2(900f, 300f), TouchPhase.Moved, new Vector2(5f, -3f));
    }

    [Fact]
    public void A_replay_with_the_recorded_seed_reproduces_the_run()
    {
        var file = new MemoryStream();
        var recorder = new InputRecorder(file, seed: 42, scene: "Test");
        Vector3 recorded = Play(42, new ScriptedInput(), recorder, null, 120, Script);
        recorder.Dispose();

        using var replay = new InputReplay(new MemoryStream(file.ToArray()));
        Assert.Equal(42, replay.Seed);
        Assert.Equal("Test", replay.Scene);
        Vector3 replayed = Play(replay.Seed, null, null, replay, 120);

        Assert.Equal(recorded, replayed);
        Assert.NotEqual(Vector3.Zero, recorded);
        Assert.NotEqual(recorded, Play(7, new ScriptedInput(), null, null, 120, Script));
    }

    [Fact]
    public void A_truncated_recording_ends_the_replay_instead_of_failing()
    {
        var file = new MemoryStream();
        var recorder = new InputRecorder(file, seed: 1, scene: "Test");
        Play(1, new ScriptedInput(), recorder, null, 30, Script);
        recorder.Dispose();
        byte[] bytes = file.ToArray()[..^9];
        using var replay = new InputReplay(new MemoryStream(bytes));
        Play(1, null, null, replay, 40);
        Assert.True(replay.Finished);
        Assert.InRange(replay.FramesRead, 25, 29);
    }
}
