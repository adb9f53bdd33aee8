using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Water;

/// <summary>
/// Marks a trigger volume as a body of water a boat floats on: its surface is the top of the volume, and its
/// waves wander where the water lifts a hull.
/// </summary>
public sealed class WaterSurface : Component
{
    public WaveSettings Waves { get; set; } = new();
    /// <summary>A drawn surface of its own (not baked into the ground pieces), rocked up and down by the chop.</summary>
    public Transform? DrawnSurface;

    private BoxCollider? _volume;

    /// <summary>The height of the surface: the top of the volume's bounds.</summary>
    public float Level => (_volume ??= GetComponent<BoxCollider>())?.Bounds.Max.Y ?? Transform.Position.Y;

    protected override void Update()
    {
        if (DrawnSurface == null) return;
        Vector3 at = DrawnSurface.Position;
        DrawnSurface.Position = new Vector3(at.X, Level + Waves.SwellHeight * MathF.Sin(Waves.Frequency2 * World.Time.Time), at.Z);
    }

    /// <summary>How far the waves shift the lifting point at this time: across the hull (X) and along it (Y).</summary>
    public Vector2 WaveShift(float time)
    {
        WaveSettings w = Waves;
        float s1 = MathF.Sin(w.Frequency1 * time), s2 = MathF.Sin(w.Frequency2 * time), s3 = MathF.Sin(w.Frequency3 * time);
        return new Vector2(w.AcrossMotion1 * s1 + w.AcrossMotion2 * s2 + w.AcrossMotion3 * s3,
            w.AlongMotion1 * s1 + w.AlongMotion2 * s2 + w.AlongMotion3 * s3);
    }
}
