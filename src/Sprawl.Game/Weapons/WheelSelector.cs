namespace Sprawl.Game.Weapons;

/// <summary>
/// The right stick's choice on the weapon wheel: the stick's heading, clockwise from straight up, in steps of
/// 51.4 degrees rounded to the nearest slot (halves to even). The top holds both 0 and 7: headings past 334.1
/// degrees round to 7.
/// </summary>
public static class WheelSelector
{
    public const double DegreesPerSlot = 51.4;

    /// <summary>The slot the stick points at, or null when it rests at the centre (the last choice stands).</summary>
    public static int? SlotOf(float stickX, float stickY)
    {
        if (stickX == 0f && stickY == 0f) return null;
        double heading = Math.Atan2(stickX, stickY) * (180.0 / Math.PI);
        if (heading < 0.0) heading += 360.0;
        return (int)Math.Round(heading / DegreesPerSlot);
    }
}
