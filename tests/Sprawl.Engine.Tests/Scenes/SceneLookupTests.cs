/*
 * Checks what scene lookups return while a scene is being built on top of a previous copy of
 * itself. Probe.Build is registered as the scene's builder and stores its findings in fields,
 * which the test reads after a second load, done either at once or in the background. The old
 * marker must be out of reach during that build, and an object kept across loads must survive it.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;

namespace Sprawl.Engine.Tests.Scenes;

public class SceneLookupTests
{
    /// <summary>A scene of one tagged marker that records what lookups made while it is built can see.</summary>
    private sealed class Probe
    {
        public GameObject? ByName, ByTag, InSceneObjects;
        public int SceneObjectCount;

        public IEnumerable<float> Build(World world)
        {
            // The lookups run before the new marker exists, so anything they found could only be
            // left over from the earlier load. The second build overwrites the fields, and its
            // results are the ones asserted.
            ByName = world.Find("marker");
            ByTag = world.FindWithTag("Marker");
            InSceneObjects = world.SceneObjects().FirstOrDefault(o => o.Name == "marker");
            GameObject marker = world.CreateObject("marker");
            marker.Tag = "Marker";
            SceneObjectCount = world.SceneObjects().Count();
            yield return 1f;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Building_a_scene_over_itself_sees_only_the_new_copy_and_what_is_kept_across_loads(bool inBackground)
    {
        var world = new World();
        var probe = new Probe();
        world.Scenes.Add(new SceneDefinition("level", probe.Build));
        world.Scenes.LoadImmediately("level");
        GameObject first = world.Find("marker")!;
        GameObject kept = world.CreateObject("kept");
        world.Scenes.DontDestroyOnLoad(kept);

        if (inBackground)
        {
            // A background load advances as the world is stepped, so the test steps until it
            // reports that it is done.
            SceneLoadOperation load = world.Scenes.LoadInBackground("level");
            while (!load.IsDone) world.Step(1f / 60f);
        }
        else world.Scenes.LoadImmediately("level");

        Assert.Null(probe.ByName);
        Assert.Null(probe.ByTag);
        Assert.Null(probe.InSceneObjects);
        // The new marker is the one object counted: neither the old marker nor the kept object
        // belongs to the scene being built.
        Assert.Equal(1, probe.SceneObjectCount);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, world.Find("marker"));
        Assert.Same(kept, world.Find("kept"));
    }
}
