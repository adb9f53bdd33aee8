/*
 * Drives lifts, a rider carrier and a breakable street light in small worlds built by hand,
 * stepping at a fixed 60 frames a second so that times can be checked closely. Riding shows as
 * parenting: a carried player becomes a child of the deck or floor and moves with it. The lift
 * tests rely on time adding up over successive runs, so changing one duration shifts the checks
 * after it.
 */
using System.Numerics;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class LiftTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Well clear of a lift at the origin, so moving something here counts as stepping off.
    /// </summary>
    private static readonly Vector3 _farAway = new(40f, 1f, 40f);

    /// <summary>Something that moves and so trips sensors: a small kinematic box.</summary>
    private static GameObject Walker(World world, Vector3 at, string tag)
    {
        GameObject walker = world.CreateObject("Walker", at);
        walker.Tag = tag;
        // Kinematic, so gravity does not move the box and a change in its height comes from being
        // carried.
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        walker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.6f, 0.5f);
        return walker;
    }

    [Fact]
    public void A_player_stepping_on_rides_a_ten_metre_lift_that_leaves_after_two_seconds_and_arrives_at_seven()
    {
        var world = new World();
        Lift lift = Lifts.Place(world, Vector3.Zero, 10f);
        GameObject player = Walker(world, new Vector3(0f, 1f, 0f), Tags.Player);

        world.RunFor(0.1f, Frame);
        Assert.Same(lift.Transform, player.Transform.Parent);
        Assert.False(lift.GoingUp, "it waits before leaving");

        // 1.9 s in, just short of the two-second wait, so the deck must not have moved yet.
        world.RunFor(1.8f, Frame);
        Assert.Equal(0f, lift.Transform.Position.Y, 3);

        world.RunFor(4.4f, Frame); // 6.3 s in: still on its way
        Assert.True(lift.GoingUp);
        // Leaving at 2 s and arriving at 7 s makes 5 s of travel. At an even speed 4.3 s of it
        // would give 8.6 m; the range leaves room for uneven speed.
        Assert.InRange(lift.Transform.Position.Y, 7f, 9.5f);

        world.RunFor(0.8f, Frame); // 7.1 s in
        Assert.Equal(10f, lift.Transform.Position.Y, 3);
        // The player began 1 m above the deck, so riding along ends at 10 + 1 = 11.
        Assert.Equal(11f, player.Transform.Position.Y, 1);
        Assert.Same(lift.Transform, player.Transform.Parent);
    }

    [Fact]
    public void A_burst_of_comings_and_goings_turns_the_lift_round_once_and_a_leaving_player_is_let_go()
    {
        var world = new World();
        Lift lift = Lifts.Place(world, Vector3.Zero, 10f);
        GameObject player = Walker(world, new Vector3(0.5f, 1f, 0f), Tags.Player);
        // The crate enters the same space with another tag, which shows that only the player is
        // taken as a rider.
        GameObject crate = Walker(world, new Vector3(-0.5f, 1f, 0f), Tags.Untagged);
        world.RunFor(0.5f, Frame);
        Assert.Same(lift.Transform, player.Transform.Parent);
        Assert.Null(crate.Transform.Parent);

        player.Transform.Position = _farAway;
        crate.Transform.Position = _farAway + new Vector3(3f, 0f, 0f);
        world.RunFor(0.5f, Frame);
        Assert.Null(player.Transform.Parent);
        Assert.False(lift.Called);

        // The first toggle, armed on entry, fires at 2 s and cancels the one armed on leaving.
        world.RunFor(1.2f, Frame);
        Assert.True(lift.GoingUp);
        // 6.2 s in. A toggle left over from the player's leaving, soon after 0.5 s, would have
        // fired by about 2.6 s and sent the lift down again.
        world.RunFor(4f, Frame);
        Assert.True(lift.GoingUp);
        Assert.False(lift.IsInvoking());
    }

    [Fact]
    public void A_carrier_holds_its_rider_with_the_capsule_off_until_the_rider_is_out_of_its_volume()
    {
        var world = new World();
        GameObject floor = world.CreateObject("Carriage Floor", Vector3.Zero);
        floor.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider volume = floor.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 3f, 4f);
        // Raised by half its height, the volume spans 0 to 3 above the floor and so holds the
        // player at height 1.
        volume.Center = new Vector3(0f, 1.5f, 0f);
        RiderCarrier carrier = floor.AddComponent<RiderCarrier>();
        carrier.Volume = volume;

        GameObject player = world.CreateObject("Player", new Vector3(0f, 1f, 0f));
        player.Tag = Tags.Player;
        CharacterCapsule capsule = player.AddComponent<CharacterCapsule>();
        world.RunFor(0.2f, Frame);
        Assert.Same(player, carrier.Rider);
        Assert.False(capsule.Enabled);

        // Moving along with its capsule off, the rider must stay carried: no leave-and-enter flicker.
        for (int i = 0; i < 60; i++)
        {
            floor.Transform.Position += new Vector3(0.05f, 0f, 0f);
            world.Step(Frame);
            Assert.Same(floor.Transform, player.Transform.Parent);
        }
        // 60 frames of 0.05 each make 3, all of it gained through the parent since nothing else
        // moves the player.
        Assert.Equal(3f, player.Transform.Position.X, 2);

        // The volume reaches only 2 from its centre along z, so a shift of 5 puts the rider
        // outside.
        player.Transform.Position += new Vector3(0f, 0f, 5f);
        world.RunFor(0.1f, Frame);
        Assert.Null(carrier.Rider);
        Assert.Null(player.Transform.Parent);
        Assert.True(capsule.Enabled);
    }

    [Fact]
    public void A_street_light_struck_twice_in_one_step_leaves_one_broken_copy()
    {
        var world = new World();
        GameObject light = world.CreateObject("StreetLight", new Vector3(2f, 0f, 0f));
        BreakableStreetLights.Fit(light);
        StreetLight breakable = light.GetComponent<StreetLight>()!;
        // Both calls come before the world steps, so the second one meets a light whose breaking
        // has already begun.
        breakable.Destroy();
        breakable.Destroy();
        world.Step(Frame);
        Assert.False(light.IsAlive());
        Assert.Single(world.Objects, o => o.Name == BreakableStreetLights.Broken.Name);
    }
}
