using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Effects;

/// <summary>
/// A ribbon left behind a moving object (skid marks, tracers, sword swings): points dropped as the object
/// moves, each fading over <see cref="Lifetime"/>. Switching <see cref="Emitting"/> off leaves a gap, so one
/// trail draws many separate skid marks.
/// </summary>
public sealed class TrailRenderer : Component
{
    public struct TrailPoint
    {
        public Vector3 Position;
        public float Time;
        /// <summary>First point of a new stretch: not joined to the one before.</summary>
        public bool Break;
    }

    private TrailPoint[] _points = new TrailPoint[64];
    private int _start, _count;
    private bool _wasEmitting;

    public bool Emitting { get; set; } = true;
    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 1f;
    public float Width { get; set; } = 0.2f;
    /// <summary>Metres the object must move before a new point is dropped.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Ribbons lie flat on the ground facing up (skid marks) or turn to face the camera (tracers).</summary>
    public bool FaceCamera { get; set; } = true;

    public int PointCount => _count;

    public ref readonly TrailPoint GetPoint(int index) => ref _points[(_start + index) % _points.Length];

    /// <summary>0 for a new point, 1 for one about to vanish.</summary>
    public float AgeOf(in TrailPoint p) => Lifetime > 0f ? System.Math.Clamp((World.Time.Time - p.Time) / Lifetime, 0f, 1f) : 1f;

    public Color ColorOf(in TrailPoint p) => Color.Lerp(StartColor, EndColor, AgeOf(p));

    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        _wasEmitting = false;
    }

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void LateUpdate()
    {
        float now = World.Time.Time;
        while (_count > 0 && now - _points[_start].Time > Lifetime)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting)
        {
            _wasEmitting = false;
            return;
        }
        Vector3 position = Transform.Position;
        if (_wasEmitting && _count > 0 &&
            Vector3.DistanceSquared(GetPoint(_count - 1).Position, position) < MinVertexDistance * MinVertexDistance) return;
        AddPoint(new TrailPoint { Position = position, Time = now, Break = !_wasEmitting });
        _wasEmitting = true;
    }

    private void AddPoint(TrailPoint point)
    {
        if (_count == _points.Length)
        {
            var bigger = new TrailPoint[_points.Length * 2];
            for (int i = 0; i < _count; i++) bigger[i] = GetPoint(i);
            _points = bigger;
            _start = 0;
        }
        _points[(_start + _count) % _points.Length] = point;
        _count++;
    }
}
