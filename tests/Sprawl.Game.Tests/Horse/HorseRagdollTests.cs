/*
 * Tests how a horse goes limp and what follows: getting up after a fall, dying with a rider, the
 * pose of its legs, the easing of its joint limits and the damage from shots. Most tests build a
 * HorseRig, trigger the ragdoll by a fall, by negative health or by a direct call, and advance
 * frames while watching HorseRagdoll's state. That state decides who moves the horse: the motor
 * and animator are off while it is limp and on again once it is Animated. The shooting test uses a
 * gun rig with a horse in the line of fire.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Horse;
using Xunit;
using static Sprawl.Game.Horse.HorseRagdoll;

namespace Sprawl.Game.Tests.Horse;

public class HorseRagdollTests
{
    /// <summary>Dropped from a height the horse goes limp, comes to rest, gets up with the blend and walks on its motor again.</summary>
    [Fact]
    public void A_hard_fall_ragdolls_the_horse_which_rests_blends_back_and_is_animated_again()
    {
        var rig = new HorseRig(withPlayer: false, horseAt: new Vector3(0f, 9f, 0f));
        rig.Seconds(1.2f);
        Assert.True(rig.Ragdoll.IsRagdolled);
        Assert.False(rig.Motor.MotorEnabled);
        Assert.False(rig.Horse.GetComponent<Animator>()!.Enabled);
        var seen = new HashSet<RagdollState>();
        bool gotUp = false;
        Animator animator = rig.Horse.GetComponent<Animator>()!;
        // The blend and the get-up are passing states, so they are noted frame by frame. The loop
        // ends as soon as the horse is Animated again; 600 frames is only a ceiling for a horse
        // that never rises.
        for (int i = 0; i < 600 && rig.Ragdoll.State != RagdollState.Animated; i++)
        {
            rig.Frames(1);
            seen.Add(rig.Ragdoll.State);
            AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
            // How the horse comes to rest is left to the physics, so either get-up counts.
            gotUp |= state.IsName(HorseRagdoll.GetUpFromBelly) || state.IsName(HorseRagdoll.GetUpFromBack);
        }
        Assert.Contains(RagdollState.BlendToAnim, seen);
        Assert.True(gotUp, "the get-up plays");
        Assert.Equal(RagdollState.Animated, rig.Ragdoll.State);
        Assert.True(rig.Motor.MotorEnabled);
        Assert.True(rig.Horse.GetComponent<Animator>()!.Enabled);
        Assert.InRange(rig.Horse.Transform.Position.Y, -0.2f, 0.5f);
        Assert.False(rig.Ragdoll.Dead);
    }

    /// <summary>Upright it lies on its belly and stands up the way its head points; rolled over it is on its back and faces away from its head.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, true)]
    public void How_the_horse_lies_picks_its_get_up_and_its_heading(float yaw, bool rolled)
    {
        var rig = new HorseRig(withPlayer: false);
        // The roll of 180° is about the horse's own long axis, so its forward direction stays the
        // same whether rolled or not. Only the choice of facing can turn the product below from 1
        // to -1.
        rig.Horse.Transform.Rotation = Sprawl.Engine.Math.Rotation.Euler(0f, yaw, rolled ? 180f : 0f);
        Vector3 forward = rig.Horse.Transform.Forward with { Y = 0f };
        Assert.Equal(rolled, rig.Ragdoll.LiesOnBack());
        Vector3 facing = rig.Ragdoll.LyingDirection(rig.Ragdoll.LiesOnBack());
        Assert.Equal(rolled ? -1f : 1f, Vector3.Dot(facing, Vector3.Normalize(forward)), 0.01f);
        Assert.Equal(1f, facing.Length(), 0.001f);
    }

    /// <summary>A dying horse throws its rider, stays limp whatever hits it later, cannot be mounted, and is gone at 20 s.</summary>
    [Fact]
    public void A_dead_horse_throws_its_rider_stays_dead_and_is_removed_after_20_seconds()
    {
        var rig = new HorseRig();
        rig.Mount();
        // Health below 0 is enough to kill; no hit or fall is needed. The change is picked up as
        // frames run.
        rig.Ragdoll.Health = -2f;
        rig.Frames(2);
        Assert.True(rig.Ragdoll.Dead);
        Assert.True(rig.Player!.LoseControl);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.Seat.CanInteract);
        // Giving health to a dead horse must not revive it: the value is back at 0 afterwards and
        // the body is still limp.
        rig.Ragdoll.Health = 50f;
        rig.Seconds(10f);
        Assert.Equal(0f, rig.Ragdoll.Health);
        Assert.Equal(RagdollState.Ragdolled, rig.Ragdoll.State);
        Assert.False(rig.Seat.WantsRider);
        rig.Press(Key.F);
        Assert.False(rig.Seat.Busy && rig.Seat.RidingCar);
        // With the 10 s above, this brings the time since death to a little over 19.5 s, just
        // short of removal; the extra second below passes 20 s.
        rig.Seconds(9.5f);
        Assert.False(rig.Horse.IsDestroyed);
        rig.Seconds(1f);
        Assert.True(rig.Horse.IsDestroyed);
        // The rider was detached from the horse when thrown, so it does not go when the horse's
        // object is destroyed.
        Assert.False(rig.Player.IsDestroyed);
        Assert.False(rig.Player.GameObject.IsDestroyed);
    }
}

public class HorseHeldPoseTests
{
    /// <summary>Mid-stride when it dies, the lower leg hangs as built for as long as the horse lies limp, not just for the fall's moment.</summary>
    [Fact]
    public void A_limp_horses_lower_legs_hang_as_built_the_whole_time_it_lies()
    {
        var rig = new HorseRig(withPlayer: false);
        Transform leg = rig.Horse.GetComponent<Skeleton>()!.GetBone((int)Sprawl.Content.Templates.Characters.HorseBone.FrontLeftLowerLeg)!;
        // The reference pose is read before the motor is asked to move, while the leg is not yet
        // in a stride.
        Quaternion built = leg.LocalRotation;
        rig.Motor.Move(Vector3.UnitZ, false, false, true);
        bool bent = false;
        for (int i = 0; i < 50; i++)
        {
            rig.Frames(1);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // product is the cosine of half the angle, so below 0.999 means bent by more than
            // about 5°.
            bent |= MathF.Abs(Quaternion.Dot(built, leg.LocalRotation)) < 0.999f;
        }
        Assert.True(bent, "the gallop bends the leg");
        rig.Ragdoll.Health = -1f;
        rig.Seconds(1f);
        Assert.True(rig.Ragdoll.IsRagdolled);
        // Checked after a full second of lying limp, so a pose set only at the moment of the fall
        // would not be enough.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(built, leg.LocalRotation)), 0.0001f);
    }
}

public class RagdollJointEaseTests
{
    /// <summary>Going limp, the chest's joint (swing 40°, twist ±15°) opens to ±177° and closes to its own over 0.3 s.</summary>
    [Fact]
    public void Joint_limits_ease_from_wide_open_to_their_own_over_0_3_seconds()
    {
        var rig = new HorseRig(withPlayer: false);
        var joint = rig.Horse.GetComponent<Skeleton>()!.GetBone((int)Sprawl.Content.Templates.Characters.HorseBone.Chest)!
            .GameObject.GetComponent<Sprawl.Engine.Physics.RagdollJoint>()!;
        rig.Ragdoll.RagdollIn();
        // No frame has run since RagdollIn, so the limits must be opened by the call itself.
        Assert.Equal(177f, joint.Swing1Limit, 0.01f);
        Assert.Equal(-177f, joint.LowTwistLimit, 0.01f);
        // The automatic anchor is off while the limits ease and back on when they have closed, as
        // checked at the end.
        Assert.False(joint.AutoConfigureConnectedAnchor);
        rig.World.RunFor(0.15f, 0.01f);
        // Halfway through 0.3 s, a straight line from 177 to 40 is at 108.5, and the twist from
        // 177 to 15 is at 96; the ranges lie around these.
        Assert.InRange(joint.Swing1Limit, 95f, 122f);
        Assert.InRange(joint.HighTwistLimit, 80f, 110f);
        // Brings the total to 0.32 s, just past the end of the easing.
        rig.World.RunFor(0.17f, 0.01f);
        Assert.Equal(40f, joint.Swing1Limit, 0.01f);
        Assert.Equal(-15f, joint.LowTwistLimit, 0.01f);
        Assert.True(joint.AutoConfigureConnectedAnchor);
    }

    [Fact]
    public void A_joint_with_nothing_connected_or_a_hand_placed_anchor_is_left_alone()
    {
        var world = new Sprawl.Engine.Core.World();
        var loose = world.CreateObject("Loose").AddComponent<Sprawl.Engine.Physics.RagdollJoint>();
        // A null result means that no easing was started, and the swing limit keeps its 40.
        Assert.Null(RagdollJointEase.Begin(loose, Vector3.Zero, HorseSettings.Default));
        Assert.Equal(40f, loose.Swing1Limit);
        var placed = world.CreateObject("Placed").AddComponent<Sprawl.Engine.Physics.RagdollJoint>();
        placed.ConnectedBody = world.CreateObject("Other").AddComponent<Sprawl.Engine.Physics.Rigidbody>();
        // This joint does have a connected body, so the anchor set by hand is what makes Begin
        // decline. A null joint is declined in the same way.
        placed.ConnectedAnchor = Vector3.One;
        Assert.Null(RagdollJointEase.Begin(placed, Vector3.Zero, HorseSettings.Default));
        Assert.Null(RagdollJointEase.Begin(null, Vector3.Zero, HorseSettings.Default));
    }
}

public class HorseShotTests
{
    /// <summary>Standing side-on in the line of fire, the horse loses 10 to 14 a shot and dies of the shot that takes it below 0.</summary>
    [Fact]
    public void Shots_wear_a_horse_down_until_it_dies_and_then_take_nothing()
    {
        // The gun rig makes the world itself and passes it to the callback, so the horse is handed
        // out through this captured variable.
        HorseRagdoll? horse = null;
        var g = new Sprawl.Game.Tests.Weapons.GunRig(world =>
            horse = Sprawl.Content.Templates.Characters.HorseTemplate.Build(world, new Vector3(0f, 0f, 5f),
                Sprawl.Engine.Math.Rotation.Euler(0f, 90f, 0f), new Sprawl.Engine.Rendering.Color(0.5f, 0.3f, 0.2f))
                .GetComponent<HorseRagdoll>());
        g.Gun.SwitchWeapon(Sprawl.Game.Weapons.WeaponSlot.Pistol);
        g.World.Run(2);
        int shots = 0;
        float last = horse!.Health;
        while (!horse.Dead && shots < 20)
        {
            g.Gun.Shoot();
            g.World.Run(1);
            shots++;
            // The killing shot is left out: death sets health to 0, so the last drop can be
            // smaller than the damage of a shot.
            if (!horse.Dead) Assert.InRange(last - horse.Health, 10f, 14f);
            last = horse.Health;
        }
        // These bounds fit a starting health of 100: seven shots of 14 take only 98, so eight are
        // needed, while ten of 10 leave exactly 0, which is not below 0, so an eleventh is.
        Assert.InRange(shots, 8, 11);
        Assert.True(horse.IsRagdolled);
        g.Gun.Shoot();
        g.World.Run(1);
        // A further hit must not push the health of a dead horse below 0.
        Assert.Equal(0f, horse.Health);
    }
}
