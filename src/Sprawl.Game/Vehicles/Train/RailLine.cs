using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// The track a train runs on: a line of points along the rails' middle, at the height of a wheel's origin, open
/// (buffer stops at both ends) or closed into a loop. A train knows where it is by its distance along the line.
/// </summary>
public sealed class RailLine : Component
{
    private Vector3[] _points = [];
    private float[] _along = [];

    /// <summary>The track's length from its first point to its last (back to the first on a loop).</summary>
    public float Length { get; private set; }

    /// <summary>The line closes on itself: a train running past its end comes round to its start.</summary>
    public bool Loop { get; private set; }

    /// <summary>Lays the track through <paramref name="points"/>; fewer than two points lay none.</summary>
    public void Lay(IReadOnlyList<Vector3> points, bool loop)
    {
        int count = points.Count < 2 ? 0 : points.Count + (loop ? 1 : 0);
        _points = new Vector3[count];
        _along = new float[count];
        Length = 0f;
        Loop = loop && count > 0;
        for (int i = 0; i < count; i++)
        {
            _points[i] = points[i % points.Count];
            if (i > 0) Length += Vector3.Distance(_points[i - 1], _points[i]);
            _along[i] = Length;
        }
    }

    public bool IsLaid => Length > 0f;

    /// <summary>A distance brought onto the track: round the loop, or held between the buffer stops.</summary>
    public float Wrap(float distance)
    {
        if (!IsLaid) return 0f;
        if (!Loop) return Mathx.Clamp(distance, 0f, Length);
        float d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    /// <summary>The point of the track at <paramref name="distance"/> along it.</summary>
    public Vector3 PointAt(float distance)
    {
        if (!IsLaid) return Transform.Position;
        float d = Wrap(distance);
        int i = Segment(d);
        float span = _along[i + 1] - _along[i];
        float t = span > 0f ? (d - _along[i]) / span : 0f;
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The distance along the track of its point nearest <paramref name="point"/>.</summary>
    public float Nearest(Vector3 point)
    {
        float best = float.PositiveInfinity, at = 0f;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            Vector3 a = _points[i], b = _points[i + 1];
            Vector3 ab = b - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 0f ? Mathx.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared) : 0f;
            float gap = Vector3.DistanceSquared(point, a + ab * t);
            if (gap >= best) continue;
            best = gap;
            at = _along[i] + t * (_along[i + 1] - _along[i]);
        }
        return at;
    }

    /// <summary>The last point at or before <paramref name="d"/>: a binary search, as a city line has hundreds.</summary>
    private int Segment(float d)
    {
        int low = 0, high = _along.Length - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_along[mid] <= d) low = mid;
            else high = mid - 1;
        }
        return low;
    }
}
