namespace Sprawl.Game.Shared;

/// <summary>
/// A part that stays broken once broken (a window, a hinged door or bonnet). A vehicle kept for reuse with such a
/// part broken is not reused but removed: mending it would mean rebuilding what came off.
/// </summary>
public interface IBreakable
{
    bool IsBroken { get; }
}
