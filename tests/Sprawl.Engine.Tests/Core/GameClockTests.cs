using System.Collections;
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

/// <summary>Deadlines in game time land on the frame the arithmetic says, and the clock keeps pace for hours.</summary>
public class GameClockTests
{
    /// <summary>Starts a timed wait, a scheduled call and a delayed destroy of a child together, and notes their frames.</summary>
    private sealed class Deadlines : Component
    {
        public float Seconds;
        public long StartFrame, WaitFrame = -1, InvokeFrame = -1;
        public GameObject? Doomed;

        protected internal override void Start()
        {
            StartFrame = World.Time.FrameCount;
            StartSequence(WaitThenNote());
            Invoke(nameof(Note), Seconds);
            World.Destroy(Doomed, Seconds);
        }

        private IEnumerator WaitThenNote()
        {
            yield return Wait.Seconds(Seconds);
            WaitFrame = World.Time.FrameCount;
        }

        private void Note() => InvokeFrame = World.Time.FrameCount;
    }

    public static TheoryData<int, float, float, int> Cases => new()
    {
        // frames a second, wait in seconds, time scale, frames the wait takes
        { 60, 1f, 1f, 60 },
        { 60, 0.5f, 1f, 30 },
        { 50, 2f, 1f, 100 },
        { 100, 0.1f, 1f, 10 },
        { 144, 1f, 1f, 144 },
        { 60, 1f, 0.5f, 120 },
        { 50, 30f, 1f, 1500 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WaitsScheduledCallsAndDelayedDestroysEndOnTheFrameTheirDurationReaches(
        int framesPerSecond, float seconds, float timeScale, int expectedFrames)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;
        float frameTime = 1f / framesPerSecond;
        world.Run(37, frameTime); // start at an arbitrary point of the clock, not at zero
        GameObject owner = world.CreateObject("Deadlines");
        GameObject doomed = world.CreateObject("Doomed", owner.Transform);
        var deadlines = owner.AddComponent<Deadlines>();
        deadlines.Seconds = seconds;
        deadlines.Doomed = doomed;

        long destroyedFrame = -1;
        for (int i = 0; i < expectedFrames + 5; i++)
        {
            world.Step(frameTime);
            if (destroyedFrame < 0 && !doomed.IsAlive()) destroyedFrame = world.Time.FrameCount;
        }

        Assert.Equal(expectedFrames, deadlines.WaitFrame - deadlines.StartFrame);
        Assert.Equal(expectedFrames, deadlines.InvokeFrame - deadlines.StartFrame);
        Assert.Equal(expectedFrames, destroyedFrame - deadlines.StartFrame);
    }

    [Fact]
    public void TheClockKeepsPaceOverALongSession()
    {
        var time = new WorldTime();
        const int frames = 60 * 60 * 60 * 5; // five hours at 60 frames a second
        for (int i = 0; i < frames; i++) time.BeginFrame(1f / 60f);

        // 1/60 as a float is 45 parts per billion long: under a millisecond over the five hours.
        Assert.InRange(time.TimeAsDouble, 18000.0, 18000.001);
        // The float reading still steps by whole frames: two consecutive frames differ by about 1/60 s.
        float before = time.Time;
        time.BeginFrame(1f / 60f);
        Assert.InRange(time.Time - before, 0.0156f, 0.0176f);
    }
}
