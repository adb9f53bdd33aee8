using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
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
        Assert.Equal(GameScene.CityLiftCount, lifts.Count);
        foreach (Lift lift in lifts)
        {
            Vector3 top = lift.TopPosition;
            Assert.True(top.Y - lift.BottomPosition.Y >= 8f, $"{lift.BottomPosition} rises to a roof, not a step");
            float reach = Lifts.DeckSize * 0.5f + 0.5f;
            bool besideRoof = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Any(side =>
                world.Physics.Raycast(top + side * reach + Vector3.UnitY * 3f, -Vector3.UnitY, out RaycastHit hit, 6f, includeTriggers: false)
                && MathF.Abs(hit.Point.Y - top.Y) < 0.3f);
            Assert.True(besideRoof, $"the lift at {lift.BottomPosition} tops out level with a roof beside it");
        }
    }
}
