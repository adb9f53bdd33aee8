/*
 * Tests HandReach, which raises the weight of the left hand toward a fire near the player.
 * WithFireAt builds the rig with or without a campfire in the scene; a test then reads the target,
 * the weight and the measured distance from the component.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Game.Player.IK;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player.IK;

public class HandReachTests
{
    /// <summary>
    /// The fire is made in the scenery callback, which runs before the player is built, so the
    /// search at start can find it. A null position leaves the scene without one.
    /// </summary>
    private static PlayerRig WithFireAt(Vector3? fire) => new(scenery: w =>
    {
        if (fire is { } at) w.CreateObject("Campfire", at).Tag = Tags.Fire;
    });

    [Theory]
    [InlineData(0.5f, 0.5f)] // beside the left shoulder: the hand reaches, at half weight at most
    [InlineData(4f, 0f)]     // across the street: it never reaches
    public void The_left_hand_reaches_only_for_a_fire_within_reach(float distance, float weight)
    {
        PlayerRig rig = WithFireAt(null);
        // Beside the left shoulder, at its height, once the player has settled.
        Transform shoulder = rig.Player.GetComponent<Skeleton>()!.GetBone(HumanBone.LeftShoulder)!;
        // The shoulder's position is known only once the rig exists, so this fire comes too late
        // for the search at start and is set as the target by hand.
        GameObject fire = rig.World.CreateObject("Campfire", shoulder.Position + new Vector3(-distance, 0f, 0f));
        fire.Tag = Tags.Fire;
        HandReach hand = rig.Player.GetComponent<HandReach>()!;
        hand.Target = fire.Transform;
        rig.Seconds(2f);
        Assert.Equal(weight, hand.LeftHandWeight, 3);
        Assert.InRange(hand.LeftHitDist, distance - 0.05f, distance + 0.05f);
    }

    [Fact]
    public void Without_a_fire_the_hand_does_nothing_and_nothing_fails()
    {
        PlayerRig rig = WithFireAt(null);
        HandReach hand = rig.Player.GetComponent<HandReach>()!;
        rig.Seconds(1f);
        Assert.Null(hand.Target);
        Assert.Equal(0f, hand.LeftHandWeight);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void A_fire_in_the_scene_is_found_at_start()
    {
        PlayerRig rig = WithFireAt(new Vector3(3f, 1f, 0f));
        Assert.Equal("Campfire", rig.Player.GetComponent<HandReach>()!.Target!.GameObject.Name);
    }
}
