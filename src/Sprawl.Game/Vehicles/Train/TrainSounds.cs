using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// The locomotive's engine note and the rail clatter. The engine idles low with the engines on and rises with the
/// speed, and falls silent with them off; the wheels strike each rail joint they pass, so the clatter's beat is the
/// train's speed over the joints' spacing.
/// </summary>
public sealed class TrainSounds : Component
{
    [Required] public TrainController? train;
    [Required] public AudioSource? engine;
    [Required] public AudioSource? wheels;
    public AudioClip? clatter;

    public const float IdleVolume = 0.35f, FullVolume = 0.9f, IdlePitch = 0.6f, FullPitch = 1.4f;

    private float _engineLevel;
    private float _lastJoint = float.NaN;

    /// <summary>How loud the engine plays, 0 when off.</summary>
    public float EngineVolume => engine?.Volume ?? 0f;

    protected override void Update()
    {
        if (train == null || engine == null) return;
        float dt = World.Time.DeltaTime;
        _engineLevel = Mathx.MoveTowards(_engineLevel, train.EnginesOn ? 1f : 0f, dt);
        float pull = train.Settings.MaxSpeedKmh > 0f ? Mathx.Clamp01(train.SpeedKmh / train.Settings.MaxSpeedKmh) : 0f;
        engine.Volume = _engineLevel * Mathx.Lerp(IdleVolume, FullVolume, pull);
        engine.Pitch = Mathx.Lerp(IdlePitch, FullPitch, pull);
        if (_engineLevel > 0f && !engine.IsPlaying) engine.Play();
        else if (_engineLevel <= 0f && engine.IsPlaying) engine.Stop();
        Clatter();
    }

    /// <summary>One strike for each rail joint the locomotive's middle has crossed since the last frame.</summary>
    private void Clatter()
    {
        float spacing = train!.Settings.RailJointSpacing;
        if (wheels == null || clatter == null || !(spacing > 0f)) return;
        float joint = MathF.Floor(train.Distance / spacing);
        if (!float.IsNaN(_lastJoint) && joint != _lastJoint && train.SpeedKmh > 1f)
            wheels.PlayOneShot(clatter, Mathx.Clamp01(0.3f + train.SpeedKmh / 100f));
        _lastJoint = joint;
    }
}
