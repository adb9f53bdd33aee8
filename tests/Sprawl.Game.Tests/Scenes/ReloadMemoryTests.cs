using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>A death goes back to the menu and the scene is loaded again: the same cycle, many times, keeps no memory.</summary>
[Collection(ProcessWideCollection.Name)]
public class ReloadMemoryTests
{
    private const int WarmUpCycles = 5;
    private const int Cycles = 40;
    // A cycle kept 0.7 MB of menu music and, through spare contact pairs, whole scenes; nothing of that may stay.
    private const double AllowedGrowthMegabytes = 3;

    [Theory]
    [InlineData(StairTumbleScene.DeadlyName)]
    [InlineData(ExplosionsScene.Name)]
    public void Menu_and_scene_loaded_again_and_again_keep_the_heap_flat(string scene)
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        for (int i = 0; i < WarmUpCycles; i++) Cycle(world, scene);
        double start = HeapMegabytes();
        for (int i = 0; i < Cycles; i++) Cycle(world, scene);
        double end = HeapMegabytes();
        Assert.True(end - start < AllowedGrowthMegabytes,
            $"the heap grew from {start:F1} MB to {end:F1} MB over {Cycles} menu and scene loads");
        GC.KeepAlive(world);
    }

    private static void Cycle(World world, string scene)
    {
        world.Scenes.LoadImmediately(MenuScene.Name);
        world.Run(3);
        world.Scenes.LoadImmediately(scene);
        world.Run(30);
    }

    private static double HeapMegabytes() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
}
