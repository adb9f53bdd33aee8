using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>The aeroplane's engine note: a low murmur at idle rising in pitch and loudness with the engine power.</summary>
public sealed class PropellerSound : Component
{
    [Required] public AeroplaneControl? Aeroplane;
    [Required] public AudioSource? Source;

    protected override void Update()
    {
        if (Aeroplane == null || Source == null) return;
        float level = Aeroplane.EngineLevel;
        bool running = Aeroplane.EnginePower > 0f;
        Source.Volume = running ? 0.25f + 0.75f * level : 0f;
        Source.Pitch = 0.5f + level;
    }
}
