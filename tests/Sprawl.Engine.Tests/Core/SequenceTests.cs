using System.Collections;
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator WaitThenMark(string mark, float seconds)
        {
            Steps.Add($"{mark}:begin");
            yield return Wait.Seconds(seconds);
            Steps.Add($"{mark}:end");
        }

        public IEnumerator RealTimeMark(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Steps.Add("real:end");
        }

        /// <summary>Stops its own sequence from inside a step, as a detonation does when it destroys its owner's work.</summary>
        public IEnumerator StopsItself(bool waitFirst, bool nested, bool keepsGoing)
        {
            if (waitFirst) yield return null;
            if (nested) yield return StopInside(keepsGoing);
            else
            {
                StopSequence("self");
                Steps.Add("stopped");
                if (keepsGoing) yield return null;
            }
            Steps.Add("after stop");
        }

        private IEnumerator StopInside(bool keepsGoing)
        {
            StopSequence("self");
            Steps.Add("stopped");
            if (keepsGoing) yield return null;
        }

        public IEnumerator Forever()
        {
            // Adds one entry per resume, so the length of Steps counts how often the sequence ran.
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false, false, false)] // stops in the step that starts it, then ends
    [InlineData(true, false, false)]  // stops in a later step, then ends
    [InlineData(true, false, true)]   // stops, then yields as if it would go on
    [InlineData(true, true, false)]   // a routine it runs stops the whole sequence
    [InlineData(false, true, true)]
    public void A_sequence_stopped_from_inside_its_own_step_ends_there(bool waitFirst, bool nested, bool keepsGoing)
    {
        var (world, host) = Make();
        Sequence sequence = host.StartSequence("self", host.StopsItself(waitFirst, nested, keepsGoing));
        for (int i = 0; i < 4; i++) world.Step(1f / 60f);
        Assert.True(sequence.IsFinished);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(0, world.Sequences.Count);
        // Only the code before the routine's next yield runs after the stop; an outer routine never resumes.
        Assert.Equal(!nested && !keepsGoing, host.Steps.Contains("after stop"));
    }

    private static (World world, Host host) Make()
    {
        var world = new World();
        var host = world.CreateObject("Host").AddComponent<Host>();
        // The host goes through one frame first, so frames counted by the tests start after its
        // setup.
        world.Step(1f / 60f);
        return (world, host);
    }

    [Fact]
    public void Starting_runs_synchronously_up_to_the_first_wait()
    {
        var (_, host) = Make();
        host.StartSequence(host.WaitThenMark("a", 1f));
        Assert.Equal(new[] { "a:begin" }, host.Steps);
    }

    [Theory]
    [InlineData(1f, 1f, true)]     // normal speed: one second of game time passes in one real second
    [InlineData(0.5f, 1f, false)]  // half speed: only half a second of game time has passed
    [InlineData(0.5f, 2.05f, true)]
    [InlineData(0f, 5f, false)]    // paused game: game-time waits never end
    public void Game_time_waits_follow_the_time_scale(float timeScale, float realSeconds, bool ended)
    {
        var (world, host) = Make();
        world.Time.TimeScale = timeScale;
        host.StartSequence(host.WaitThenMark("a", 1f));
        // The extra 0.02 is a little more than one 1/60 frame, so a wait is not missed by
        // rounding. At half speed 2.05 becomes 2.07 real seconds, or 1.035 of game time, just past
        // the one second wait.
        world.RunFor(realSeconds + 0.02f);
        Assert.Equal(ended, host.Steps.Contains("a:end"));
    }

    [Fact]
    public void Real_time_waits_end_while_the_game_is_paused()
    {
        var (world, host) = Make();
        world.Time.TimeScale = 0f;
        host.StartSequence(host.RealTimeMark(0.5f));
        world.RunFor(0.6f);
        Assert.Contains("real:end", host.Steps);
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_of_that_name_only()
    {
        var (world, host) = Make();
        host.StartSequence("blink", host.WaitThenMark("b1", 0.5f));
        host.StartSequence("blink", host.WaitThenMark("b2", 0.5f));
        host.StartSequence("other", host.WaitThenMark("o", 0.5f));
        host.StopSequence("blink");
        // Both "blink" sequences wrote their begin marks when started, so only the end marks show
        // whether they were stopped.
        world.RunFor(1f);
        Assert.DoesNotContain("b1:end", host.Steps);
        Assert.DoesNotContain("b2:end", host.Steps);
        Assert.Contains("o:end", host.Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_deactivating_the_object_ends_its_sequences(bool destroy)
    {
        var (world, host) = Make();
        host.StartSequence(host.Forever());
        world.Run(3);
        int ticks = host.Steps.Count;
        if (destroy) world.Destroy(host.GameObject);
        else host.GameObject.SetActive(false);
        // One frame lets the destruction or deactivation take effect. Reactivating afterwards must
        // not revive the sequence.
        world.Run(1);
        if (!destroy) host.GameObject.SetActive(true);
        world.Run(5);
        // A surviving sequence would add about one entry in each of the six frames; the single
        // extra allows for a last resume while it was being ended.
        Assert.InRange(host.Steps.Count, ticks, ticks + 1);
    }

    [Fact]
    public void Next_frame_waits_resume_once_per_frame_after_the_frame_entries()
    {
        var (world, host) = Make();
        host.StartSequence(host.Forever());
        world.Run(4);
        Assert.Equal(5, host.Steps.Count); // the synchronous first tick plus one a frame
    }
}
