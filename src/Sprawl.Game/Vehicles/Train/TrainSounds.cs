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
    [Required] public TrainController? Train;
    [Required] public AudioSource? Engine;
    [Required] public AudioSource? Wheels;
    public AudioClip? ClatterClip;

    public const float IdleVolume = 0.35f, FullVolume = 0.9f, IdlePitch = 0.6f, FullPitch = 1.4f;

    private float _engineLevel;
    private float _lastJoint = float.NaN;

    /// <summary>How loud the engine plays, 0 when off.</summary>
    public float EngineVolume => Engine?.Volume ?? 0f;

    protected override void Update()
    {
        if (Train == null || Engine == null) return;
        float dt = World.Time.DeltaTime;
        _engineLevel = Mathx.MoveTowards(_engineLevel, Train.EnginesOn ? 1f : 0f, dt);
        float pull = Train.Settings.MaxSpeedKmh > 0f ? Mathx.Clamp01(Train.SpeedKmh / Train.Settings.MaxSpeedKmh) : 0f;
        Engine.Volume = _engineLevel * Mathx.Lerp(IdleVolume, FullVolume, pull);
        Engine.Pitch = Mathx.Lerp(IdlePitch, FullPitch, pull);
        if (_engineLevel > 0f && !Engine.IsPlaying) Engine.Play();
        else if (_engineLevel <= 0f && Engine.IsPlaying) Engine.Stop();
        Clatter();
    }

    /// <summary>One strike for each rail joint the locomotive's middle has crossed since the last frame.</summary>
    private void Clatter()
    {
        float spacing = Train!.Settings.RailJointSpacing;
        if (Wheels == null || ClatterClip == null || !(spacing > 0f)) return;
        float joint = MathF.Floor(Train.Distance / spacing);
        if (!float.IsNaN(_lastJoint) && joint != _lastJoint && Train.SpeedKmh > 1f)
            Wheels.PlayOneShot(ClatterClip, Mathx.Clamp01(0.3f + Train.SpeedKmh / 100f));
        _lastJoint = joint;
    }
}
