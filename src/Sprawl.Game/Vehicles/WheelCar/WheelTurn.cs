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

    /// <summary>Unsigned angle, degrees 0..180, between screen up and the line from the centre to the pointer.</summary>
    public static float AngleFromUp(Vector2 pointer, Vector2 centre)
    {
        Vector2 d = pointer - centre;
        float length = d.Length();
        if (length < Mathx.Epsilon) return 0f;
        // Screen Y runs down, so up is −Y.
        float cos = Mathx.Clamp(-d.Y / length, -1f, 1f);
        return MathF.Acos(cos) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// One drag step: outside the dead zone the wheel turns with the finger (clockwise right of the centre, since
    /// the unsigned angle grows going down the right side and shrinks coming up the left), held to ±<paramref
    /// name="maxAngle"/>. The reference angle always follows the finger, so leaving the dead zone starts fresh.
    /// </summary>
    public static void Drag(ref float wheelAngle, ref float wheelPrevAngle, Vector2 pointer, Vector2 centre,
        float deadZoneSquared, float maxAngle)
    {
        float angle = AngleFromUp(pointer, centre);
        if (Vector2.DistanceSquared(pointer, centre) >= deadZoneSquared)
        {
            float change = angle - wheelPrevAngle;
            wheelAngle += pointer.X > centre.X ? change : -change;
            wheelAngle = Mathx.Clamp(wheelAngle, -maxAngle, maxAngle);
        }
        wheelPrevAngle = angle;
    }

    /// <summary>One frame of the spring back: toward 0 at <paramref name="releaseSpeed"/> degrees a second.</summary>
    public static float Return(float wheelAngle, float releaseSpeed, float dt)
    {
        float step = releaseSpeed * dt;
        return step > MathF.Abs(wheelAngle) ? 0f : Mathx.MoveTowards(wheelAngle, 0f, step);
    }
}
