namespace Sprawl.Game.Shared;

/// <summary>
/// A component of an object that is kept for reuse instead of being destroyed (a traffic car that drove out of
/// range). When the object is taken back into play, the component puts its own state back as a fresh build has it,
/// so the reused object behaves exactly as a new one would.
/// </summary>
public interface IRecyclable
{
    void ResetForReuse();
}
