using System.Numerics;

namespace Sprawl.Game.Map;

/// <summary>The place the player marked on the full map, which the minimap points to until he gets there.</summary>
public sealed class MapWaypoint
{
    public bool IsSet { get; private set; }

    /// <summary>The marked ground point (X, Z).</summary>
    public Vector2 Position { get; private set; }

    public void Set(Vector2 ground)
    {
        IsSet = true;
        Position = ground;
    }

    public void Clear() => IsSet = false;

    /// <summary>Clears the mark once the player stands within the radius of it; true on the frame that happens.</summary>
    public bool Reached(Vector2 playerGround, float radius)
    {
        if (!IsSet || Vector2.DistanceSquared(playerGround, Position) > radius * radius) return false;
        Clear();
        return true;
    }
}
