using Sprawl.Engine.Core;

namespace Sprawl.Engine.Audio;

/// <summary>Marks the ears of the scene. The one on the drawing camera's object wins; without any, the camera hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.Audio.Register(this);
    protected internal override void OnDisable() => World.Audio.Unregister(this);
}
