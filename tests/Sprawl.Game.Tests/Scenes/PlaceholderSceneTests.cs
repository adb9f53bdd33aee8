/*
 * Loads the placeholder scene in the background, holds it back before activation and then lets it
 * through, checking progress, completion and the contents of the finished scene.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

public class PlaceholderSceneTests
{
    [Fact]
    public void The_placeholder_district_loads_in_the_background_with_rising_progress_and_holds_until_allowed()
    {
        World world = DefaultInputBindings.Apply(new World());
        BuildList.Register(world);
        var load = world.Scenes.LoadInBackground(PlaceholderScene.Name);
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
            progress.Add(load.Progress);
        }
        // Equal to its own sorted copy means that progress does not drop between steps; repeated
        // values are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // While activation is withheld, progress stops at 0.9 and the load is not done.
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(load.IsDone);
        load.AllowSceneActivation = true;
        // Activation is given two steps to finish after it is allowed.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal(PlaceholderScene.Name, world.Scenes.Active.Name);
        Assert.NotNull(world.Rendering.DrawingCamera);
        Assert.NotNull(world.Rendering.Sun);
        Assert.True(world.Rendering.Renderers.Count > 10);
    }
}
