namespace Sprawl.Game.Player.Voice;

/// <summary>The player's talking gestures on the talking layer, spelled as its controller names them.</summary>
public static class TalkGestures
{
    public const string LeftArm = "TalkLeftArm";
    public const string MySkin = "TalkMySkin";
    public const string AskTwoHands = "TalkAskTwoHand";

    /// <summary>The gesture that goes with each rude line: lines 0, 7 and 9 point at oneself, line 3 asks with both hands.</summary>
    public static string ForRudeLine(int line) => line switch
    {
        0 or 7 or 9 => MySkin,
        3 => AskTwoHands,
        _ => LeftArm,
    };
}
