/*
 * Drives the active ragdoll through contacts, falls, walking, jumping and getting up, and checks
 * when it loses control and when it regains it. Each test builds its own rig, lets it settle for
 * as long as the case needs, feeds it keys, mouse moves or a collision, and reads the outcome
 * after a number of frames. Two bodies matter throughout: the physical parts in BodyParts and the
 * animated twin in TargetBody that they follow. Time limits are tested by sampling on both sides
 * of them, so changing a settle time or frame count can move a sample across a limit.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Rigs.ActiveRagdoll;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Rigs;

public class ActiveRagdollTests
{
    /// <summary>A contact of the hips at this speed, with a loose box or with another part of the same body.</summary>
    private static void Strike(ActiveRagdollRig rig, float speed, bool ownBody)
    {
        Collider hips = rig.Hips.GameObject.GetComponent<Collider>()!;
        // The other collider decides the case: part 8 of the same ragdoll stands for the body
        // touching itself, a fresh crate for anything foreign. The crate's place does not matter,
        // since the contact is made up by hand.
        Collider other = ownBody
            ? rig.Stability.BodyParts[8].GameObject.GetComponent<Collider>()!
            : rig.World.CreateObject("Crate", new Vector3(3f, 0.5f, 0f)).AddComponent<BoxCollider>();
        var collision = new Collision { Collider = hips, OtherCollider = other, RelativeVelocity = new Vector3(speed, 0f, 0f) };
        collision.ContactList.Add(new ContactPoint(hips.Transform.Position, Vector3.UnitX, hips, other));
        Component sensor = hips.GameObject.GetComponent<BodyContactSensor>()!;
        // The collision goes straight to the sensor with no physics step, so the sensor sees
        // exactly the given speed and the spring can be compared before and after with no frame in
        // between.
        sensor.OnCollisionEnter(collision);
    }

    /// <summary>
    /// The first three rows bracket two limits: 8 m/s changes nothing, 12 changes the spring only,
    /// and 16 changes the spring and takes control away. The last row is well above both, yet has
    /// no effect because the contact is with the body's own part.
    /// </summary>
    [Theory]
    [InlineData(8f, false, false, false)]
    [InlineData(12f, false, true, false)]
    [InlineData(16f, false, true, true)]
    [InlineData(30f, true, false, false)]
    public void A_hard_contact_stiffens_the_stabiliser_and_a_harder_one_turns_the_body_limp_but_the_body_never_strikes_itself(
        float speed, bool ownBody, bool stiffens, bool limp)
    {
        var rig = new ActiveRagdollRig(settle: 2f);
        float before = rig.Stability.Spring;
        // The spring needs the two seconds of settling to climb above 700. Without this check a
        // spring already at 500 would make the struck and unstruck cases look alike.
        Assert.True(before > 700f, $"the standing stabiliser is still soft ({before:F0})");
        Strike(rig, speed, ownBody);
        // A contact that counts sets the spring to exactly 500; one that does not must leave the
        // earlier value untouched, not merely close to it.
        Assert.Equal(stiffens ? 500f : before, rig.Stability.Spring);
        Assert.Equal(limp, rig.Rig.LoseControl);
    }

    [Fact]
    public void A_crate_thrown_into_the_body_turns_it_limp_through_its_own_contact_sensors()
    {
        var rig = new ActiveRagdollRig(settle: 1f);
        Vector3 chest = rig.Stability.BodyParts[8].Position;
        // The crate starts 2.5 m from the chest and flies back along X at 35 m/s. With its half
        // width of 0.3 m it has about 2.2 m to cover, some 0.06 s, so the 0.4 s run leaves plenty
        // of time for the hit to take effect.
        GameObject crate = rig.World.CreateObject("Crate", chest + new Vector3(2.5f, 0f, 0f));
        crate.Layer = Layers.NoCol;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = 20f;
        body.Velocity = new Vector3(-35f, 0f, 0f);
        rig.Seconds(0.4f);
        Assert.True(rig.Rig.LoseControl, "the crate struck the body and it stayed on its feet");
        Assert.False(rig.Rig.Controlable);
    }

    [Fact]
    public void Two_seconds_in_the_air_turn_the_body_limp_though_it_is_never_high_above_ground_and_the_jump_layer_fades_in_after_one()
    {
        // Nothing underneath: the height probe never finds ground, so only the air time can tell.
        var rig = new ActiveRagdollRig(floor: false, settle: 0f);
        // The samples at 1.6 s and 2.1 s lie on either side of the two-second limit. The first is
        // also 0.6 s past the point where the jump layer starts to fade in, enough for a weight
        // above 0.3.
        rig.Seconds(1.6f);
        Assert.False(rig.Rig.LoseControl);
        Assert.True(rig.Rig.JumpWeight > 0.3f, $"jump weight {rig.Rig.JumpWeight:F2} after 1.6 s in the air");
        rig.Seconds(0.5f);
        Assert.True(rig.Rig.LoseControl, "still in control after 2.1 s in the air");
        // Keeps height out of it: the reading has not passed 5, so the air time alone accounts for
        // the limp body.
        Assert.True(rig.Rig.PlayerHeight <= 5f);
    }

    [Fact]
    public void A_limp_body_gets_up_once_its_hips_rest_and_control_returns_on_the_get_up_timeline()
    {
        var rig = new ActiveRagdollRig(settle: 1f);
        // Held up by the springs, the parts overlap and pass through each other; limp, they meet.
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision(Layers.RagdollRig, Layers.RagdollRig));
        // F makes the body limp. The tap has already run two frames, so both the lost control and
        // the changed layer collision can be read at once.
        rig.Tap(Key.F);
        Assert.True(rig.Rig.LoseControl);
        Assert.False(rig.World.Physics.GetIgnoreLayerCollision(Layers.RagdollRig, Layers.RagdollRig));
        float? began = null, standing = null;
        bool belly = false;
        // && binds tighter than ||, so the first frame runs whatever the state, and after that the
        // loop goes on while control is missing, for at most 720 frames or 12 s. It stops on the
        // frame control returns, which lets the clock afterwards serve as the end of the get-up.
        for (int frame = 0; frame < 60 * 12 && rig.Rig.Controlable == false || frame == 0; frame++)
        {
            rig.Frames(1);
            float now = rig.World.Time.Time;
            // The null checks record only the first frame of each stage. The body must still be
            // limp when getting up begins, so the two times cannot fall on the same frame.
            if (began == null && rig.Rig.GettingUp)
            {
                began = now;
                Assert.True(rig.Rig.RagdollSpeed < 0.05f, $"got up while the hips moved at {rig.Rig.RagdollSpeed:F2} m/s");
                Assert.True(rig.Rig.LoseControl);
            }
            if (began != null && standing == null && !rig.Rig.LoseControl)
            {
                standing = now;
                // Read when the body stops being limp, because the side it lay on decides which
                // length the rest of the timeline is held to.
                belly = rig.Rig.GetUpFromBelly;
            }
        }
        Assert.NotNull(began);
        Assert.NotNull(standing);
        // A wait of 1 to 1.1 s, the animation's first 0.1 s, then 1.9 s more from the belly or 3 s from the back.
        float stillLimp = standing!.Value - began!.Value;
        // The shortest wait gives 1 + 0.1 = 1.1 s and the longest 1.1 + 0.1 = 1.2 s. The extra
        // 0.02 s on each side covers one frame of 1/60 s, since times are only seen at frame ends.
        Assert.InRange(stillLimp, 1.1f - 0.02f, 1.2f + 0.02f);
        float getUp = rig.World.Time.Time - standing.Value;
        Assert.InRange(getUp, (belly ? 1.9f : 3f) - 0.02f, (belly ? 1.9f : 3f) + 0.02f);
        Assert.True(rig.Rig.IsStanding);
        // The parts go back to ignoring each other by the end of the frame after control returns,
        // so one more frame is run before looking.
        rig.Frames(1);
        Assert.True(rig.World.Physics.GetIgnoreLayerCollision(Layers.RagdollRig, Layers.RagdollRig));
    }

    [Fact]
    public void A_twenty_metre_drop_turns_the_body_limp_at_once_and_every_body_stays_finite_and_within_the_spin_cap()
    {
        var rig = new ActiveRagdollRig(start: new Vector3(0f, 20f, 0f), settle: 0f);
        rig.Frames(3);
        Assert.True(rig.Rig.LoseControl, "the body was not limp 20 m up");
        // Once the fall layer's first state has played through (a second), the high body struggles.
        rig.Seconds(1.1f);
        Assert.True(rig.Rig.PlayerHeight > 5f);
        int fall = rig.Rig.Anim!.GetLayerIndex(AnimatorLayerNames.Fall);
        // A blend may still be under way at this moment, in which case the struggling state is the
        // next one and not yet the current one; either counts.
        Assert.True(rig.Rig.Anim.GetCurrentAnimatorStateInfo(fall).IsName(ActiveRagdollControl.StrugglingState) ||
                    rig.Rig.Anim.GetNextAnimatorStateInfo(fall).IsName(ActiveRagdollControl.StrugglingState), "high up, the body does not struggle");
        float fastestSpin = 0f;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            rig.Frames(1);
            foreach (Rigidbody body in rig.Stability.BodyParts)
            {
                // One check covers three coordinates: a NaN or an infinity in any of them leaves
                // the sum not finite, and opposite infinities add up to NaN.
                Assert.True(float.IsFinite(body.Position.X + body.Position.Y + body.Position.Z), "a body went to infinity");
                Assert.True(float.IsFinite(body.AngularVelocity.Length()), "a body's spin is not a number");
                fastestSpin = MathF.Max(fastestSpin, body.AngularVelocity.Length());
            }
        }
        // The tumble torque reaches hundreds of millions; the cap holds the hips' spin all the same.
        Assert.True(fastestSpin <= 7.01f, $"spin {fastestSpin:F1} rad/s");
        // By now the fall is over, and the hips must lie on or near the floor, neither sunk
        // through it nor still in the air.
        Assert.InRange(rig.Hips.Position.Y, 0f, 1.5f);
    }

    [Fact]
    public void Walking_moves_the_twin_with_the_camera_and_the_body_follows_it_upright()
    {
        var rig = new ActiveRagdollRig(settle: 1f);
        Vector3 from = rig.Rig.Transform.Position;
        rig.Input.Press(Key.W);
        rig.Seconds(3f);
        Vector3 moved = rig.Rig.Transform.Position - from;
        // Only the distance over the ground counts, so a rise or drop cannot pass for walking.
        // More than 5 m in 3 s means an average above about 1.7 m/s.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 5f, $"walked only {moved.Length():F2} m in 3 s");
        Assert.False(rig.Rig.LoseControl);
        Assert.True(Vector3.Distance(rig.Hips.Position, rig.Rig.Hips!.Position) < 0.01f);
        Vector3 twinHips = rig.Stability.TargetBody[0].Position;
        // The physical hips are pulled after the twin and may lag a little, hence 0.3 m here
        // against 0.01 m for the control's own hips reference above.
        Assert.True(Vector3.Distance(rig.Hips.Position, twinHips) < 0.3f, "the body fell behind its twin");
        Assert.InRange(rig.Hips.Position.Y, 0.8f, 1.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_early_tuning_walks_along_its_own_facing_where_the_rig_walks_where_the_camera_looks_and_turns(bool early)
    {
        // Both tunings get the same key for the same time, so the difference in path and facing
        // comes from the settings alone.
        var rig = new ActiveRagdollRig(settings: early ? RigDesign.EarlyActiveRagdoll : RigDesign.ActiveRagdoll, settle: 1f);
        rig.Input.Press(Key.W);
        rig.Seconds(2f);
        // The signed angle keeps a slight turn to the other side just below 0 instead of near 360,
        // which the range around zero relies on.
        float yaw = Mathx.SignedAngle(rig.Rig.Transform.EulerAngles.Y);
        Vector3 at = rig.Rig.Transform.Position;
        if (early)
        {
            // Straight ahead at the early walking pace, the animator fed the smoothed stick itself.
            Assert.InRange(yaw, -1f, 1f);
            Assert.InRange(at.X, -0.2f, 0.2f);
            // The upper bound is 2.45 m/s held for the full two seconds, 4.9 m; the lower one
            // leaves room for the start from rest.
            Assert.InRange(at.Z, 2f, 2.45f * 2f);
            Assert.Equal(rig.Rig.InputY, rig.Rig.Anim!.GetFloat(AnimatorNames.MoveY), 3);
            // The look yaw turns the body itself.
            rig.Input.MoveMouse(new Vector2(100f, 0f));
            rig.Frames(2);
            // The yaw was within one degree of zero before the mouse moved, so a turn past 10
            // degrees comes from the look input.
            Assert.True(Mathx.SignedAngle(rig.Rig.Transform.EulerAngles.Y) > 10f);
        }
        else
        {
            // The camera sits 30° round from behind, so walking where it looks curves the path and turns the body.
            Assert.True(yaw > 10f, $"the body still faces {yaw:F1}°");
            Assert.True(at.X > 0.5f, $"walked straight ({at})");
        }
    }

    [Fact]
    public void Space_while_walking_forward_jumps_and_the_body_follows_the_twin_up()
    {
        var rig = new ActiveRagdollRig(settle: 1f);
        rig.Input.Press(Key.W);
        rig.Seconds(1.5f);
        // Measured while already walking, so the rise below is counted from the walking height of
        // the hips and not from a standing pose.
        float standingHips = rig.Hips.Position.Y;
        rig.Tap(Key.Space);
        Assert.True(rig.Rig.IsJumping);
        float highest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            rig.Frames(1);
            // Keeps the peak over half a second, because the hips may be on their way down again
            // by the last frame.
            highest = MathF.Max(highest, rig.Hips.Position.Y - standingHips);
        }
        Assert.True(highest > 0.3f, $"the hips rose only {highest:F2} m");
        rig.Seconds(1f);
        Assert.False(rig.Rig.IsJumping);
        Assert.False(rig.Rig.LoseControl);
        // Back on the ground, the scheduled reset clears the time spent in the air.
        Assert.Equal(0f, rig.Rig.AirSeconds);
    }

    /// <summary>
    /// The prefix is ten characters long, so "mixamorig:Spine" leaves "Spine". "Hips" has only four
    /// and gives an empty name, not "Hips" itself, and an empty name stays empty without throwing.
    /// </summary>
    [Theory]
    [InlineData("mixamorig:Spine", "Spine")]
    [InlineData("Hips", "")]
    [InlineData("", "")]
    public void A_part_reports_its_name_without_the_skeleton_prefix_even_when_the_name_is_shorter(string name, string reported)
    {
        var rig = new ActiveRagdollRig(settle: 0f);
        GameObject part = rig.World.CreateObject(name);
        BodyContactSensor sensor = part.AddComponent<BodyContactSensor>();
        rig.Frames(1);
        Assert.Equal(reported, sensor.PartName);
        // The part is created loose, with no parent, and must still report the rig in its world.
        Assert.Same(rig.Rig, sensor.Rig);
    }
}
