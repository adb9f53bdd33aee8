using System.Numerics;

namespace Sprawl.Engine.Navigation;

/// <summary>A smoothed path: its corner points from start to end, and whether it reaches the destination.</summary>
public sealed class NavPath
{
    // Room for a long walk across town, so following paths does not grow the list in play.
    public List<Vector3> Corners { get; } = new(64);
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Length along the corners, on the ground plane.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < Corners.Count; i++) total += NavGrid.FlatDistance(Corners[i - 1], Corners[i]);
            return total;
        }
    }
}
