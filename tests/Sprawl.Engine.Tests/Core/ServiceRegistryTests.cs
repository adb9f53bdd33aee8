/*
 * Checks how a world hands out shared objects by type: Get makes one on first request, Find only
 * looks. Services last for the scene unless asked for with the World lifetime, and components can
 * add and remove themselves as they wake and are destroyed. The scene tests load the same scene
 * "one" twice through WithScenes and compare what is found before and after.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private sealed class Flag
    {
        public bool On;
    }

    private sealed class Settings
    {
        public int Level;
    }

    private sealed class Manager : Component
    {
        /// <summary>
        /// Adding puts this manager in place of an earlier one of the same type, so the latest to
        /// wake is the one found.
        /// </summary>
        protected internal override void Awake() => World.Services.Add(this);
        /// <summary>
        /// Passes itself rather than just its type, so a manager already replaced can leave without
        /// removing its successor.
        /// </summary>
        protected internal override void OnDestroy() => World.Services.Remove(this);
    }

    private static World WithScenes(Action<World>? build = null)
    {
        var world = new World();
        world.Scenes.Add(new SceneDefinition("one", w => Build(w, build)));
        return world;
    }

    /// <summary>
    /// An iterator, so the build action runs only when the scene load starts enumerating it, once
    /// per load. It yields no values and ends at once.
    /// </summary>
    private static IEnumerable<float> Build(World world, Action<World>? build)
    {
        build?.Invoke(world);
        yield break;
    }

    [Fact]
    public void A_service_is_found_by_its_type_and_made_once_when_asked_for()
    {
        var world = new World();
        Assert.Null(world.Services.Find<Flag>());
        Flag flag = world.Services.Get<Flag>();
        flag.On = true;
        Assert.Same(flag, world.Services.Get<Flag>());
        Assert.Same(flag, world.Services.Find<Flag>());
        // Find must not create: asking for a type nobody has requested gives null.
        Assert.Null(world.Services.Find<Settings>());
    }

    [Fact]
    public void Scene_services_start_afresh_at_each_load_and_world_services_stay()
    {
        World world = WithScenes();
        world.Scenes.LoadImmediately("one");
        Flag flag = world.Services.Get<Flag>();
        flag.On = true;
        Settings settings = world.Services.Get<Settings>(ServiceLifetime.World);
        settings.Level = 3;

        // The second load is what ends the first load's scene services; the Settings object was
        // asked for with the World lifetime and has to survive it with its level.
        world.Scenes.LoadImmediately("one");

        Assert.Null(world.Services.Find<Flag>());
        Assert.False(world.Services.Get<Flag>().On);
        Assert.Same(settings, world.Services.Find<Settings>());
        Assert.Equal(3, settings.Level);
    }

    [Fact]
    public void A_component_service_leaves_with_its_object_and_a_stale_one_never_takes_the_newer_with_it()
    {
        var world = new World();
        Manager first = world.CreateObject("First").AddComponent<Manager>();
        Assert.Same(first, world.Services.Find<Manager>());
        Manager second = world.CreateObject("Second").AddComponent<Manager>();
        Assert.Same(second, world.Services.Find<Manager>());

        world.Destroy(first.GameObject);
        // Destroy takes effect through the step, so the lookup is made only after it. First's
        // removal must leave Second registered.
        world.Step(0.02f);
        Assert.Same(second, world.Services.Find<Manager>());
        world.Destroy(second.GameObject);
        world.Step(0.02f);
        Assert.Null(world.Services.Find<Manager>());
    }

    [Fact]
    public void The_new_scene_s_manager_is_the_one_found_after_a_load()
    {
        World world = WithScenes(w => w.CreateObject("Manager").AddComponent<Manager>());
        world.Scenes.LoadImmediately("one");
        Manager first = world.Services.Find<Manager>()!;
        world.Scenes.LoadImmediately("one");
        Manager? now = world.Services.Find<Manager>();
        Assert.NotNull(now);
        // Both loads build a manager of the same type, so the test compares instances and also
        // rules out a destroyed one left behind.
        Assert.NotSame(first, now);
        Assert.False(now!.IsDestroyed);
    }

    [Fact]
    public void Two_worlds_never_share_a_service()
    {
        World a = new(), b = new();
        a.Services.Get<Flag>().On = true;
        Assert.False(b.Services.Get<Flag>().On);
        Assert.NotSame(a.Services.Get<Flag>(), b.Services.Get<Flag>());
    }

    [Fact]
    public void Looking_a_service_up_allocates_nothing()
    {
        var world = new World();
        // Creates the flag before measuring, since the first Get has to allocate it.
        world.Services.Get<Flag>();
        long bytes = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                world.Services.Get<Flag>().On = !world.Services.Get<Flag>().On;
                // Settings was never made, so this covers the lookup that finds nothing as well as
                // the one that succeeds.
                _ = world.Services.Find<Settings>();
            }
        });
        Assert.Equal(0, bytes);
    }
}
