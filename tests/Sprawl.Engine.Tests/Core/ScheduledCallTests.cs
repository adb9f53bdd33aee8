/*
 * Covers calls scheduled on a component by method name: one-shot, repeating and cancelled ones.
 * Each test gets a fresh world and target from Make, schedules calls, runs the world forward and
 * reads the counters the called methods raise. Run lengths fall between due times, so frame
 * rounding does not decide the outcome.
 */
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class ScheduledCallTests
{
    private sealed class Target : Component
    {
        public int Shots;
        public int Ticks;
        /// <summary>
        /// Private and reached only through the strings "Shoot" and "Tick", so renaming either
        /// method means changing those strings too.
        /// </summary>
        private void Shoot() => Shots++;
        private void Tick() => Ticks++;
    }

    private static (World world, Target target) Make()
    {
        var world = new World();
        var target = world.CreateObject("Target").AddComponent<Target>();
        // Gives the new component its first frame before a test schedules anything.
        world.Step(1f / 60f);
        return (world, target);
    }

    [Fact]
    public void Several_calls_may_be_pending_under_one_name_and_each_fires_once()
    {
        var (world, target) = Make();
        target.Invoke("Shoot", 0.2f);
        target.Invoke("Shoot", 0.4f);
        Assert.True(target.IsInvoking("Shoot"));
        world.RunFor(0.3f);
        Assert.Equal(1, target.Shots);
        Assert.True(target.IsInvoking("Shoot"));
        world.RunFor(0.3f);
        Assert.Equal(2, target.Shots);
        Assert.False(target.IsInvoking("Shoot"));
    }

    [Fact]
    public void Cancel_by_name_removes_every_pending_call_of_that_name_only()
    {
        var (world, target) = Make();
        target.Invoke("Shoot", 0.2f);
        target.Invoke("Shoot", 0.3f);
        target.InvokeRepeating("Tick", 0.1f, 0.1f);
        target.CancelInvoke("Shoot");
        world.RunFor(0.55f);
        Assert.Equal(0, target.Shots);
        // Five ticks fall due by 0.55 (0.1 to 0.5); four is accepted in case frame steps delay the
        // last.
        Assert.InRange(target.Ticks, 4, 5);
    }

    [Fact]
    public void Repeating_calls_keep_firing_while_disabled_and_stop_when_the_object_is_destroyed()
    {
        var (world, target) = Make();
        target.InvokeRepeating("Tick", 0f, 0.1f);
        target.Enabled = false;
        world.RunFor(0.55f);
        Assert.InRange(target.Ticks, 5, 6);
        world.Destroy(target.GameObject);
        // Lets the destruction take effect before the baseline count is read.
        world.Step(1f / 60f);
        int ticks = target.Ticks;
        world.RunFor(0.5f);
        Assert.Equal(ticks, target.Ticks);
    }

    [Fact]
    public void Scheduled_calls_follow_game_time()
    {
        var (world, target) = Make();
        world.Time.TimeScale = 0.5f;
        target.Invoke("Shoot", 0.5f);
        // At half speed 0.8 seconds make 0.4 of game time, short of 0.5; the next 0.3 bring it to
        // 0.55.
        world.RunFor(0.8f);
        Assert.Equal(0, target.Shots);
        world.RunFor(0.3f);
        Assert.Equal(1, target.Shots);
    }
}
