namespace Sprawl.Game.Roads;

/// <summary>The signal a road node shows to traffic arriving at it.</summary>
public enum TrafficMode
{
    Go = 1,
    Wait = 2,
    Stop = 3,
}
