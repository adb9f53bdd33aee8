using Sprawl.Engine.Core;

namespace Sprawl.Engine.Rendering;

/// <summary>
/// A post-process step on a camera's object: after the camera has drawn the world, the picture is drawn again
/// through <see cref="Material"/> (once per pass). Enabled effects run in the order they were added. Without a
/// material the effect draws nothing.
/// </summary>
public class ImageEffect : Component
{
    public EffectMaterial? Material { get; set; }

    /// <summary>How many times the picture goes through the material (blur iterations); 0 skips the effect.</summary>
    public virtual int Passes => 1;

    /// <summary>Called by the renderer after each picture went through this effect.</summary>
    public void NotifyImageRendered() => OnRenderImage();

    /// <summary>Effects whose uniforms follow other values update them here; they apply from the next picture.</summary>
    protected virtual void OnRenderImage() { }
}
