using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>The aeroplane's engine note: a low murmur at idle rising in pitch and loudness with the engine power.</summary>
public sealed class PropellerSound : Component
{
    [Required] public AeroplaneControl? aeroplane;
    [Required] public AudioSource? source;

    protected override void Update()
    {
        if (aeroplane == null || source == null) return;
        float level = aeroplane.EngineLevel;
        bool running = aeroplane.EnginePower > 0f;
        source.Volume = running ? 0.25f + 0.75f * level : 0f;
        source.Pitch = 0.5f + level;
    }
}
