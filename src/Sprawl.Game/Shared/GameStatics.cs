using Sprawl.Game.Cameras;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Vehicles;

namespace Sprawl.Game.Shared;

/// <summary>The few single-instance values the game keeps in statics; each scene load starts them afresh.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        SmoothFollowClip.aiming = false;
        CamAnim.badSituation = false;
        GameControlD.ResetStatics();
        AIContollerD.ResetStatics();
        PoliceStar.ResetStatics();
    }
}
