using Sprawl.Engine.Core;

namespace Sprawl.Game.Roads;

/// <summary>
/// A junction: up to four ways out, each the first node of a road leaving it. A way node named above 1 is
/// driven along its previous links, otherwise along its next links; a way mode of 0 marks a one-way road.
/// </summary>
public sealed class WaysControl : Component
{
    public int ways;
    public GameObject? way1;
    public GameObject? way2;
    public GameObject? way3;
    public GameObject? way4;
    public int way1Mode;
    public int way2Mode;
    public int way3Mode;
    public int way4Mode;

    /// <summary>Way 1..4, or null.</summary>
    public GameObject? GetWay(int number) => number switch
    {
        1 => way1,
        2 => way2,
        3 => way3,
        4 => way4,
        _ => null,
    };

    public int GetWayMode(int number) => number switch
    {
        1 => way1Mode,
        2 => way2Mode,
        3 => way3Mode,
        4 => way4Mode,
        _ => 0,
    };

    /// <summary>Fills the next free way slot and counts it.</summary>
    public void AddWay(GameObject node, int wayMode)
    {
        switch (++ways)
        {
            case 1: way1 = node; way1Mode = wayMode; break;
            case 2: way2 = node; way2Mode = wayMode; break;
            case 3: way3 = node; way3Mode = wayMode; break;
            case 4: way4 = node; way4Mode = wayMode; break;
            default: ways--; throw new InvalidOperationException($"{Name} already has four ways");
        }
    }
}
