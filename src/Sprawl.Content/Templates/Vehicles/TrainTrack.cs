using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// Track laid along a rail line for a scene that has none of its own: a ballast bed, sleepers every 1.5 m and the
/// two rails, in one mesh whose rail tops lie on the line's points.
/// </summary>
public static class TrainTrack
{
    public const float Gauge = 1.5f, BallastDepth = 0.3f;
    private const float SleeperSpacing = 1.5f, RailHeight = 0.16f, SleeperDepth = 0.12f;
    private static readonly Color _ballast = new(0.42f, 0.4f, 0.37f);
    private static readonly Color _sleeper = new(0.3f, 0.22f, 0.15f);
    private static readonly Color _rail = new(0.5f, 0.48f, 0.46f);

    public static GameObject Lay(World world, IReadOnlyList<Vector3> points, bool loop)
    {
        var b = new MeshBuilder();
        int count = loop ? points.Count : points.Count - 1;
        float carried = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector3 from = points[i], to = points[(i + 1) % points.Count];
            Vector3 along = to - from;
            float length = along.Length();
            if (length < 1e-4f) continue;
            Vector3 forward = along / length;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            Matrix4x4 frame = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
            // Overlapping a little at each bend, so the bed and the rails show no gap on a curve.
            b.AddBox(new Vector3(0f, -RailHeight - SleeperDepth - BallastDepth * 0.5f, 0f), new Vector3(3.6f, BallastDepth, length + 0.6f), _ballast, frame);
            foreach (float side in new[] { -Gauge * 0.5f, Gauge * 0.5f })
                b.AddBox(new Vector3(side, -RailHeight * 0.5f, 0f), new Vector3(0.1f, RailHeight, length + 0.05f), _rail, frame);
            for (float d = carried; d < length; d += SleeperSpacing)
                b.AddBox(new Vector3(0f, -RailHeight - SleeperDepth * 0.5f, d - length * 0.5f), new Vector3(2.6f, SleeperDepth, 0.26f), _sleeper, frame);
            carried = SleeperSpacing - (length - carried) % SleeperSpacing;
            if (carried >= SleeperSpacing) carried -= SleeperSpacing;
        }
        GameObject track = world.CreateObject("Track");
        track.AddComponent<MeshRenderer>().Mesh = b.Build("Track");
        Bed(track, points, count);
        return track;
    }

    /// <summary>The ballast's top as ground to stand on, one box a stretch of line.</summary>
    private static void Bed(GameObject track, IReadOnlyList<Vector3> points, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 from = points[i], to = points[(i + 1) % points.Count];
            float length = Vector3.Distance(from, to);
            if (length < 1e-4f) continue;
            Vector3 forward = (to - from) / length;
            GameObject stretch = track.World.CreateObject("Bed", track.Transform);
            stretch.Tag = Tags.Street;
            stretch.Transform.SetPositionAndRotation((from + to) * 0.5f + new Vector3(0f, -RailHeight - SleeperDepth - BallastDepth * 0.5f, 0f),
                Rotation.LookRotation(forward));
            stretch.AddComponent<BoxCollider>().Size = new Vector3(3.6f, BallastDepth, length + 0.6f);
        }
    }
}
