namespace Sprawl.Game.Shared;

/// <summary>A prop that a bullet or a blow breaks once, leaving its broken version (a street light).</summary>
public interface IBreakableProp
{
    /// <summary>Breaks it; a second call does nothing.</summary>
    void Destroy();
}
