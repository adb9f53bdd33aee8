using System.Numerics;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// Leaves out what would cover only a few pixels from where the camera stands: far off, a wheel, a lamp's glow
/// or a hand is a whole draw call for a speck. The default rule culls nothing.
/// </summary>
public readonly struct ScreenSizeCull
{
    private readonly Vector3 _eye;
    private readonly float _ratioSquared;

    private ScreenSizeCull(Vector3 eye, float ratio)
    {
        _eye = eye;
        _ratioSquared = ratio * ratio;
    }

    /// <summary>The rule for a camera drawing a picture <paramref name="screenHeight"/> pixels tall.</summary>
    public static ScreenSizeCull For(Camera camera, int screenHeight, float smallestPixels)
    {
        if (smallestPixels <= 0f || screenHeight <= 0) return default;
        // Half the picture's height spans distance × tan(half the field of view); bounds of half-size r at that
        // distance therefore cover r × height / (distance × tan) pixels across.
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        return new ScreenSizeCull(camera.Transform.Position, smallestPixels * tan / screenHeight);
    }

    public bool IsTooSmall(MeshRenderer renderer, in Bounds bounds)
    {
        if (_ratioSquared <= 0f) return false;
        float size = System.Math.Max(bounds.Extents.LengthSquared(), renderer.CullSize * renderer.CullSize);
        return size < _ratioSquared * Vector3.DistanceSquared(_eye, bounds.Center);
    }
}
