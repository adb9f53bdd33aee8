namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>An aircraft's engine as its rotor, propeller and sound see it: its share of full power, 0 to 1.</summary>
public interface IEngineLevel
{
    float EngineLevel { get; }
}
