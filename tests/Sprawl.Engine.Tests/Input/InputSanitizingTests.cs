/*
 * Feeds NaN, infinite, huge and zero numbers in through a device or the frame time and checks that
 * the clock, the transforms and the current input frame stay finite and bounded. RawDevice puts
 * one named fault into each polled frame, and Steered adds what it reads to its transform, where a
 * bad number would remain to be found after the run. A second test records a faulty device and
 * replays the stream, to show that cleaning comes before recording.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Xunit;

namespace Sprawl.Engine.Tests.Input;

/// <summary>Whatever numbers a device or a recording reports, the world sees finite, bounded input.</summary>
public class InputSanitizingTests
{
    /// <summary>
    /// The fault names are shared with Faults. A name without a case here, such as the three about
    /// frame time, gives a plain frame with just the screen size set.
    /// </summary>
    private sealed class RawDevice(string fault) : IInputDevice
    {
        public void Poll(InputFrame f)
        {
            f.ScreenWidth = 1280;
            f.ScreenHeight = 720;
            switch (fault)
            {
                case "NaN mouse delta": f.MouseDelta = new Vector2(float.NaN, float.NaN); break;
                case "infinite mouse delta": f.MouseDelta = new Vector2(float.PositiveInfinity, float.NegativeInfinity); break;
                // Finite, yet close to the largest float of about 3.4e38, so doubling it gives
                // infinity; a test for NaN and infinity alone would let it through.
                case "huge mouse delta": f.MouseDelta = new Vector2(3e38f, -3e38f); break;
                case "NaN mouse position": f.MousePosition = new Vector2(float.NaN, 1e30f); break;
                case "NaN wheel": f.MouseWheel = float.NaN; break;
                case "NaN pad axes":
                    f.PadConnected = true;
                    Array.Fill(f.PadAxes, float.NaN);
                    break;
                case "huge pad axes":
                    f.PadConnected = true;
                    Array.Fill(f.PadAxes, 1e9f);
                    break;
                // C# does not check the cast, so the touch carries a raw phase of 200 along with
                // its bad coordinates.
                case "NaN touch": f.Touches.Add(new TouchPoint(1, float.NaN, float.NaN, (TouchPhase)200, float.NaN, float.PositiveInfinity)); break;
                // Steered divides by both sizes, so a zero that got through would turn its
                // position infinite or NaN.
                case "zero-size screen": f.ScreenWidth = f.ScreenHeight = 0; break;
            }
        }
    }

    /// <summary>Turns with the mouse, walks with the pad and drags with fingers, as cameras and controls do.</summary>
    private sealed class Steered : Component
    {
        protected internal override void Update()
        {
            InputSystem input = World.Input;
            float yaw = input.GetAxis("Mouse X") + input.GetAxis("Ps4_RH") + input.GetAxis("Mouse ScrollWheel");
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * World.Time.DeltaTime);
            Vector3 step = new(input.TouchKit.GetAxis("Horizontal"), 0f, input.MousePosition.X / input.Current.ScreenWidth);
            foreach (TouchPoint t in input.Touches) step += new Vector3(t.DeltaX, t.Y, t.X) / input.Current.ScreenHeight;
            Transform.Position += step * World.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Device faults run at an ordinary 1/60 s; the last three rows have names RawDevice does not
    /// know, so the step time is the one bad number in them.
    /// </summary>
    public static TheoryData<string, float> Faults => new()
    {
        { "NaN mouse delta", 1f / 60f },
        { "infinite mouse delta", 1f / 60f },
        { "huge mouse delta", 1f / 60f },
        { "NaN mouse position", 1f / 60f },
        { "NaN wheel", 1f / 60f },
        { "NaN pad axes", 1f / 60f },
        { "huge pad axes", 1f / 60f },
        { "NaN touch", 1f / 60f },
        { "zero-size screen", 1f / 60f },
        { "NaN frame time", float.NaN },
        { "infinite frame time", float.PositiveInfinity },
        { "negative frame time", -1f },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_device_numbers_never_reach_the_world(string fault, float frameTime)
    {
        var world = new World();
        world.Input.Device = new RawDevice(fault);
        var steered = world.CreateObject("steered").AddComponent<Steered>();
        for (int i = 0; i < 20; i++) world.Step(frameTime);

        Assert.True(float.IsFinite(world.Time.Time) && world.Time.Time >= 0f, $"clock {world.Time.Time}");
        // The limit is per step: twenty steps add at most twenty maximum frame times, even when
        // each was asked to last for ever.
        Assert.InRange(world.Time.Time, 0f, 20 * world.Time.MaximumFrameTime);
        Assert.True(IsFinite(steered.Transform.Position), $"position {steered.Transform.Position}");
        // W alone is enough to look at, because each quaternion product mixes all four parts into
        // W and a NaN in any of them spreads there.
        Assert.True(float.IsFinite(steered.Transform.Rotation.W), $"rotation {steered.Transform.Rotation}");
        InputFrame f = world.Input.Current;
        Assert.True(f.ScreenWidth >= 1 && f.ScreenHeight >= 1);
        Assert.All(f.PadAxes, a => Assert.InRange(a, -1f, 1f));
        Assert.InRange(MathF.Abs(world.Input.GetAxis("Mouse X")), 0f, 10000f);
    }

    [Fact]
    public void A_recording_holds_the_cleaned_numbers_so_its_replay_is_clean_too()
    {
        var file = new MemoryStream();
        var world = new World();
        world.Input.Device = new RawDevice("NaN mouse delta");
        using (var recorder = new InputRecorder(file, new ReplayHeader(0, "Test")))
        {
            world.Input.Recorder = recorder;
            world.Run(3);
        }
        // The recorder is disposed by now, which completes the recording; ToArray still works on a
        // memory stream that has been closed.
        using var replay = new InputReplay(new MemoryStream(file.ToArray()));
        var again = new World();
        again.Input.Replay = replay;
        // The step is given 0 because a replay supplies its own time; the recorded 1/60 s shows up
        // in the frame below.
        again.Step(0f);
        Assert.Equal(Vector2.Zero, again.Input.Current.MouseDelta);
        Assert.Equal(1f / 60f, again.Input.Current.DeltaTime);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
