namespace Sprawl.Game.Shared;

/// <summary>The player's slow-motion ability: while it is active it owns the time scale, so the weapon wheel leaves it alone.</summary>
public interface ISlowMotionAbility
{
    bool IsActive { get; }
}
