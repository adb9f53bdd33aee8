using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// The rotor's sound, on a child of the helicopter: its volume is the engine force's share of the maximum and its
/// pitch a tenth above that, so it whines up as the rotor spools and dies away when it stops.
/// </summary>
public sealed class HeliSounds : Component
{
    /// <summary>The last sound level set, 0 to 1.</summary>
    public float HeliEngineForceValue;
    /// <summary>The helicopter this sound belongs to: the parent object, found when the object wakes.</summary>
    public HelicopterControl? Heli;
    private AudioSource? _source;

    protected override void Awake()
    {
        Heli = Transform.Parent?.GameObject.GetComponent<HelicopterControl>();
        _source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Heli == null) return;
        // A helicopter with no engine force at all is silent, not NaN.
        float level = Heli.EngineLevel;
        HeliEngineForceValue = level;
        if (_source == null) return;
        _source.Volume = level;
        _source.Pitch = level + 0.1f;
    }

    protected override void CheckWiring(WiringReport report)
    {
        if (Heli == null) report.Fail(this, nameof(Heli), "no helicopter on the parent object");
        if (_source == null) report.Fail(this, "audio source", "no audio source beside it");
    }
}
