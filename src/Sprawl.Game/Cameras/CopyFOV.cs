using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Cameras;

/// <summary>Keeps its camera's field of view equal to another camera's (an overlay drawn over the main view).</summary>
public sealed class CopyFOV : Component
{
    public Camera? targetCam;
    public Camera? cam;

    protected override void Start() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (cam.IsAlive() && targetCam.IsAlive()) cam!.FieldOfView = targetCam!.FieldOfView;
    }
}
