using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Draws small scattered props (street lights and the like, each its own renderer) only near the viewing
/// camera, so they cost draw calls only where they can be seen. Checks a slice of the list each frame.
/// </summary>
public sealed class DetailCulling : Component
{
    private const int ChecksPerFrame = 256;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Vector3> _positions = new();
    private int _cursor;

    public float Distance { get; set; } = 180f;
    public int Count => _renderers.Count;

    public void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        _positions.Add(renderer.Transform.Position);
    }

    protected override void Update()
    {
        Camera? camera = World.Rendering.DrawingCamera;
        if (camera == null || _renderers.Count == 0) return;
        Vector3 eye = camera.Transform.Position;
        float limit = Distance * Distance;
        int checks = System.Math.Min(ChecksPerFrame, _renderers.Count);
        for (int k = 0; k < checks; k++)
        {
            if (_cursor >= _renderers.Count) _cursor = 0;
            MeshRenderer renderer = _renderers[_cursor];
            if (renderer.IsAlive())
            {
                bool near = Vector3.DistanceSquared(eye, _positions[_cursor]) <= limit;
                if (renderer.Enabled != near) renderer.Enabled = near;
            }
            _cursor++;
        }
    }
}
