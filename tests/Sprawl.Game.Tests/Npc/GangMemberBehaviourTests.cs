/*
 * Drives a gang member through whole situations: being talked to, provoked, rammed, thrown down,
 * killed and left to look around. The tests build a GangRig with the player and the members at
 * given points, set off an event, step the world by frames or seconds and then read the member's
 * state, animator and agent. InState tells which animation is playing, Ram supplies a moving
 * block, and the probe components record what happens during the physics steps, which a check made
 * afterwards would miss. The lengths of the waits matter, since many of the checks hold only
 * within a stretch of time.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Npc;

public class GangMemberBehaviourTests
{
    /// <summary>
    /// The next state counts as well as the current one, because during a cross-fade the animator
    /// still reports the old state as current while the new one is coming in.
    /// </summary>
    private static bool InState(GangMember npc, string state)
    {
        Animator anim = npc.Anim!;
        return anim.GetCurrentAnimatorStateInfo(0).IsName(state) || anim.GetNextAnimatorStateInfo(0).IsName(state);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Talking_to_a_gang_member_gets_the_friendly_or_the_rude_answer_and_never_a_fight(int talkId)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 3f));
        GangMember npc = gang.First;
        npc.ReceiveTalk(talkId);
        Assert.True(npc.IsTalking);
        gang.Seconds(0.9f);
        Assert.Null(npc.Vocal!.Clip); // it stops and waits a second before answering
        // 0.9 s and 0.2 s make 1.1 s, just past the one-second wait, so the answer must have
        // started by now.
        gang.Seconds(0.2f);

        // Talk 0 gets clip 0 with its one gesture. Ids 1 and 7 both get clip 1, and any of three
        // gestures will do there.
        Assert.Same(npc.VocalNegative[talkId == 0 ? 0 : 1], npc.Vocal.Clip);
        if (talkId == 0) Assert.True(InState(npc, GangStates.TalkLeftArm));
        else Assert.True(InState(npc, GangStates.TalkLeftArm) || InState(npc, GangStates.TalkAskOneHand) || InState(npc, GangStates.TalkAskTwoHand));
        gang.Seconds(npc.Vocal.Clip!.Length + 0.1f);
        Assert.False(npc.IsTalking);
        // The extra 3 s would bring out a fight that started late, after the answer had ended.
        gang.Seconds(3f);
        Assert.False(npc.CombatMode);
        Assert.Null(npc.TargetToFight);
        Assert.Equal(100, gang.Player.PlayerHealth);
    }

    [Fact]
    public void A_provoked_gang_member_runs_at_the_player_from_afar_and_closes_in_with_its_fists_up()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 2.1f));
        GangMember npc = gang.First;
        gang.Strike(npc, GangMember.LeftJab);
        Assert.True(npc.CombatMode);
        Assert.Same(gang.Player, npc.TargetToFight);
        // This puts about 32 m between the two, far enough for the gang member to run rather than
        // walk up.
        gang.PutPlayer(new Vector3(0f, 0f, -30f));
        gang.Seconds(3f); // the punch cycle begun at close quarters plays out first

        Assert.True(InState(npc, GangStates.Running), $"{npc.Anim!.GetCurrentAnimatorStateInfo(0).State?.Name} combat {npc.CombatMode} agent {npc.NavAgent!.Enabled} path {npc.NavAgent.HasPath} {npc.NavAgent.PathStatus} rem {npc.NavAgent.RemainingDistance} lose {npc.LoseControl} rag {npc.Ragdoll!.Ragdolled}");
        Assert.True(npc.NavAgent!.Speed > 5f, $"speed {npc.NavAgent.Speed}");
        Assert.Equal(3f, npc.NavAgent.StoppingDistance);

        // The loop stops as soon as the member is within 4 m, or after 600 frames if it does not
        // arrive, in which case the distance check below fails. The 1.5 s after it give the agent
        // time to change from running to closing in.
        for (int i = 0; i < 600 && Vector3.Distance(npc.Transform.Position, gang.Player.Transform.Position) > 4f; i++) gang.Rig.Frames(1);
        gang.Seconds(1.5f);
        Assert.True(Vector3.Distance(npc.Transform.Position, gang.Player.Transform.Position) < 4f);
        Assert.Equal(1.9f, npc.NavAgent.StoppingDistance);
        Assert.True(npc.NavAgent.Speed < 2.5f, $"speed {npc.NavAgent.Speed}");
        Assert.False(InState(npc, GangStates.Running));
    }

    /// <summary>A heavy block on the car layer flying flat into the gang member's chest at the given speed.</summary>
    private static void Ram(GangRig gang, string tag, float speed)
    {
        GangMember npc = gang.First;
        Vector3 chest = npc.Anim!.GetBoneTransform(HumanBone.Chest)!.Position;
        Vector3 side = npc.Transform.Right;
        // The block is half a metre wide, so its near face starts about 0.35 m from the chest
        // bone. At 3 m/s it covers that in roughly 0.12 s, well within the 0.3 s the tests wait.
        GameObject block = gang.World.CreateObject("Rammer", chest + side * 0.6f);
        block.Tag = tag;
        block.Layer = Layers.Car;
        block.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody body = block.AddComponent<Rigidbody>();
        // The large mass keeps the block moving at nearly its full speed through the contact.
        body.Mass = 300f;
        body.UseGravity = false;
        body.Velocity = -side * speed;
    }

    [Fact]
    public void A_vehicle_knocks_it_down_at_walking_pace_without_hurting_it()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        GangMember npc = gang.First;
        Ram(gang, Tags.Vehicle, 3f);
        gang.Seconds(0.3f);
        Assert.True(npc.Ragdoll!.Ragdolled);
        // The agent has to be off while the ragdoll is on, or both would move the same body.
        Assert.False(npc.NavAgent!.Enabled);
        Assert.Equal(100, npc.Health);
    }

    [Fact]
    public void A_slow_knock_from_anything_else_leaves_it_standing()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        // The speed is the same 3 m/s as in the vehicle test, so the tag alone makes the
        // difference.
        Ram(gang, Tags.Untagged, 3f);
        gang.Seconds(0.3f);
        Assert.False(gang.First.LoseControl);
        Assert.False(gang.First.Ragdoll!.Ragdolled);
        Assert.Equal(100, gang.First.Health);
    }

    /// <summary>Counts the knocks a body part reports, and the hardest.</summary>
    private sealed class KnockProbe : Component
    {
        /// <summary>
        /// Holds the greatest relative speed seen so far and stays 0 if nothing outside the body
        /// was struck.
        /// </summary>
        public float Hardest;
        protected internal override void OnCollisionEnter(Collision collision)
        {
            // Comparing roots leaves out knocks between the member's own limbs. A collision
            // without a transform does count, since null differs from this root.
            if (collision.Transform?.Root != Transform.Root) Hardest = MathF.Max(Hardest, collision.RelativeVelocity.Length());
        }
    }

    [Fact]
    public void A_body_that_strikes_plain_geometry_above_50_m_per_s_is_hurt_by_the_speed()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        GangMember npc = gang.First;
        // The body must go limp before it is thrown, and the three frames let that take effect
        // before the velocities are set.
        npc.LoseControl = true;
        gang.Rig.Frames(3);
        var probes = new List<KnockProbe>();
        // Every body part gets a probe, because it is not known beforehand which of them will hit
        // the wall hardest.
        foreach (Rigidbody body in npc.Bodies) probes.Add(body.GameObject.AddComponent<KnockProbe>());
        Vector3 side = npc.Transform.Right;
        // The near face of the wall is 0.95 m to the side, and with its 3 m height centred 1 m
        // above the member's position it covers the standing body from feet to head.
        GameObject wall = gang.World.CreateObject("Wall", npc.Transform.Position + side * 1.2f + Vector3.UnitY);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, 3f);
        // Thrown hard (the contact reads the speed after the step has begun to stop the body, so throw it harder).
        foreach (Rigidbody body in npc.Bodies) body.Velocity = side * 90f;
        gang.Rig.Frames(3);

        float hardest = 0f;
        foreach (KnockProbe probe in probes) hardest = MathF.Max(hardest, probe.Hardest);
        // This secures the premise: if the throw were too soft, the health check below would say
        // nothing about the rule.
        Assert.True(hardest > BodyImpactRules.GangMember.HurtSpeed, $"hardest knock {hardest}");
        Assert.True(npc.HitSomething);
        // A hardest knock of 60.4 must cost at least 60. The check is not for equality, since
        // other parts may strike the wall and add to the loss.
        Assert.True(100 - npc.Health >= (int)MathF.Round(hardest), $"health {npc.Health} after a knock at {hardest}");
    }

    /// <summary>Each physics step: whether the hips lay face up while the body was down, and when it got up.</summary>
    private sealed class FallProbe : Component
    {
        public GangMember Npc = null!;
        public bool LastFaceUp;
        public float LastHipsSpeed;
        /// <summary>
        /// -1 means not yet. Both times are written once, so they mark the first fall and the first
        /// rise after it.
        /// </summary>
        public float DownAt = -1f, UpAt = -1f;

        protected internal override void FixedUpdate()
        {
            Transform hips = Npc.Anim!.GetBoneTransform(HumanBone.Hips)!;
            if (Npc.LoseControl)
            {
                if (DownAt < 0f) DownAt = World.Time.Time;
                // Overwritten in each step while the body is limp, so what remains is how it lay
                // just before getting up. The forward axis of the hips points upwards when the
                // body is on its back.
                LastFaceUp = hips.Forward.Y > 0f;
                LastHipsSpeed = hips.GameObject.GetComponent<Rigidbody>()!.Velocity.Length();
            }
            else if (DownAt >= 0f && UpAt < 0f) UpAt = World.Time.Time;
        }
    }

    [Theory]
    [InlineData(-1f)] // pushed back: lands on its back
    [InlineData(1f)] // pushed forward: lands on its belly
    public void Once_the_hips_rest_it_gets_up_from_the_back_or_the_belly_as_it_lies_and_walks_on(float push)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        GangMember npc = gang.First;
        FallProbe probe = npc.GameObject.AddComponent<FallProbe>();
        probe.Npc = npc;
        npc.LoseControl = true;
        gang.Rig.Frames(2);
        // The sign of the push picks the side: -1 gives an impulse of 250 against the facing
        // direction, 1 the same along it.
        npc.Spine!.AddForce(npc.Transform.Forward * (push * 250f), ForceMode.Impulse);

        // Stepping frame by frame stops the test right after the rise, while the get-up animation
        // is still there to be seen. The limit of 900 frames keeps a body that stays down from
        // hanging the test.
        for (int i = 0; i < 900 && probe.UpAt < 0f; i++) gang.Rig.Frames(1);
        Assert.True(probe.UpAt > 0f, "never got up");
        Assert.True(probe.UpAt - probe.DownAt > 0.5f, "got up while still falling");
        // A push of -1 must end face up and a push of 1 face down, which also proves that both
        // get-up animations are covered.
        Assert.Equal(push < 0f, probe.LastFaceUp);
        gang.Rig.Frames(2);
        Assert.True(InState(npc, probe.LastFaceUp ? GangStates.GetUpBack : GangStates.GetUpBelly));
        Assert.False(npc.NavAgent!.Enabled); // not until the get-up has played

        gang.Seconds(4f);
        Assert.True(npc.NavAgent.Enabled);
        Assert.False(npc.Ragdoll!.Ragdolled);
        Assert.Equal(100, npc.Health);
    }

    /// <summary>Stands in for the traffic population's despawn marker: counts how often it is left.</summary>
    private sealed class CountingMarker : IPopulationMarker
    {
        public int Releases;
        public bool Human { get; private set; } = true;

        /// <summary>
        /// The first call clears Human and is counted; later calls return before the count, so
        /// Releases stays at 1.
        /// </summary>
        public void ReleaseHuman()
        {
            if (!Human) return;
            Human = false;
            Releases++;
        }
    }

    [Fact]
    public void A_dead_gang_member_stays_dead_leaves_the_population_once_and_is_gone_within_30_seconds()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        GangMember npc = gang.First;
        var marker = new CountingMarker();
        npc.DistanceRemover = marker;
        // Health is set directly, so the death has no blow or attacker behind it, and the half
        // second that follows lets it take its course.
        npc.Health = 0;
        gang.Seconds(0.5f);

        Assert.True(npc.Died);
        Assert.True(npc.Ragdoll!.Ragdolled);
        Assert.False(npc.BoxCollider!.Enabled);
        Assert.False(npc.NavAgent!.Enabled);
        npc.Health -= 40; // later hits change nothing
        npc.LoseControl = true;
        gang.Seconds(1f);
        Assert.Equal(0, npc.Health);
        Assert.Equal(1, marker.Releases);

        // The game object is kept in a local so that its destruction can be checked once the
        // member is gone.
        GameObject body = npc.GameObject;
        for (int i = 0; i < 29 * 60 && !npc.DieRoutine; i++) gang.Rig.Frames(1);
        // Once the body has lain still for 3 s it is left where it lies, and the fallen no longer block the player.
        Assert.True(npc.DieRoutine, "the body never came to rest");
        Assert.True(gang.World.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.OtherRagdoll));
        // Brings the world clock to 30.5 s however long the body took to settle: at 12 s, for
        // instance, it waits another 18.5 s.
        gang.Seconds(30f - gang.World.Time.Time + 0.5f);
        Assert.True(body.IsDestroyed);
        Assert.Equal(1, marker.Releases);
    }

    [Fact]
    public void Only_the_first_bullet_on_each_gang_member_earns_a_star()
    {
        // Two members are needed to show that the star is remembered for each member and not once
        // for the whole world.
        var gang = new GangRig(new Vector3(0f, 0f, 10f), new Vector3(5f, 0f, 10f));
        int stars = 0;
        gang.World.Services.Get<WantedLevelNotice>().StarEarned += () => stars++;
        gang.Members[0].Killbyplayer();
        gang.Members[0].Killbyplayer();
        Assert.Equal(1, stars);
        gang.Members[1].Killbyplayer();
        Assert.Equal(2, stars);
    }

    /// <summary>
    /// Expected values are whole degrees from 0 up to 360. An offset of 0.5 right and 5 ahead is
    /// 5.7 degrees and reads 6; the same to the left is 354.3 and reads 354; 0.5 left and 5 behind
    /// is 185.7 and reads 186.
    /// </summary>
    public static TheoryData<string, Vector3, float> Bearings => new()
    {
        { "dead ahead", new Vector3(0f, 0f, 5f), 0f },
        { "right", new Vector3(5f, 0f, 0f), 90f },
        { "dead behind", new Vector3(0f, 0f, -5f), 180f },
        { "left", new Vector3(-5f, 0f, 0f), 270f },
        { "ahead, a little right", new Vector3(0.5f, 0f, 5f), 6f },
        { "ahead, a little left", new Vector3(-0.5f, 0f, 5f), 354f },
        { "behind, a little left", new Vector3(-0.5f, 0f, -5f), 186f },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void The_bearing_of_what_it_looks_at_reads_clockwise_from_straight_ahead(string where, Vector3 offset, float degrees)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 30f));
        GangMember npc = gang.First;
        // The rig turned the member towards the player. Without this reset the offsets, given in
        // world axes, would not match its own ahead and right.
        npc.Transform.Rotation = Quaternion.Identity;
        GameObject mark = gang.World.CreateObject("Mark", npc.Transform.Position + offset);
        npc.Target = mark.Transform;
        npc.LookAtTimer = 100f;
        gang.Rig.Frames(3);
        // The comparison is exact, so the bearing must already be rounded to a whole degree.
        Assert.True(degrees == npc.TargetDir, $"{where}: {npc.TargetDir}");
    }

    [Fact]
    public void Looking_around_keeps_a_single_schedule_however_often_it_finds_nobody()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 30f));
        // The player is 30 m away, so the looks find nobody. After 8 s the number of scheduled
        // calls has settled; if each look left an extra call behind, the next 40 s would push the
        // count above it.
        gang.Seconds(8f);
        int settled = gang.World.Scheduler.Count;
        Assert.True(gang.First.IsInvoking(nameof(GangMember.ChecksAround)));
        gang.Seconds(40f);
        Assert.True(gang.World.Scheduler.Count <= settled, $"{gang.World.Scheduler.Count} scheduled calls, {settled} before");
    }

    [Fact]
    public void A_player_who_comes_near_a_resting_gang_member_is_looked_at_for_a_few_seconds()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 3f));
        GangMember npc = gang.First;
        float firstLook = -1f, heaviest = 0f;
        for (int i = 0; i < 7 * 60; i++)
        {
            gang.Rig.Frames(1);
            if (firstLook < 0f && npc.Target == gang.Player.Transform) firstLook = gang.World.Time.Time;
            // The weight rises and falls during a look, so the peak is kept rather than the value
            // at the end.
            heaviest = MathF.Max(heaviest, npc.LookAtWeight);
        }
        Assert.InRange(firstLook, 0.5f, 3.5f); // the first look-around comes 1 to 3 s after arriving
        Assert.True(heaviest > 0.3f, $"look-at weight {heaviest}");
        gang.PutPlayer(new Vector3(0f, 0f, -30f));
        // With the player 30 m off, 7 s are enough for the look to run out and the target to be
        // cleared.
        gang.Seconds(7f);
        Assert.Null(npc.Target);
    }

    [Fact]
    public void Its_fists_keep_their_pose_while_it_lies_limp_but_not_once_it_is_dead()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 10f));
        GangMember npc = gang.First;
        Transform hand = npc.Anim!.GetBoneTransform(HumanBone.LeftHand)!;
        Quaternion clenched = hand.LocalRotation;
        Quaternion bent = Sprawl.Engine.Math.Rotation.Euler(40f, 0f, 30f);
        npc.LoseControl = true;
        gang.Rig.Frames(3);
        // The hand is bent from outside; if the grip is still being held, one frame is enough to
        // put it back.
        hand.LocalRotation = bent;
        gang.Rig.Frames(1);
        // A dot product near 1 means nearly the same rotation; 0.9999 allows a difference of about
        // 1.6 degrees.
        Assert.True(Quaternion.Dot(clenched, hand.LocalRotation) > 0.9999f, "the fist opened while limp");

        npc.Health = 0;
        gang.Rig.Frames(3);
        // The same bend as before, but now it must stay, so the comparison is with the bent pose
        // instead of the clenched one.
        hand.LocalRotation = bent;
        gang.Rig.Frames(1);
        Assert.True(Quaternion.Dot(bent, hand.LocalRotation) > 0.9999f, "a dead hand was still held");
    }
}
