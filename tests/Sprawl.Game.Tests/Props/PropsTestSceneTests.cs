/*
 * Plays the props test scene through and checks its end state: both street lights are gone, and a
 * snapped pole stands within 0.1 of where each one stood.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Props;
using Sprawl.Engine.Core;
using Sprawl.Game.Props;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class PropsTestSceneTests
{
    [Fact]
    public void The_sled_runs_down_one_light_and_the_hand_shoots_out_the_other_each_leaving_one_snapped_pole()
    {
        var world = new World(seed: 1);
        BuildList.Register(world);
        world.Scenes.LoadImmediately(PropsTestScene.Name);
        // Counting the lights first shows that their later absence comes from the run and not from
        // a scene that never had them.
        Assert.Equal(2, world.Objects.Count(o => o.GetComponent<StreetLight>() != null));

        world.Run(400);
        Assert.DoesNotContain(world.Objects, o => o.IsAlive() && o.GetComponent<StreetLight>() != null);
        List<GameObject> broken = world.Objects.Where(o => o.IsAlive() && o.Name.StartsWith(BreakableStreetLights.Broken.Name, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, broken.Count);
        foreach (Vector3 foot in new[] { PropsTestScene.StreetLightAt, PropsTestScene.ShotLightAt })
            Assert.Contains(broken, b => Vector3.Distance(b.Transform.Position, foot) < 0.1f);
    }
}
