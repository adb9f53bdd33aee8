using System.Diagnostics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Tests.City;

/// <summary>The game scene built once and shared by the tests that only look at it.</summary>
public sealed class CityFixture
{
    public CityFixture()
    {
        World = new World(seed: 1);
        World.Scenes.Add(CharacterScene.Definition);
        var clock = Stopwatch.StartNew();
        World.Scenes.LoadImmediately(CharacterScene.Name);
        BuildSeconds = clock.Elapsed.TotalSeconds;
        World.Step(1f / 60f);
    }

    public World World { get; }
    public double BuildSeconds { get; }
}
