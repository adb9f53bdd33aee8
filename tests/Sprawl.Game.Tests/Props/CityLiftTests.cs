/*
 * Checks lifts as the scenes place them, beside real buildings. Both tests register the build list
 * before loading a scene by name, then gather components by searching the world's objects. One
 * test judges placement by geometry, using the stops of each lift and rays cast down beside its
 * top; the other lets time pass and compares the player's height with the deck and the roof.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Props;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class CityLiftTests
{
    [Fact]
    public void The_city_lifts_rise_from_the_street_to_a_roof_they_stand_against()
    {
        var world = new World(seed: 1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(CharacterScene.Name);
        world.Run(3);
        List<Lift> lifts = world.Objects.Select(o => o.GetComponent<Lift>()).OfType<Lift>().ToList();
        Assert.Equal(GameScene.CityLiftCount + 1, lifts.Count); // and the helipad's
        Vector3 pad = world.Find(AircraftPlacement.HelipadMark)!.Transform.Position;
        Assert.Contains(lifts, lift => MathF.Abs(lift.TopPosition.Y - pad.Y) < 0.3f &&
            Vector2.Distance(new Vector2(lift.TopPosition.X, lift.TopPosition.Z), new Vector2(pad.X, pad.Z)) < 20f);
        Assert.True(pad.Y - CityPlan.Ground > 8f, "the helicopter stands on a roof");
        foreach (Lift lift in lifts)
        {
            Vector3 top = lift.TopPosition;
            Assert.True(top.Y - lift.BottomPosition.Y >= 8f, $"{lift.BottomPosition} rises to a roof, not a step");
            // Half the deck plus 0.5 starts the ray past the deck's edge, so it meets a
            // neighbouring roof and not the lift.
            float reach = Lifts.DeckSize * 0.5f + 0.5f;
            // One side out of four is enough. With a top stop at 12, a ray runs from 15 down to 9,
            // and only a hit between 11.7 and 12.3 counts as level.
            bool besideRoof = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Any(side =>
                world.Physics.Raycast(top + side * reach + Vector3.UnitY * 3f, -Vector3.UnitY, out RaycastHit hit, 6f, includeTriggers: false)
                && MathF.Abs(hit.Point.Y - top.Y) < 0.3f);
            Assert.True(besideRoof, $"the lift at {lift.BottomPosition} tops out level with a roof beside it");
        }
    }

    [Fact]
    public void The_player_standing_on_the_test_lift_rides_it_to_the_roof_on_the_deck()
    {
        var world = new World(seed: 1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(LiftTestScene.Name);
        PlayerControl player = world.Objects.Select(o => o.GetComponent<PlayerControl>()).OfType<PlayerControl>().First();
        Lift lift = world.Objects.Select(o => o.GetComponent<Lift>()).OfType<Lift>().First();
        // This stops the clock in mid-ride; the 4 s further down bring the total to 8.5 s, when
        // the ride must be over.
        world.RunFor(4.5f);
        Assert.InRange(player.Transform.Position.Y, 2f, 8f);
        Assert.InRange(player.Transform.Position.Y - lift.Transform.Position.Y, -0.01f, 0.1f); // on the deck, not sunk into it
        world.RunFor(4f);
        Assert.InRange(player.Transform.Position.Y, LiftTestScene.RoofHeight - 0.01f, LiftTestScene.RoofHeight + 0.1f);
    }
}
