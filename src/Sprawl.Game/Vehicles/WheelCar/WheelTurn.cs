using System.Numerics;
using Sprawl.Engine.Math;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The finger-turning arithmetic both on-screen steering wheels share: the finger's angle from the wheel's top,
/// the turn it adds, and the spring back toward the centre once it lets go.
/// </summary>
public static class WheelTurn
{
    /// <summary>Where the wheel's centre is on the screen, in screen pixels (origin top left).</summary>
    public static Vector2 ScreenCentre(UiRect rect) => rect.PivotPoint * (rect.Canvas?.ScaleFactor ?? 1f);

    /// <summary>Signed angle, degrees −180..180, clockwise from screen up to the line from the centre to the pointer.</summary>
    public static float SignedAngleFromUp(Vector2 pointer, Vector2 centre)
    {
        Vector2 d = pointer - centre;
        return d == Vector2.Zero ? 0f : MathF.Atan2(d.X, -d.Y) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// One drag step: outside the dead zone the wheel turns as far round the centre as the finger went, held to
    /// ±<paramref name="maxAngle"/>. The finger's angle is measured signed, so a move that crosses the line through
    /// the centre (straight above or below it) between two events still counts in full. The reference angle always
    /// follows the finger, so leaving the dead zone starts fresh.
    /// </summary>
    public static void Drag(ref float wheelAngle, ref float pointerAngle, Vector2 pointer, Vector2 centre,
        float deadZoneSquared, float maxAngle)
    {
        float angle = SignedAngleFromUp(pointer, centre);
        if (Vector2.DistanceSquared(pointer, centre) >= deadZoneSquared)
            wheelAngle = Mathx.Clamp(wheelAngle + Mathx.DeltaAngle(pointerAngle, angle), -maxAngle, maxAngle);
        pointerAngle = angle;
    }

    /// <summary>One frame of the spring back: toward 0 at <paramref name="releaseSpeed"/> degrees a second.</summary>
    public static float Return(float wheelAngle, float releaseSpeed, float dt)
    {
        float step = releaseSpeed * dt;
        return step > MathF.Abs(wheelAngle) ? 0f : Mathx.MoveTowards(wheelAngle, 0f, step);
    }
}
