namespace Sprawl.Game.Npc.Traffic;

/// <summary>Which links a traffic driver follows from node to node.</summary>
public enum WayMove
{
    /// <summary>No automatic advance.</summary>
    Center = 1,
    /// <summary>Along the nodes' next links.</summary>
    Right = 2,
    /// <summary>Along the nodes' previous links.</summary>
    Left = 3,
}
