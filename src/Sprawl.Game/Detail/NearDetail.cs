using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Detail;

/// <summary>
/// The small parts of something that moves (a car's wheels, lamps and seated driver, a rifleman's limbs) are drawn
/// only within <see cref="Reach"/> of the viewing camera: far off they are a few pixels each, but every one is a draw
/// call. Looked at a few times a second, at a moment of its own so a street of them does not switch together.
/// </summary>
public sealed class NearDetail : Component
{
    private const float CheckPeriod = 0.25f;

    public float Reach = 70f;
    public readonly List<MeshRenderer> Parts = new();

    private float _clock;
    private bool _shown = true;

    protected override void Start() => _clock = World.Random.Range(0f, CheckPeriod);

    protected override void Update()
    {
        _clock -= World.Time.UnscaledDeltaTime;
        if (_clock > 0f) return;
        _clock = CheckPeriod;
        Camera? camera = World.Rendering.DrawingCamera;
        if (camera == null) return;
        bool near = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) <= Reach * Reach;
        if (near == _shown) return;
        _shown = near;
        foreach (MeshRenderer part in Parts)
            if (part.IsAlive()) part.Enabled = near;
    }
}
