using Sprawl.Engine.Core;

namespace Sprawl.Game.Roads;

/// <summary>
/// A junction: up to four ways out, each the first node of a road leaving it. A way node named above 1 is
/// driven along its previous links, otherwise along its next links; a way mode of 0 marks a one-way road.
/// </summary>
public sealed class Junction : Component
{
    public int Ways;
    public GameObject? Way1;
    public GameObject? Way2;
    public GameObject? Way3;
    public GameObject? Way4;
    public int Way1Mode;
    public int Way2Mode;
    public int Way3Mode;
    public int Way4Mode;

    /// <summary>Way 1..4, or null.</summary>
    public GameObject? GetWay(int number) => number switch
    {
        1 => Way1,
        2 => Way2,
        3 => Way3,
        4 => Way4,
        _ => null,
    };

    public int GetWayMode(int number) => number switch
    {
        1 => Way1Mode,
        2 => Way2Mode,
        3 => Way3Mode,
        4 => Way4Mode,
        _ => 0,
    };

    /// <summary>Fills the next free way slot and counts it.</summary>
    public void AddWay(GameObject node, int wayMode)
    {
        switch (++Ways)
        {
            case 1: Way1 = node; Way1Mode = wayMode; break;
            case 2: Way2 = node; Way2Mode = wayMode; break;
            case 3: Way3 = node; Way3Mode = wayMode; break;
            case 4: Way4 = node; Way4Mode = wayMode; break;
            default: Ways--; throw new InvalidOperationException($"{Name} already has four ways");
        }
    }
}
