using Sprawl.Engine.Core;

namespace Sprawl.Content.Scenes;

/// <summary>What may vary between builds of the game scene.</summary>
public sealed record CityOptions
{
    /// <summary>The city's layout seed; the same seed always builds the same city.</summary>
    public int Seed { get; init; } = CharacterScene.DefaultSeed;
    /// <summary>Called for every street light object after it is built (to add its breakable behaviour).</summary>
    public Action<GameObject>? DecorateStreetLight { get; init; }
    /// <summary>Build the two stunt maps as well as the city.</summary>
    public bool StuntMaps { get; init; } = true;
}
