/*
 * Names animator states as string constants, one class for the gang member and one for the falls
 * of the active-ragdoll guide. Neither class holds state or logic. Each value must match the
 * controller's spelling exactly, so it changes only together with the state in that controller.
 */
namespace Sprawl.Game.Npc;

/// <summary>The gang member's base-layer states beside the shared "Walking" and "Combat", spelled as its controller names them.</summary>
public static class GangStates
{
    /// <summary>
    /// These are const, so the compiler copies the values into each assembly that uses them;
    /// rebuild those after a change.
    /// </summary>
    public const string Running = "Running";
    public const string PunchHead = "PunchHead";
    public const string PunchHeadRight = "PunchHeadRight";
    public const string HeadHitLeft = "HeadHitLeft";
    public const string HeadHitRight = "HeadHitRight";
    public const string KickingHit = "KickingHit";
    public const string UppercutHit = "UppercutHit";
    public const string KnockedOut = "KnockedOut";
    public const string KickedGroin = "KickedGroin";
    public const string GetUpBack = "GetUpBack";
    public const string GetUpBelly = "GetUpBelly";
    public const string TalkAskTwoHand = "TalkAskTwoHand";
    public const string TalkAskOneHand = "TalkAskOneHand";
    public const string TalkLeftArm = "TalkLeftArm";
}

/// <summary>The falls the active-ragdoll guide's animator plays.</summary>
public static class GuideStates
{
    public const string FrontDeath = "FrontDeath";
    public const string SweepFall = "SweepFall";
    public const string FallFlat = "FallFlat";
    public const string BackDeath = "BackDeath";
    public const string DeathLeft = "DeathLeft";
    public const string DeathRight = "DeathRight";
}
