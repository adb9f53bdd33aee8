/*
 * Holds a world's clock on behalf of some object, steps the world, and checks that game time stops
 * while the written time scale is kept apart from the effective one. Releasing lets the next step
 * use the scale as last written. The overlap test shows that the clock restarts only when no
 * holder remains.
 */
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

/// <summary>A held clock stands still, whoever writes the time scale meanwhile, and runs at the game's own scale again.</summary>
public class TimeScaleHoldTests
{
    private const float Frame = 0.02f;

    /// <summary>Counts fixed steps and eases the time scale toward a target each frame, as slow motion does.</summary>
    private sealed class Easer : Component
    {
        public float Target = 1f;
        public int FixedSteps;

        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// The change per frame is limited to twice DeltaTime, for example 0.04 for a 0.02 step at
        /// full scale. With the clock held DeltaTime is 0, so the easing cannot move the scale.
        /// </summary>
        protected internal override void Update() =>
            World.Time.TimeScale = Engine.Math.Mathx.MoveTowards(World.Time.TimeScale, Target, 2f * World.Time.DeltaTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void Held_the_game_clock_and_the_fixed_steps_stop_and_released_they_run_at_the_scale_found(float scale)
    {
        var world = new World();
        var easer = world.CreateObject("Easer").AddComponent<Easer>();
        easer.Target = scale;
        world.Time.TimeScale = scale;
        world.Step(Frame);

        // Any object serves as the holder, and the same reference must be given to Release.
        var pause = new object();
        world.Time.Hold.Hold(pause);
        double clock = world.Time.TimeAsDouble;
        int steps = easer.FixedSteps;
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(clock, world.Time.TimeAsDouble);
        Assert.Equal(steps, easer.FixedSteps);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0f, world.Time.EffectiveTimeScale);
        Assert.Equal(scale, world.Time.TimeScale);

        world.Time.Hold.Release(pause);
        world.Step(Frame);
        Assert.Equal(scale, world.Time.TimeScale);
        // One step after the release adds only scaled time: at scale 0.2 that is 0.02 * 0.2 =
        // 0.004 seconds, with nothing caught up from the 30 held steps.
        Assert.Equal(clock + Frame * scale, world.Time.TimeAsDouble, 6);
    }

    [Fact]
    public void A_scale_written_while_held_is_the_one_the_game_resumes_at()
    {
        var world = new World();
        var advert = new object();
        world.Time.Hold.Hold(advert);
        world.Time.TimeScale = 0.3f; // an advert closing under the pause gives its scale back
        world.Step(Frame);
        Assert.Equal(0f, world.Time.DeltaTime);
        world.Time.Hold.Release(advert);
        world.Step(Frame);
        Assert.Equal(Frame * 0.3f, world.Time.DeltaTime, 6);
    }

    [Fact]
    public void Overlapping_holds_keep_the_clock_stopped_until_the_last_one_lets_go()
    {
        var world = new World();
        object pause = new(), map = new(), stranger = new();
        world.Time.Hold.Hold(pause);
        world.Time.Hold.Hold(map);
        // Holding twice with the same object counts once: the single release of map further down
        // is enough to start the clock.
        world.Time.Hold.Hold(map);
        // Releasing with an object that holds nothing is ignored and does not throw.
        world.Time.Hold.Release(stranger);
        world.Time.Hold.Release(pause);
        world.Step(Frame);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.True(world.Time.Hold.IsHeldBy(map));
        world.Time.Hold.Release(map);
        world.Step(Frame);
        Assert.Equal(Frame, world.Time.DeltaTime, 6);
    }
}
