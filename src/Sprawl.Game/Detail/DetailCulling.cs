using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Detail;

/// <summary>
/// Draws detail (street lights, road markings, window bands and other pieces too small to matter far away)
/// only within its own reach of the viewing camera, so it costs draw calls and triangles only where it can be
/// seen. Checks a slice of the list each frame.
/// </summary>
public sealed class DetailCulling : Component
{
    private const int ChecksPerFrame = 256;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<float> _reachSquared = new();
    private int _cursor;

    public int Count => _renderers.Count;

    /// <summary>Draws the renderer only while the camera is within reach of the point.</summary>
    public void Add(MeshRenderer renderer, Vector3 at, float reach)
    {
        _renderers.Add(renderer);
        _positions.Add(at);
        _reachSquared.Add(reach * reach);
    }

    protected override void Update()
    {
        Camera? camera = World.Rendering.DrawingCamera;
        if (camera == null || _renderers.Count == 0) return;
        Vector3 eye = camera.Transform.Position;
        int checks = System.Math.Min(ChecksPerFrame, _renderers.Count);
        for (int k = 0; k < checks; k++)
        {
            if (_cursor >= _renderers.Count) _cursor = 0;
            MeshRenderer renderer = _renderers[_cursor];
            if (renderer.IsAlive())
            {
                bool near = Vector3.DistanceSquared(eye, _positions[_cursor]) <= _reachSquared[_cursor];
                if (renderer.Enabled != near) renderer.Enabled = near;
            }
            _cursor++;
        }
    }
}
