namespace Sprawl.Game.Npc.Crowd;

/// <summary>
/// How often something far from the player looks around: near it every frame, farther every second frame and
/// beyond the middle ring every fourth, each on frames of its own so the work spreads evenly and never falls on
/// one frame. A world's schedule hands out the slots (<c>World.Services.Get&lt;DetailSchedule&gt;()</c>).
/// </summary>
public sealed class DetailSchedule
{
    /// <summary>Within this distance of the player a character or car acts every frame, exactly as up close.</summary>
    public const float NearDistance = 40f;
    public const float MiddleDistance = 100f;

    private int _nextSlot;

    /// <summary>A slot of its own for a new user, so neighbours act on different frames.</summary>
    public int TakeSlot() => _nextSlot++;

    /// <summary>Frames between two looks at this squared distance from the player.</summary>
    public static int Interval(float distanceSquared) =>
        distanceSquared < NearDistance * NearDistance ? 1 : distanceSquared < MiddleDistance * MiddleDistance ? 2 : 4;

    /// <summary>Whether the user in <paramref name="slot"/> acts on this frame at this squared distance.</summary>
    public static bool ActsOn(long frame, int slot, float distanceSquared)
    {
        int interval = Interval(distanceSquared);
        return interval == 1 || (frame + slot) % interval == 0;
    }
}
