using System.Numerics;

namespace Sprawl.Engine.Animation;

/// <summary>
/// Keys of one animated value over a clip's time, kept sorted by time. Values between keys are interpolated
/// linearly (or eased, when the clip asks for it); before the first and after the last key the end key holds.
/// </summary>
public abstract class KeyTrack<T>
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;
    public float LastTime => _times.Count == 0 ? 0f : _times[^1];
    public T First => _values[0];
    public T Last => _values[^1];

    /// <summary>Adds a key; a key at an existing time replaces that key's value.</summary>
    public void Add(float time, T value)
    {
        int i = _times.BinarySearch(time);
        if (i >= 0) { _values[i] = value; return; }
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    public T Sample(float time, bool eased)
    {
        int count = _times.Count;
        if (count == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[count - 1]) return _values[count - 1];
        int hi = _times.BinarySearch(time);
        if (hi >= 0) return _values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float t = (time - _times[lo]) / (_times[hi] - _times[lo]);
        if (eased) t = t * t * (3f - 2f * t);
        return Interpolate(_values[lo], _values[hi], t);
    }

    protected abstract T Interpolate(T a, T b, float t);
}

public sealed class RotationTrack : KeyTrack<Quaternion>
{
    protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}

public sealed class VectorTrack : KeyTrack<Vector3>
{
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

public sealed class FloatTrack : KeyTrack<float>
{
    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;
}
