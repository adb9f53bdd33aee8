namespace Sprawl.Game.Shared;

/// <summary>A person on foot whose spawner may take it out of play and reuse it only while it stands unhurt.</summary>
public interface IStandingWalker
{
    /// <summary>On its feet and walking: not falling, lying, getting up or dead.</summary>
    bool StandsOnItsFeet { get; }
    int CurrentHealth { get; }
}
