namespace Sprawl.Game.Shared;

/// <summary>A person a car's kill volume kills outright when it drives through them fast enough.</summary>
public interface IRunOverTarget
{
    /// <summary>Dies where it stands: the death is set and the person's own step does the rest.</summary>
    void RunOver();
}
