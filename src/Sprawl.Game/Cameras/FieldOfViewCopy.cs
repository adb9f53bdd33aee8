using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Cameras;

/// <summary>Keeps its camera's field of view equal to another camera's (an overlay drawn over the main view).</summary>
public sealed class FieldOfViewCopy : Component
{
    public Camera? TargetCam;
    public Camera? Cam;

    protected override void Start() => Cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (Cam.IsAlive() && TargetCam.IsAlive()) Cam!.FieldOfView = TargetCam!.FieldOfView;
    }
}
