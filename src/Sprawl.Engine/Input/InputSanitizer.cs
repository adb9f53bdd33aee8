using System.Numerics;

namespace Sprawl.Engine.Input;

/// <summary>
/// Makes what a device or a replay reports safe for the simulation before anything reads it: a value that is not
/// a finite number becomes 0 and every size is held to a sane range, so a driver's glitch or a doctored recording
/// can never hand the cameras, the capsule or the clocks a NaN.
/// </summary>
internal static class InputSanitizer
{
    /// <summary>Largest screen side accepted, in pixels.</summary>
    private const int MaxScreenSide = 16384;
    /// <summary>Pointer positions may lie off the screen while dragging, but not further than this.</summary>
    private const float MaxPointerCoordinate = 4f * MaxScreenSide;
    /// <summary>The fastest flick a mouse reports in one frame is a few thousand pixels.</summary>
    private const float MaxPointerDelta = 10000f;
    private const float MaxWheelSteps = 100f;

    public static void Clean(InputFrame frame, float maxFrameTime)
    {
        frame.DeltaTime = System.Math.Clamp(Finite(frame.DeltaTime), 0f, maxFrameTime);
        frame.ScreenWidth = System.Math.Clamp(frame.ScreenWidth, 1, MaxScreenSide);
        frame.ScreenHeight = System.Math.Clamp(frame.ScreenHeight, 1, MaxScreenSide);
        frame.MousePosition = Clamp(frame.MousePosition, MaxPointerCoordinate);
        frame.MouseDelta = Clamp(frame.MouseDelta, MaxPointerDelta);
        frame.MouseWheel = System.Math.Clamp(Finite(frame.MouseWheel), -MaxWheelSteps, MaxWheelSteps);
        float[] axes = frame.PadAxes;
        for (int i = 0; i < axes.Length; i++) axes[i] = System.Math.Clamp(Finite(axes[i]), -1f, 1f);
        List<TouchPoint> touches = frame.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            Vector2 position = Clamp(new Vector2(t.X, t.Y), MaxPointerCoordinate);
            Vector2 delta = Clamp(new Vector2(t.DeltaX, t.DeltaY), MaxPointerDelta);
            TouchPhase phase = t.Phase <= TouchPhase.Canceled ? t.Phase : TouchPhase.Canceled;
            touches[i] = new TouchPoint(t.Id, position.X, position.Y, phase, delta.X, delta.Y);
        }
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static Vector2 Clamp(Vector2 v, float limit) =>
        new(System.Math.Clamp(Finite(v.X), -limit, limit), System.Math.Clamp(Finite(v.Y), -limit, limit));
}
