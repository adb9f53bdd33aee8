/*
 * Checks the slow-motion ability through the T key, the meter that feeds it and the world's time
 * scale that it changes. The helper Rig builds a player and sets the meter, and the tests then run
 * frames and watch the pace, the meter, the sound and the screen tint. The time scale is shared
 * with other features, so the tests also cover the ability leaving it alone while off. Rates here
 * are per second of scaled time, so they slow down along with the game.
 */
using Sprawl.Engine.Input;
using Sprawl.Game.Player.Ability;
using Xunit;

namespace Sprawl.Game.Tests.Player.Ability;

public class SlowMotionAbilityTests
{
    private static (PlayerRig Rig, SlowMotionAbility Ability) Rig(float meter)
    {
        var rig = new PlayerRig();
        SlowMotionAbility ability = rig.Player.GetComponent<SlowMotionAbility>()!;
        ability.AbilityAmount = meter;
        return (rig, ability);
    }

    [Theory]
    [InlineData(3.0f, false)]
    [InlineData(3.1f, true)]
    [InlineData(7.9f, true)]
    public void The_T_key_switches_slow_motion_on_only_with_more_than_three_seconds_in_the_meter(float meter, bool starts)
    {
        (PlayerRig rig, SlowMotionAbility ability) = Rig(meter);
        rig.Input.Press(Key.T);
        rig.Frames(1);
        Assert.Equal(starts, ability.Active);
        // The first frame eases the pace by 4 per second of its own (scaled) frame time.
        Assert.Equal(starts ? 1f - 4f * rig.FrameTime : 1f, rig.World.Time.TimeScale, 4);
    }

    [Fact]
    public void Slow_motion_drains_the_meter_until_it_falls_below_one_then_the_pace_returns()
    {
        (PlayerRig rig, SlowMotionAbility ability) = Rig(3.1f);
        rig.Input.Press(Key.T);
        rig.Frames(1);
        rig.Input.Release(Key.T);
        // Read after the first slowed frame and in game time. Draining from 3.1 to 1 takes 2.1 / 5
        // = 0.42 seconds, the middle of the range checked below.
        float startedAt = rig.World.Time.Time;
        float slowest = 1f;
        int frames = 0;
        // The cap of 600 frames ends the loop if the ability stays on, and the check after it then
        // fails.
        while (ability.Active && frames++ < 600)
        {
            rig.Frames(1);
            slowest = MathF.Min(slowest, rig.World.Time.TimeScale);
        }
        Assert.False(ability.Active);
        // 3.1 down to below 1 at 5 per second of game time.
        Assert.InRange(rig.World.Time.Time - startedAt, 0.38f, 0.48f);
        // The ability stops on the first frame that finds the meter below 1, so the overshoot must
        // stay under 0.1.
        Assert.InRange(ability.AbilityAmount, 0.9f, 1f);
        Assert.InRange(slowest, 0.2f, 0.5f);

        rig.Seconds(2f);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(ability.AbilityAmount > 1.5f, "the meter refills while the ability is off");
    }

    [Fact]
    public void A_long_run_settles_at_a_fifth_with_the_tint_and_vignette_up_and_clears_them_after()
    {
        (PlayerRig rig, SlowMotionAbility ability) = Rig(8f);
        rig.Tap(Key.T);
        // At the rate of the first frame, 4 per second of scaled time, going from 1 to 0.2 takes
        // ln(5) / 4, about 0.4 seconds of unscaled time, so half a second is enough to reach the
        // floor exactly.
        rig.Seconds(0.5f);
        Assert.True(ability.Active);
        Assert.Equal(SlowMotionAbility.SlowTimeScale, rig.World.Time.TimeScale);
        Assert.True(ability.AbilitySound!.IsPlaying);
        Assert.True(ability.Blue!.Color.A > 0f && ability.Vignette!.Color.A > 0.3f);

        // A second tap switches it off by hand, with the meter still well above 1.
        rig.Tap(Key.T);
        rig.Seconds(3f);
        Assert.False(ability.Active);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(0f, ability.Vignette!.Color.A);
        Assert.Equal(0f, ability.AbilitySound!.Volume);
    }

    public static TheoryData<string, float> OtherWriters => new()
    {
        // who else holds the time scale, and what it holds
        { "advert", 0f },
        { "weapon wheel", 0.1f },
        { "cheat pace", 0.6f },
        { "car's slow motion", 0.2f },
    };

    [Theory]
    [MemberData(nameof(OtherWriters))]
    public void With_the_ability_off_every_other_writer_of_the_time_scale_holds(string writer, float held)
    {
        (PlayerRig rig, SlowMotionAbility ability) = Rig(8f);
        switch (writer)
        {
            case "advert": rig.World.Time.TimeScale = 0f; break;
            case "weapon wheel": rig.Tap(Key.Tab); break;
            // The cheat's pace is set through the ability's own default and not written to the
            // time scale, so here the ability must bring the world to 0.6 itself.
            case "cheat pace": ability.DefaultTimeScale = held; break;
            case "car's slow motion":
                // The player is seated before the pace is written, so the time scale is held while
                // the player is not in control on foot.
                rig.Player.Rider.HandOverControl(seated: true, interiorView: null);
                rig.World.Time.TimeScale = held;
                break;
        }
        rig.Seconds(3f);
        // Exact equality after three seconds: even a small pull back towards 1 on each frame would
        // show.
        Assert.Equal(held, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_control_switches_slow_motion_off_and_the_trigger_waits_for_control()
    {
        (PlayerRig rig, SlowMotionAbility ability) = Rig(8f);
        rig.Tap(Key.T);
        Assert.True(ability.Active);
        rig.Player.LoseControl = true;
        rig.Frames(1);
        Assert.False(ability.Active);
        // The meter has hardly drained from 8, so the refusal comes from the lost control and not
        // from a low meter.
        rig.Tap(Key.T);
        Assert.False(ability.Active);
    }
}
