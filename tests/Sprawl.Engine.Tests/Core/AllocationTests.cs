/*
 * Checks that a warmed-up world steps without allocating: twenty components keep the frame
 * callbacks, a repeating call and a sequence busy while a key is held, and a second run of 300
 * frames is then measured.
 */
using System.Collections;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Tests.Input;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Busy : Component
    {
        public int Frames, Ticks;
        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0f, 0.05f);
            StartSequence(EveryFrame());
        }
        protected internal override void Update() => Frames++;
        protected internal override void FixedUpdate() => Frames++;
        protected internal override void LateUpdate() => Frames++;
        private void Tick() => Ticks++;

        /// <summary>
        /// Yielding null creates no object, so any allocation found comes from elsewhere.
        /// </summary>
        private IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Steady_frames_of_the_loop_allocate_nothing()
    {
        World world = TestControls.Bind(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        // The held key keeps input from being idle during the measured frames.
        input.Press(Key.W);
        for (int i = 0; i < 20; i++) world.CreateObject($"busy {i}").AddComponent<Busy>();
        world.Run(300); // first calls, list growth and tier-up all happen here
        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(300)));
    }
}
