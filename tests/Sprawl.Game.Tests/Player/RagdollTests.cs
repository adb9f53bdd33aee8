/*
 * Checks how the player goes limp when control is lost and how it gets up again, by running a
 * simulated world through PlayerRig and reading the player's state. The ledge tests attach a
 * StepProbe, which records one snapshot per physics step, so they can compare neighbouring steps
 * and not just the end result. The get-up tests share KnockDown, which forces the fall, pushes the
 * body parts and returns in the first frame that a stand-up state shows. The other tests set the
 * health, the starting height or the switch directly. Each test builds its own rig, so none
 * depends on another.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

public class RagdollTests
{
    /// <summary>A block 6 m high whose edge runs along z = 0; the player starts on it 3 m back from the edge.</summary>
    private static PlayerRig OnLedge(float fps = 60f) => new(fps,
        world => world.CreateObject("Ledge", new Vector3(0f, 3f, -10f)).AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 20f),
        new Vector3(0f, 6f, -3f));

    /// <summary>What the player looked like at the end of each of its physics steps, before the world stepped.</summary>
    private sealed class StepProbe : Component
    {
        /// <summary>
        /// One entry per physics step, in order, so entry i - 1 is the step just before entry i.
        /// Jumping looks at the current animator state, not at the one being blended in.
        /// </summary>
        public readonly List<(float Height, bool LoseControl, bool Ragdolled, bool CapsuleOn, float JumpLayer, bool Jumping,
            Vector3 CapsuleVelocity, Vector3 HipsVelocity, bool HipsKinematic)> Steps = new();
        /// <summary>
        /// Must be set before the first physics step, because FixedUpdate reads it without a null
        /// check; Probe does so right after adding the component.
        /// </summary>
        public PlayerControl Player = null!;

        /// <summary>
        /// The ledge tests need this to run after the player's own step: they expect the height,
        /// the loss of control and the ragdoll switch within one entry to agree.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            PlayerControl p = Player;
            Steps.Add((p.CurrentHeight, p.LoseControl, p.RagdollSwitch!.Ragdolled, p.CharacterController!.Enabled,
                p.Animator!.GetLayerWeight(p.JumpLayer),
                p.Animator.GetCurrentAnimatorStateInfo(p.JumpLayer).IsName(AnimatorNames.Jump),
                p.CharacterController.Velocity, p.HipsRig!.Velocity, p.HipsRig.IsKinematic));
        }
    }

    /// <summary>
    /// Recording starts here, so steps that ran earlier are not in the list.
    /// </summary>
    private static StepProbe Probe(PlayerRig rig)
    {
        StepProbe probe = rig.Player.GameObject.AddComponent<StepProbe>();
        probe.Player = rig.Player;
        return probe;
    }

    [Fact]
    public void Walking_off_a_6_m_ledge_goes_limp_in_the_step_the_drop_is_seen_keeping_the_walking_momentum()
    {
        PlayerRig rig = OnLedge();
        StepProbe probe = Probe(rig);
        // The key stays down to the end of the test. At the 2 m/s checked below, the 3 m to the
        // edge take 1.5 s, which leaves time within the 2.5 s for the drop to be seen.
        rig.Input.Press(Key.W);
        rig.Seconds(2.5f);

        // 5 m tells the 6 m drop from standing on the ledge. FindIndex gives -1 when no step
        // matches, and 0 is refused too because the step before the drop is read below.
        int first = probe.Steps.FindIndex(s => s.Height > 5f);
        Assert.True(first > 0, "never walked off the ledge");
        Assert.All(probe.Steps.Take(first), s => Assert.False(s.LoseControl));
        var step = probe.Steps[first];
        // The drop is measured first in the step, and the ragdoll switch follows within the same step.
        Assert.True(step.LoseControl);
        Assert.True(step.Ragdolled);
        Assert.False(step.CapsuleOn);
        Assert.Equal(0f, step.JumpLayer);
        Assert.False(step.HipsKinematic);
        // The capsule, switched off now, reads still; the body carries the walking speed of its last move.
        Assert.Equal(Vector3.Zero, step.CapsuleVelocity);
        // In the step before the drop the capsule was still doing the walking, so its velocity is
        // what the hips should have taken over.
        Vector3 walking = probe.Steps[first - 1].CapsuleVelocity;
        Assert.True(walking.Length() > 2f);
        Assert.True(Vector3.Distance(step.HipsVelocity, walking) < 0.05f, $"{step.HipsVelocity} vs {walking}");
        Assert.All(rig.Player.BodyParts, b => Assert.False(b.IsKinematic));

        rig.Seconds(0.2f);
        Assert.False(rig.Player.Controllable);
        Assert.True(rig.Player.CanLoseForce);
    }

    [Fact]
    public void Jumping_off_the_same_ledge_keeps_control_while_the_jump_state_plays()
    {
        PlayerRig rig = OnLedge();
        StepProbe probe = Probe(rig);
        rig.Input.Press(Key.W);
        // The jump has to start on the ledge and still be playing beyond the edge, so this run-up
        // depends on the walking speed and the 3 m start distance. The count of jumping steps
        // below fails if they no longer fit.
        rig.Seconds(0.75f);
        rig.Tap(Key.Space);
        rig.Seconds(2.5f);

        // Keeps indices, not entries, because the last check also looks at the step before each
        // one.
        List<int> overDrop = Enumerable.Range(0, probe.Steps.Count).Where(i => probe.Steps[i].Height > 5f).ToList();
        Assert.NotEmpty(overDrop);
        int jumpingOverDrop = overDrop.Count(i => probe.Steps[i].Jumping);
        Assert.True(jumpingOverDrop > 5, "the jump never carried the player over the drop");
        // A step counts only if the jump plays and control was still held one step earlier. Losing
        // control once the jump state has ended is therefore no failure, and neither are the steps
        // that follow it.
        Assert.All(overDrop.Where(i => probe.Steps[i].Jumping && !probe.Steps[i - 1].LoseControl),
            i => Assert.False(probe.Steps[i].LoseControl));
    }

    [Fact]
    public void No_ground_within_500_m_counts_as_falling_into_the_void()
    {
        // The test runs no frames of its own, so the rig must already show the fall once it is
        // built. With no ground to measure to, the height reads exactly 25, not 500.
        var rig = new PlayerRig(floor: false);
        Assert.True(rig.Player.LoseControl);
        Assert.Equal(25f, rig.Player.CurrentHeight);
        Assert.True(rig.Player.RagdollSwitch!.Ragdolled);
    }

    /// <summary>Knocks the player over on flat ground and waits for the first get-up cross-fade.</summary>
    /// <param name="shoveAfterRest">When set, the resting body is shoved once after lying still this long.</param>
    private static (PlayerRig Rig, float CrossFadeAt, string State) KnockDown(Vector3 push, float shoveAfterRest = -1f)
    {
        var rig = new PlayerRig();
        // Control is taken away by hand, and two frames let the ragdoll switch follow. The push
        // comes after that, when the body parts are no longer kinematic.
        rig.Player.LoseControl = true;
        rig.Frames(2);
        Assert.True(rig.Player.RagdollSwitch!.Ragdolled);
        foreach (Rigidbody body in rig.Player.BodyParts) body.Velocity = push;
        // World time at which the hips last came to rest, or -1 while they move.
        float restedAt = -1f;
        for (int i = 0; i < 60 * 8; i++)
        {
            rig.Frames(1);
            // A frame at 1 or faster clears the rest time, and only the first slow frame after it
            // sets a new one. Slow at 2.0 s, fast at 2.5 s and slow again at 2.7 s gives 2.7.
            if (rig.Player.HipsSpeed >= 1f) restedAt = -1f;
            else if (restedAt < 0f) restedAt = rig.World.Time.Time;
            if (shoveAfterRest > 0f && restedAt >= 0f && rig.World.Time.Time - restedAt >= shoveAfterRest)
            {
                // This speed is about 3.6, well above the limit of 1, so the rest time is cleared.
                // Setting the delay to -1 keeps the shove from happening twice.
                foreach (Rigidbody body in rig.Player.BodyParts) body.Velocity = new Vector3(3f, 2f, 0f);
                shoveAfterRest = -1f;
            }
            // A get-up that is blending in shows as the next state, and one already blended in as
            // the current state, so both are checked.
            var info = rig.Player.Animator!.GetNextAnimatorStateInfo(0);
            foreach (string state in new[] { AnimatorNames.StandBack, AnimatorNames.StandFront })
                if (info.IsName(state) || rig.Player.Animator.GetCurrentAnimatorStateInfo(0).IsName(state))
                {
                    float waited = rig.World.Time.Time - restedAt;
                    // Also proves that a shove restarts the wait: shoved after 0.9 s of rest, a
                    // player still counting from the first rest would get up about 0.1 s later,
                    // far below 0.95.
                    Assert.InRange(waited, 0.95f, 2.1f);
                    return (rig, rig.World.Time.Time, state);
                }
        }
        throw new Xunit.Sdk.XunitException("never got up");
    }

    /// <summary>
    /// The push along z decides how the body lands: -3 puts it on its back, 3 on its front. The
    /// text argument only labels the case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -3f, "falls backwards")]
    [InlineData(0f, 0f, 3f, "falls forwards")]
    public void The_get_up_starts_from_the_way_the_body_lies_blends_half_a_second_and_gives_control_back_4_s_later(
        float x, float y, float z, string _)
    {
        (PlayerRig rig, float crossFadeAt, string state) = KnockDown(new Vector3(x, y, z));
        PlayerControl p = rig.Player;
        Assert.Equal(z < 0f, p.FallOnBack);
        Assert.Equal(p.FallOnBack ? AnimatorNames.StandBack : AnimatorNames.StandFront, state);
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, p.RagdollSwitch!.State);
        Assert.All(p.BodyParts, b => Assert.True(b.IsKinematic));
        Assert.True(p.CharacterController!.Enabled);
        Assert.False(p.Controllable);

        // The two waits bracket the end of the blend: still blending after 0.5 s, finished by 0.6
        // s.
        rig.Seconds(0.5f);
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, p.RagdollSwitch.State);
        rig.Seconds(0.1f);
        Assert.Equal(RagdollSwitch.RagdollState.Animated, p.RagdollSwitch.State);
        // The character stands where the body lay, on the floor.
        Assert.InRange(p.Transform.Position.Y, -0.05f, 0.1f);

        while (!p.Controllable) rig.Frames(1);
        // Counted from the frame in which KnockDown saw the stand-up state, with 0.05 s of slack
        // either way.
        Assert.InRange(rig.World.Time.Time - crossFadeAt, 3.95f, 4.05f);
        Assert.False(p.LoseControl);
        Assert.False(p.IsStanding);
        rig.Seconds(3f);
        Assert.True(p.Transform.Up.Y > 0.99f, "stands upright");
        Assert.False(p.LoseControl);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == Sprawl.Engine.Core.LogLevel.Error);
    }

    [Fact]
    public void A_shove_while_resting_starts_the_wait_for_the_get_up_again()
    {
        // The wait after the shove is checked inside: at least a second from the new rest.
        (PlayerRig rig, _, _) = KnockDown(new Vector3(0f, 0f, 3f), shoveAfterRest: 0.9f);
        // IsStanding is true while the get-up runs; once control is back it reads false, as the
        // test above checks.
        Assert.True(rig.Player.IsStanding);
    }

    [Fact]
    public void A_dead_player_never_gets_up()
    {
        var rig = new PlayerRig();
        rig.Player.PlayerHealth = 0;
        // KnockDown gives a living player the same 8 s to start getting up.
        rig.Seconds(8f);
        Assert.True(rig.Player.Died);
        Assert.True(rig.Player.RagdollSwitch!.Ragdolled);
        Assert.Equal(RagdollSwitch.RagdollState.Ragdolled, rig.Player.RagdollSwitch.State);
        Assert.False(rig.Player.Controllable);
    }

    [Fact]
    public void Dying_during_the_get_up_keeps_control_away()
    {
        (PlayerRig rig, _, _) = KnockDown(new Vector3(0f, 0f, 3f));
        // KnockDown returns as the get-up begins, so the death falls inside the 4 s before control
        // would come back.
        rig.Player.PlayerHealth = 0;
        rig.Seconds(0.6f); // 6 s of real time at the dying time scale
        Assert.False(rig.Player.Controllable);
        Assert.True(rig.Player.LoseControl);
    }

    [Fact]
    public void The_ragdoll_switch_acts_once_each_way()
    {
        var rig = new PlayerRig();
        RagdollSwitch helper = rig.Player.RagdollSwitch!;
        // Switching off while already animated must do nothing; a blend started here would show as
        // BlendToAnim.
        helper.Ragdolled = false;
        Assert.Equal(RagdollSwitch.RagdollState.Animated, helper.State);
        helper.Ragdolled = true;
        float end = helper.RagdollingEndTime;
        helper.Ragdolled = true;
        Assert.Equal(RagdollSwitch.RagdollState.Ragdolled, helper.State);
        Assert.False(helper.Anim!.Enabled);
        // Time has to pass so that the end time set by switching off can differ from the one noted
        // above.
        rig.Seconds(1f);
        helper.Ragdolled = false;
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, helper.State);
        Assert.NotEqual(end, helper.RagdollingEndTime);
        // Switching on is ignored during the blend, so the state stays BlendToAnim.
        helper.Ragdolled = true;
        Assert.Equal(RagdollSwitch.RagdollState.BlendToAnim, helper.State);
    }

    [Fact]
    public void A_high_fall_cries_out_and_stiffens_the_body_with_the_height()
    {
        var rig = new PlayerRig(start: new Vector3(0f, 30f, 0f));
        PlayerControl p = rig.Player;
        Assert.True(p.RagdollSwitch!.Ragdolled);
        Assert.InRange(p.CurrentHeight, 25f, 31f);
        Assert.True(p.Vocal!.IsPlaying, "no fall cry");
        Assert.Equal(1f, p.DuckWeight, 2);
        // Stiffer high up than near the ground it falls towards.
        RagdollGuide guide = p.GetComponent<RagdollGuide>()!;
        float highUp = guide.Spring;
        // Runs at most 600 frames, or 10 s, and stops once the body is within 3 m of the ground,
        // where the spring must have dropped to half its first value or less.
        for (int frame = 0; frame < 600 && p.CurrentHeight > 3f; frame++) rig.Seconds(1f / 60f);
        Assert.InRange(guide.Spring, 0f, highUp * 0.5f);
    }
}
