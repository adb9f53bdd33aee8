/*
 * Counts the horse's hoof beats, neighs and idle animations while it stands, moves, falls or
 * carries a rider. The hoof test commands the motor directly on a riderless horse; the others go
 * through mounting, the ragdoll or a long wait. Every horse comes from a fresh HorseRig, so counts
 * from one never reach another.
 */
using System.Numerics;
using Sprawl.Game.Horse;
using Xunit;

namespace Sprawl.Game.Tests.Horse;

public class HorseSoundsTests
{
    /// <summary>Standing is silent; the hooves beat faster at a gallop than at a trot.</summary>
    [Fact]
    public void Hoof_beats_quicken_with_the_pace_and_stop_at_a_standstill()
    {
        int Beats(bool moving, bool gallop)
        {
            var rig = new HorseRig(withPlayer: false);
            var sounds = rig.Horse.GetComponent<HorseSounds>()!;
            // The first 100 frames (2 s) let the horse settle into its pace uncounted; the beats
            // of the next 100 are the result, so 4 to 12 at a trot means 2 to 6 a second.
            for (int i = 0; i < 100; i++)
            {
                rig.Motor.Move(moving ? Vector3.UnitZ : Vector3.Zero, false, false, gallop);
                rig.Frames(1);
            }
            int before = sounds.Beats;
            for (int i = 0; i < 100; i++)
            {
                rig.Motor.Move(moving ? Vector3.UnitZ : Vector3.Zero, false, false, gallop);
                rig.Frames(1);
            }
            return sounds.Beats - before;
        }
        Assert.Equal(0, Beats(false, false));
        int trot = Beats(true, false), gallop = Beats(true, true);
        Assert.InRange(trot, 4, 12);
        Assert.True(gallop > trot + 3, $"gallop {gallop} beats against the trot's {trot}");
    }

    [Fact]
    public void The_horse_neighs_once_as_it_falls_and_once_as_a_rider_takes_the_reins()
    {
        var rig = new HorseRig();
        var sounds = rig.Horse.GetComponent<HorseSounds>()!;
        Assert.Equal(0, sounds.Neighs);
        rig.Mount();
        Assert.Equal(1, sounds.Neighs);
        rig.Ragdoll.RagdollIn();
        rig.Ragdoll.RagdollOut();
        rig.Seconds(1f);
        Assert.Equal(2, sounds.Neighs);
    }

    [Fact]
    public void A_riderless_horse_plays_an_idle_now_and_then_and_a_ridden_one_never()
    {
        var free = new HorseRig(withPlayer: false);
        var idles = free.Horse.GetComponent<HorseIdles>()!;
        Assert.InRange(idles.CoolDown, 5f, 24f);
        // The cool-down is at most 24 s, so 25 s is enough for an idle to have been picked;
        // LastIdle is -1 until then.
        free.Seconds(25f);
        Assert.InRange(idles.LastIdle, 0, HorseIdles.IdleCount - 1);
        var animator = free.Horse.GetComponent<Sprawl.Engine.Animation.Animator>()!;
        // The idle is started again by hand, so that one is under way when control is switched on,
        // whatever the random timing did.
        animator.CrossFade($"Idle {idles.LastIdle}", 0.1f, 0);
        free.Seconds(0.3f);
        free.Control.Controllable = true;
        free.Seconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HorseMotor.GroundedState), "a rider cuts the idle short");

        var ridden = new HorseRig();
        ridden.Mount();
        ridden.Seconds(25f);
        Assert.Equal(-1, ridden.Horse.GetComponent<HorseIdles>()!.LastIdle);
    }
}
