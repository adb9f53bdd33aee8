using Sprawl.Engine.Core;

namespace Sprawl.Game.Roads;

/// <summary>
/// A waypoint of a road: the nodes before and after it (an ordinary node or a junction), the half-width of the
/// road for lane offsets, the signal it shows, and which way it faces and whether its road is one-way.
/// </summary>
public sealed class RoadNode : Component
{
    public const string NextPoint = "NextPoint";
    public const string PreviousPoint = "PreviousPoint";
    public const string OneWay = "OnWay";
    public const string TwoWay = "TwoWay";

    public GameObject? PreviousNode;
    public GameObject? NextNode;
    public float WidthDistance;
    public TrafficMode TrafficMode = TrafficMode.Go;
    public string NodeState = NextPoint;
    public string Mode = TwoWay;
}
