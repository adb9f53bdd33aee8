using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Props;

/// <summary>Has the camera on this object draw its depth and normals too, for an image effect that reads them.</summary>
public sealed class CameraDepthTexture : Component
{
    protected override void OnEnable()
    {
        if (GameObject.GetComponent<Camera>() is { } camera) camera.DepthTextureMode = DepthTextureMode.DepthNormals;
    }
}
