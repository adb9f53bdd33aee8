using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Meshes;

/// <summary>One cross-section of a track: where its centre line is and which way is forward and up there.</summary>
public readonly record struct TrackFrame(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));
}

/// <summary>
/// Walks a track centre line segment by segment (straights, climbs, banked turns, loops) and sweeps a driving
/// surface with low side rails along it, as a drawn mesh and as the triangles of its collider.
/// </summary>
public sealed class TrackMesher
{
    private const float Step = 2.5f;
    private readonly List<TrackFrame> _frames = new();

    public TrackMesher(Vector3 start, Vector3 forward)
    {
        _frames.Add(new TrackFrame(start, Vector3.Normalize(forward), Vector3.UnitY));
    }

    public IReadOnlyList<TrackFrame> Frames => _frames;
    public TrackFrame End => _frames[^1];

    /// <summary>Straight ahead, rising (or falling) by the given height, levelling any bank.</summary>
    public TrackMesher Straight(float length, float rise = 0f)
    {
        TrackFrame start = End;
        Vector3 flatForward = Flat(start.Forward);
        int steps = System.Math.Max(1, (int)MathF.Ceiling(length / Step));
        Vector3 from = start.Position;
        Vector3 to = from + flatForward * length + new Vector3(0f, rise, 0f);
        Vector3 forward = Vector3.Normalize(to - from);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Vector3 up = Vector3.Normalize(Vector3.Lerp(start.Up, UpFor(forward), t));
            _frames.Add(new TrackFrame(Vector3.Lerp(from, to, t), forward, up));
        }
        return this;
    }

    /// <summary>A curve in the vertical plane: the pitch eases from its current value to the target over the length.</summary>
    public TrackMesher Pitch(float length, float targetDegrees)
    {
        TrackFrame start = End;
        Vector3 flat = Flat(start.Forward);
        float startPitch = MathF.Asin(System.Math.Clamp(start.Forward.Y, -1f, 1f));
        float target = targetDegrees * MathF.PI / 180f;
        int steps = System.Math.Max(1, (int)MathF.Ceiling(length / Step));
        Vector3 p = start.Position;
        for (int i = 1; i <= steps; i++)
        {
            float pitch = startPitch + (target - startPitch) * (i / (float)steps);
            Vector3 forward = flat * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
            p += forward * (length / steps);
            _frames.Add(new TrackFrame(p, forward, UpFor(forward)));
        }
        return this;
    }

    /// <summary>A level turn of the given angle (positive to the right) and radius, banked toward its inside.</summary>
    public TrackMesher Turn(float degrees, float radius, float bankDegrees)
    {
        TrackFrame start = End;
        Vector3 forward0 = Flat(start.Forward);
        Vector3 right0 = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward0));
        float sign = MathF.Sign(degrees);
        Vector3 centre = start.Position + right0 * (radius * sign);
        float total = MathF.Abs(degrees) * MathF.PI / 180f;
        int steps = System.Math.Max(2, (int)MathF.Ceiling(total * radius / Step));
        for (int i = 1; i <= steps; i++)
        {
            float a = total * i / steps;
            // Rotating about +Y turns +Z toward +X: a right turn is a positive angle.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * a);
            Vector3 forward = Vector3.Transform(forward0, turn);
            Vector3 offset = Vector3.Transform(start.Position - centre, turn);
            float bank = bankDegrees * MathF.PI / 180f * MathF.Sin(MathF.PI * i / steps);
            Vector3 inward = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)) * sign;
            Vector3 up = Vector3.Normalize(Vector3.UnitY * MathF.Cos(bank) + inward * MathF.Sin(bank));
            _frames.Add(new TrackFrame((centre + offset) with { Y = start.Position.Y }, forward, up));
        }
        return this;
    }

    /// <summary>A full vertical loop, drifting sideways by the given amount so the exit clears the entry.</summary>
    public TrackMesher Loop(float radius, float sideShift)
    {
        TrackFrame start = End;
        Vector3 forward0 = Flat(start.Forward);
        Vector3 right0 = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward0));
        Vector3 centre = start.Position + Vector3.UnitY * radius;
        int steps = (int)MathF.Ceiling(2f * MathF.PI * radius / Step);
        for (int i = 1; i <= steps; i++)
        {
            float a = 2f * MathF.PI * i / steps;
            Vector3 p = centre + forward0 * (MathF.Sin(a) * radius) - Vector3.UnitY * (MathF.Cos(a) * radius) + right0 * (sideShift * i / steps);
            Vector3 forward = Vector3.Normalize(forward0 * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a) + right0 * (sideShift / (2f * MathF.PI * radius)));
            Vector3 up = Vector3.Normalize(centre + right0 * (sideShift * i / steps) - p);
            _frames.Add(new TrackFrame(p, forward, up));
        }
        return this;
    }

    /// <summary>Sweeps the surface (and rails of the given height) between consecutive frames into the builder.</summary>
    public void Sweep(MeshBuilder mesh, float width, float railHeight, Color surface, Color rail, Color under)
    {
        float h = width * 0.5f;
        for (int i = 1; i < _frames.Count; i++)
        {
            TrackFrame a = _frames[i - 1], b = _frames[i];
            Vector3 al = a.Position - a.Right * h, ar = a.Position + a.Right * h;
            Vector3 bl = b.Position - b.Right * h, br = b.Position + b.Right * h;
            Color stripe = (i / 4) % 2 == 0 ? surface : surface.Scaled(0.9f);
            Facing(mesh, al, bl, br, ar, a.Up, stripe);
            Vector3 da = -a.Up * 0.6f, db = -b.Up * 0.6f;
            Facing(mesh, al + da, ar + da, br + db, bl + db, -a.Up, under);
            if (railHeight <= 0f) continue;
            Vector3 ua = a.Up * railHeight, ub = b.Up * railHeight;
            Facing(mesh, al, al + ua, bl + ub, bl, a.Right, rail);
            Facing(mesh, al + da, al, bl, bl + db, -a.Right, rail);
            Facing(mesh, ar, br, br + ub, ar + ua, -a.Right, rail);
            Facing(mesh, ar + da, br + db, br, ar, a.Right, rail);
        }
    }

    private static void Facing(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0f) mesh.AddQuad(a, b, c, d, color);
        else mesh.AddQuad(d, c, b, a, color);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    private static Vector3 UpFor(Vector3 forward)
    {
        Vector3 right = Vector3.Cross(Vector3.UnitY, Flat(forward));
        return Vector3.Normalize(Vector3.Cross(forward, right));
    }
}
