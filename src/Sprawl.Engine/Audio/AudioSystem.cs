using Sprawl.Engine.Core;

namespace Sprawl.Engine.Audio;

/// <summary>Audio sources and the listener; mixes through a backend (silent when there is no device).</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => World = world;

    public World World { get; }

    internal void Update(float dt) { }
}
