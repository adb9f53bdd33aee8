using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Player;
using Sprawl.Game.Tests.Vehicles;

namespace Sprawl.Game.Tests.Audio;

/// <summary>
/// The game's own sounds, played by their behaviours and mixed as the speakers get them: each is heard at a level
/// a player can hear over the others, none is so loud it is flattened by the limiter.
/// </summary>
public class SoundLevelTests
{
    private sealed class Capture : IAudioOutput
    {
        public float Peak;
        public string Name => "capture";

        public void Write(ReadOnlySpan<float> stereo)
        {
            foreach (float s in stereo) Peak = MathF.Max(Peak, MathF.Abs(s));
        }

        public void Dispose() { }
    }

    private static Capture Listen(World world)
    {
        var mixer = new MixingAudioBackend();
        var capture = new Capture();
        mixer.Add(capture);
        world.Audio.Backend = mixer;
        return capture;
    }

    /// <summary>The loudest this frame's voices of a clip reach in one speaker, in decibels of full scale.</summary>
    private static float HeardDb(World world, AudioClip clip, out float pitch)
    {
        float clipPeak = clip.Samples.Max(MathF.Abs), loudest = 0f;
        pitch = 0f;
        foreach (AudioVoice v in world.Audio.Voices)
        {
            if (v.Clip != clip) continue;
            float angle = (v.Pan + 1f) * MathF.PI * 0.25f;
            float heard = v.Gain * clipPeak * MathF.Max(MathF.Cos(angle), MathF.Sin(angle));
            if (heard > loudest) (loudest, pitch) = (heard, v.Pitch);
        }
        return 20f * MathF.Log10(MathF.Max(loudest, 1e-6f));
    }

    private static (World, AudioClip, Capture) Walking()
    {
        var rig = new PlayerRig();
        Capture capture = Listen(rig.World);
        rig.Input.Press(Key.W);
        rig.Seconds(1.5f);
        return (rig.World, rig.Player.Clips[0], capture);
    }

    private static (World, AudioClip, Capture) Dying()
    {
        var rig = new PlayerRig();
        Capture capture = Listen(rig.World);
        rig.Player.PlayerHealth = 0;
        rig.Frames(4); // the blow is a quarter of a second of real time, slow motion or not
        return (rig.World, rig.Player.PlayerDeath!.Sound!.Clip!, capture);
    }

    /// <summary>The ragdoll striking the ground while the game runs in the death's slow motion.</summary>
    private static (World, AudioClip, Capture) ThumpInSlowMotion()
    {
        var rig = new PlayerRig();
        Capture capture = Listen(rig.World);
        rig.World.Time.TimeScale = Sprawl.Game.Player.PlayerDeath.DyingTimeScale;
        rig.Knock(6f, Tags.Untagged);
        rig.Frames(3);
        AudioSource thump = rig.World.FindObjectsOfType<AudioSource>().First(s => s.GameObject.Name == "BodySound");
        return (rig.World, thump.Clip!, capture);
    }

    private static (World, AudioClip, Capture) Driving(bool skid)
    {
        var rig = new DriveRig();
        GameObject ears = rig.World.CreateObject("Camera", rig.Car.Transform);
        ears.Transform.LocalPosition = new Vector3(0f, 2.5f, -6f); // where the follow camera rides
        ears.AddComponent<Camera>();
        Capture capture = Listen(rig.World);
        rig.Seconds(0.5f);
        rig.Keys(1f);
        rig.Seconds(2.5f);
        if (skid) rig.Keys(0f, 1f, handBrake: true);
        rig.Steps(10);
        return (rig.World, skid ? DrivetrainCarSounds.SkidAsphalt : DrivetrainCarSounds.Engine, capture);
    }

    public static TheoryData<string, float, float> Sounds => new()
    {
        // sound, lowest and highest pitch it is heard at
        { "footsteps", 0.5f, 3f },
        { "death blow", 1f, 1f },
        { "thump in the death's slow motion", 0.1f, 0.2f },
        { "engine at full throttle", 0.8f, 2.5f },
        { "tyre squeal", 0.8f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachSoundIsHeardAtASensibleLevel(string sound, float lowestPitch, float highestPitch)
    {
        (World world, AudioClip clip, Capture mix) = sound switch
        {
            "footsteps" => Walking(),
            "death blow" => Dying(),
            "thump in the death's slow motion" => ThumpInSlowMotion(),
            "engine at full throttle" => Driving(skid: false),
            _ => Driving(skid: true),
        };
        float db = HeardDb(world, clip, out float pitch);
        Assert.InRange(db, -30f, -3f);
        Assert.InRange(pitch, lowestPitch, highestPitch);
        Assert.InRange(mix.Peak, 0.02f, AudioMixer.LimiterThreshold);
    }

    /// <summary>
    /// A parked car idles, but a street of them must stay beneath what the player does: a car across the street
    /// is heard at a small share of its engine's level, one down the block at hardly anything.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.45f)]
    [InlineData(25f, 0.15f)]
    public void AParkedCarIdlingAwayFromThePlayerIsQuiet(float distance, float mostOfItsVolume)
    {
        var rig = new WheelCarRig().Settled();
        GameObject ears = rig.World.CreateObject("Camera", new Vector3(distance, 1.7f, 0f));
        ears.AddComponent<Camera>();
        Listen(rig.World);
        rig.Seconds(2f);
        AudioSource engine = rig.Control.EngineLoop!;
        float heard = rig.World.Audio.Voices.Where(v => v.Clip == engine.Clip).Sum(v => v.Gain);
        Assert.True(engine.IsPlaying && engine.Volume > 0.1f, "a parked car of this kind idles");
        Assert.InRange(heard, 0f, engine.Volume * mostOfItsVolume);
    }
}
