/*
 * Checks the sound that leaves the mixer, sample by sample, and not just the voice settings behind
 * it. Setup joins a world to a mixing backend that writes into a Capture; Speaker adds a source
 * that is already playing, a test adjusts it, and running the world appends each frame's samples
 * to the captured channels. Peak and Frequency then reduce those samples to a level or a pitch.
 * Tests that change something midway note the sample count first, so that they measure only what
 * came after. Clips share the mixer's rate, so at pitch 1 samples map one to one.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Audio;

/// <summary>What reaches the speakers: a world whose sources are mixed at 8 kHz into a captured sample stream.</summary>
public class MixerTests
{
    private const int Rate = 8000;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Splits the interleaved stream into one list per channel and keeps everything written since
    /// the world began, so an index into a list is also a time: index / Rate seconds.
    /// </summary>
    private sealed class Capture : IAudioOutput
    {
        public readonly List<float> Left = new(), Right = new();
        public string Name => "capture";

        public void Write(ReadOnlySpan<float> stereo)
        {
            // The bound asks for a whole left and right pair, so a lone last value would be left
            // out.
            for (int i = 0; i + 1 < stereo.Length; i += 2)
            {
                Left.Add(stereo[i]);
                Right.Add(stereo[i + 1]);
            }
        }

        public void Dispose() { }
    }

    private static (World World, Capture Out) Setup()
    {
        var world = new World();
        var mixer = new MixingAudioBackend(Rate);
        var capture = new Capture();
        mixer.Add(capture);
        // The backend is set before the first step, so the capture holds the world's sound from
        // its first frame.
        world.Audio.Backend = mixer;
        // The camera alone serves as the listener. It stays at the origin, so a speaker's position
        // is also its offset from the ears.
        GameObject ears = world.CreateObject("Camera");
        ears.AddComponent<Camera>();
        return (world, capture);
    }

    /// <summary>
    /// With a constant value the heard peak is simply that value times the gains, whichever part of
    /// the clip is playing.
    /// </summary>
    private static AudioClip Level(float value, float seconds) =>
        new("Level", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// The tests ask for a whole number of cycles (200 Hz for 1 s, for example), so the end of the
    /// clip meets its start and looping adds no jump of its own.
    /// </summary>
    private static AudioClip Sine(float hz, float seconds) =>
        new("Sine", Enumerable.Range(0, (int)(seconds * Rate)).Select(i => MathF.Sin(MathF.Tau * hz * i / Rate)).ToArray(), Rate);

    /// <summary>
    /// Play comes before the caller sets volume, pitch or distances. That works because nothing is
    /// mixed until the world steps, so a test must finish its setup before the first run.
    /// </summary>
    private static AudioSource Speaker(World world, AudioClip clip, Vector3 position = default, bool loop = true)
    {
        GameObject obj = world.CreateObject("Speaker");
        obj.Transform.Position = position;
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>
    /// Takes the largest absolute sample from the given index on, or 0 if there is none.
    /// </summary>
    private static float Peak(List<float> samples, int from = 0)
    {
        float peak = 0f;
        for (int i = from; i < samples.Count; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>A centred flat sound is shared by both speakers at equal power (each at 1/√2 of its level).</summary>
    private static readonly float _centre = MathF.Sqrt(0.5f);

    /// <summary>
    /// The expected level is the product of the three volumes, with each percentage first held to 0
    /// to 100: 50 % × 50 % × 1 = 0.25, while 250 % counts as 1 and −30 % as 0.
    /// </summary>
    public static TheoryData<int, int, float, float> Volumes => new()
    {
        // master %, effects %, source volume, heard level (before the centre pan)
        { 100, 100, 0.5f, 0.5f },
        { 50, 100, 0.5f, 0.25f },
        { 50, 50, 1f, 0.25f },
        { 0, 100, 1f, 0f },
        { 250, 100, 0.4f, 0.4f }, // a hand-edited preference is clamped to full volume when read
        { -30, 100, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void MasterAndEffectsVolumeScaleWhatIsHeard(int master, int effects, float volume, float heard)
    {
        (World world, Capture output) = Setup();
        world.Preferences.SetInt(AudioSystem.MasterVolumeKey, master);
        world.Preferences.SetInt(AudioSystem.EffectsVolumeKey, effects);
        Speaker(world, Level(1f, 1f)).Volume = volume;
        world.Run(10, Frame);
        Assert.Equal(heard * _centre, Peak(output.Left), 3);
        Assert.Equal(heard * _centre, Peak(output.Right), 3);
        Assert.InRange(world.Audio.MasterVolume, 0f, 1f);
    }

    public static TheoryData<AudioRolloff, float, float> Rolloffs => new()
    {
        // 1 m minimum and 100 m maximum distance
        { AudioRolloff.Logarithmic, 0.5f, 1f },
        { AudioRolloff.Logarithmic, 4f, 0.25f },   // inverse distance: a quarter at four times the minimum
        { AudioRolloff.Logarithmic, 40f, 0.025f },
        { AudioRolloff.Logarithmic, 120f, 0f },    // cut at the maximum distance
    };

    [Theory]
    [MemberData(nameof(Rolloffs))]
    public void PositionalSoundRollsOffWithDistance(AudioRolloff rolloff, float distance, float heard)
    {
        (World world, Capture output) = Setup();
        // Straight ahead on the z axis the pan stays in the middle, so the centre factor applies
        // to the expected level. Doppler is switched off below to leave distance as the only
        // influence.
        AudioSource source = Speaker(world, Level(1f, 1f), new Vector3(0f, 0f, distance));
        source.SpatialBlend = 1f;
        source.Rolloff = rolloff;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.DopplerLevel = 0f;
        world.Run(5, Frame);
        Assert.Equal(heard * _centre, Peak(output.Left), 3);
    }

    [Fact]
    public void ASoundToTheRightIsHeardOnTheRight()
    {
        (World world, Capture output) = Setup();
        // At 5 m the source is inside its 10 m minimum distance and so at full level. Panned hard
        // right, the whole 0.5 arrives in one channel, without the 1/√2 of a centred sound.
        AudioSource source = Speaker(world, Level(0.5f, 1f), new Vector3(5f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.MinDistance = 10f;
        world.Run(5, Frame);
        Assert.Equal(0.5f, Peak(output.Right), 3);
        Assert.Equal(0f, Peak(output.Left), 3);
    }

    /// <summary>Counts rising zero crossings per second of the left channel: the heard frequency.</summary>
    private static float Frequency(List<float> samples, int from)
    {
        // Each cycle rises through zero once. Dividing the count by the samples looked at and
        // multiplying by Rate gives cycles per second: 400 crossings in 16000 samples at 8 kHz are
        // 200 Hz.
        int crossings = 0;
        for (int i = from + 1; i < samples.Count; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        return crossings * Rate / (float)(samples.Count - from);
    }

    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(2f, 400f)]
    [InlineData(0.1f, 20f)] // the slow-motion pitch of the dying player's sounds
    public void PitchScalesTheHeardFrequency(float pitch, float hz)
    {
        (World world, Capture output) = Setup();
        Speaker(world, Sine(200f, 1f)).Pitch = pitch;
        // 120 frames are 2 s, longer than the clip, so the loop join is part of the measurement.
        // At 20 Hz this gives about 40 cycles, enough for the 5 % tolerance.
        world.Run(120, Frame);
        Assert.InRange(Frequency(output.Left, 0), hz * 0.95f, hz * 1.05f);
        // A centred full-level sine peaks at about 0.707, so 0.6 leaves some room for
        // interpolation between samples.
        Assert.True(Peak(output.Left) > 0.6f, "the tone keeps its level at any pitch");
    }

    [Fact]
    public void FramesJoinWithoutAClickEvenForAMovingSourceAndUnevenFrames()
    {
        (World world, Capture output) = Setup();
        AudioSource source = Speaker(world, Sine(440f, 1f), new Vector3(0f, 0f, 200f));
        source.SpatialBlend = 1f;
        source.MinDistance = 1000f; // full level throughout: only the pitch changes
        source.MaxDistance = 2000f;
        for (int i = 0; i < 90; i++)
        {
            // Frame times cycle through 12, 15, 18 and 21 ms. Over 90 frames the source travels
            // about 44 m, so it is still well in front of the listener at the end and the pitch
            // never has to swing through a pass-by.
            float frame = 0.012f + i % 4 * 0.003f;
            source.Transform.Position -= new Vector3(0f, 0f, 30f * frame); // closing at 30 m/s
            world.Step(frame);
        }
        Assert.True(world.Audio.Voices[0].Pitch > 1.05f, "the Doppler shift raises the tone");
        // A sine never moves faster than 2π·f·level per second; a join that skips or repeats a stretch does.
        float limit = MathF.Tau * 440f * world.Audio.Voices[0].Pitch * _centre / Rate * 1.1f;
        float largestStep = 0f;
        // The first tenth of a second is skipped, because the voice starts there. The lower bound
        // in the check below proves that a tone was really heard, since silence would have no
        // large step either.
        for (int i = Rate / 10; i < output.Left.Count; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(output.Left[i] - output.Left[i - 1]));
        Assert.InRange(largestStep, limit * 0.5f, limit);
    }

    [Fact]
    public void PitchZeroIsSilenceNotAStuckSample()
    {
        (World world, Capture output) = Setup();
        // The clip is a constant 0.8, so a voice held at one position would show as a steady level
        // and not as zero.
        Speaker(world, Level(0.8f, 1f)).Pitch = 0f;
        world.Run(5, Frame);
        Assert.Equal(0f, Peak(output.Left));
    }

    [Fact]
    public void AClipThatEndsIsHeardForExactlyItsLength()
    {
        (World world, Capture output) = Setup();
        Speaker(world, Level(0.5f, 0.1f), loop: false); // 800 samples, ending inside the seventh frame
        world.Run(12, Frame);
        // Counting non-zero samples measures the heard length. The margin of two allows for a
        // sample at either soft edge that comes out as exactly zero.
        int heard = output.Left.Count(s => s != 0f);
        Assert.InRange(heard, 800 - 2, 800 + 2);
        Assert.Equal(0f, output.Left[^1]);

        // A one-shot over a silent source ends the same way.
        (World again, Capture shot) = Setup();
        // The speaker's own clip is all zeros, so each non-zero sample belongs to the one-shot:
        // 0.05 s × 8000 = 400.
        AudioSource speaker = Speaker(again, Level(0f, 1f));
        speaker.PlayOneShot(Level(0.5f, 0.05f));
        again.Run(12, Frame);
        Assert.InRange(shot.Left.Count(s => s != 0f), 400 - 2, 400 + 2);
    }

    [Fact]
    public void OnlyTheLoudestVoicesAreMixedButEverySourceKeepsTime()
    {
        (World world, Capture output) = Setup();
        world.Audio.MaxVoices = 4;
        var sources = new List<AudioSource>();
        for (int i = 0; i < 10; i++)
        {
            AudioSource s = Speaker(world, Level(0.1f, 1f));
            // Volumes run from 0.1 to 0.55 in steps of 0.05, so the last four sources are the ones
            // to keep, and the voices list them loudest first.
            s.Volume = 0.1f + 0.05f * i;
            sources.Add(s);
        }
        world.Run(3, Frame);
        Assert.Equal(4, world.Audio.Voices.Count);
        Assert.Equal(new[] { 0.55f, 0.5f, 0.45f, 0.4f }, world.Audio.Voices.Select(v => MathF.Round(v.Gain, 2)));
        // The four loudest at 0.1 each: 0.1 × (0.55 + 0.5 + 0.45 + 0.4), centred.
        Assert.Equal(0.19f * _centre, Peak(output.Left), 3);
        // Sources left out of the mix move on as well, so one that grows louder later would join
        // at the right place in its clip.
        Assert.All(sources, s => Assert.Equal(3 * Frame, s.Time, 3));
    }

    [Fact]
    public void APileUpOfLoudSoundsIsLimitedBelowFullScaleAndQuietSoundsPassUntouched()
    {
        (World world, Capture output) = Setup();
        // Eight full-level sines could add up to 8 × 0.707, far beyond full scale. Their differing
        // frequencies make the peaks drift into line during the half second.
        for (int i = 0; i < 8; i++) Speaker(world, Sine(150f + 20f * i, 1f));
        world.Run(30, Frame);
        float peak = Peak(output.Left);
        Assert.InRange(peak, AudioMixer.LimiterThreshold, AudioMixer.LimiterCeiling);

        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
        Assert.Equal(-0.79f, AudioMixer.Limit(-0.79f));
        Assert.True(AudioMixer.Limit(0.9f) < AudioMixer.Limit(1.5f), "louder stays louder");
        Assert.Equal(0f, AudioMixer.Limit(float.NaN));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_played_once_starts_and_ends_without_a_step_and_a_loop_is_not_shaped(bool loop)
    {
        // A flat clip: the worst case, full level from its first sample to its last.
        AudioClip clip = Level(1f, 0.1f);
        // The buffer covers exactly the clip, 800 frames or 1600 floats, so its first and last
        // frames are the clip's own edges. Even indices are the left channel.
        var stereo = new float[2 * (int)(0.1f * Rate)];
        AudioMixer.Mix(stereo, Rate, new[] { new AudioVoice(clip, 0, 1f, 1f, 0f, loop, 1f) });
        float first = stereo[0], last = stereo[^2], middle = stereo[stereo.Length / 2];
        // One frame more than the edge lasts, so index 2 × edge is the first place where full
        // level is expected again.
        int edge = (int)(AudioMixer.EdgeSeconds * Rate) + 1;
        float biggestStep = 0f;
        for (int i = 2; i < stereo.Length; i += 2) biggestStep = MathF.Max(biggestStep, MathF.Abs(stereo[i] - stereo[i - 2]));
        Assert.Equal(_centre, middle, 3);
        if (loop)
        {
            Assert.Equal(_centre, first, 3);
            return;
        }
        Assert.True(first < 0.01f && last < _centre / 2f, $"first {first}, last {last}");
        Assert.Equal(_centre, stereo[2 * edge], 3);
        // Spread over the edge: no sample-to-sample step of more than a third of the level.
        Assert.True(biggestStep < _centre / 3f, $"a step of {biggestStep}");
    }

    [Fact]
    public void A_loaded_scene_s_sounds_rise_from_silence_and_what_came_along_from_the_last_scene_plays_on()
    {
        (World world, Capture output) = Setup();
        // The scene's builder starts its own speaker, so that sound is new to the world at the
        // load, while the music was already playing and is carried over by DontDestroyOnLoad.
        world.Scenes.Add(new Sprawl.Engine.Scenes.SceneDefinition("street", w =>
        {
            Speaker(w, Level(0.5f, 1f), loop: true).GameObject.Name = "Engine";
            return Array.Empty<float>();
        }));
        AudioSource music = Speaker(world, Level(0.3f, 1f), loop: true);
        music.IsMusic = true;
        world.Scenes.DontDestroyOnLoad(music.GameObject);
        world.Run(5, Frame);
        world.Scenes.LoadImmediately("street");
        AudioSource engine = world.Objects.Single(o => o.Name == "Engine").GetComponent<AudioSource>()!;
        engine.Volume = 0f; // heard alone first: the music keeps its level through the change
        int start = output.Left.Count;
        // These six frames, the one of falling music and the five measured next add up to twelve,
        // or 0.2 s since the load. The engine must still be below 15 % of its level by then,
        // although its volume has long been raised.
        world.Run(6, Frame);
        Assert.Equal(0.3f * _centre, Peak(output.Left, start), 3);

        engine.Volume = 1f;
        music.Volume = 0f;
        world.Run(1, Frame); // the music's last stretch, falling to silence
        int rising = output.Left.Count;
        world.Run(5, Frame);
        float early = Peak(output.Left, rising);
        // Running for the whole fade time again ensures that the last measurement sees the settled
        // level.
        world.RunFor(AudioSystem.SceneFadeInSeconds, Frame);
        int settled = output.Left.Count;
        world.Run(6, Frame);
        Assert.True(early < 0.15f * 0.5f * _centre, $"{early} in the scene's first fifth of a second");
        Assert.Equal(0.5f * _centre, Peak(output.Left, settled), 3);
    }

    [Theory]
    [InlineData(100, 100, 100, 0.5f, 0.5f)]
    [InlineData(100, 0, 100, 0f, 0.5f)]     // music off, effects on
    [InlineData(100, 100, 0, 0.5f, 0f)]     // effects off, music on
    [InlineData(50, 50, 100, 0.125f, 0.25f)]
    public void Music_and_effects_have_volumes_of_their_own_under_the_master(int master, int musicVolume, int effectsVolume,
        float heardMusic, float heardEffect)
    {
        (World world, Capture output) = Setup();
        world.Preferences.SetInt(AudioSystem.MasterVolumeKey, master);
        world.Preferences.SetInt(AudioSystem.MusicVolumeKey, musicVolume);
        world.Preferences.SetInt(AudioSystem.EffectsVolumeKey, effectsVolume);
        AudioSource music = Speaker(world, Level(0.5f, 1f));
        music.IsMusic = true;
        AudioSource effect = Speaker(world, Level(0.5f, 1f));
        effect.Volume = 0f;
        world.Run(4, Frame);
        // Only the second half of the samples counts, which leaves out the rise at the start. For
        // the row 50, 50, 100 the music gives 0.5 × 0.5 × 0.5 = 0.125.
        Assert.Equal(heardMusic * _centre, Peak(output.Left, output.Left.Count / 2), 3);
        (music.Volume, effect.Volume) = (0f, 1f);
        world.Run(1, Frame); // one stretch of the music falling and the effect rising
        int from = output.Left.Count;
        world.Run(4, Frame);
        Assert.Equal(heardEffect * _centre, Peak(output.Left, from), 3);
    }

    [Fact]
    public void A_looping_sound_that_starts_changes_level_and_stops_glides_instead_of_stepping()
    {
        (World world, Capture output) = Setup();
        // A flat level: every change of gain shows whole, nothing in the sound itself hides a step.
        AudioSource source = Speaker(world, Level(0.8f, 1f));
        // Stopping before anything has been mixed puts two silent frames ahead of the start, so
        // the rise from zero is captured too.
        source.Stop();
        world.Run(2, Frame);
        source.Play();
        world.Run(3, Frame);
        source.Volume = 0.2f;
        world.Run(3, Frame);
        source.Mute = true;
        world.Run(3, Frame);
        source.Mute = false;
        world.Run(3, Frame);
        source.Stop();
        world.Run(3, Frame);

        float biggestStep = 0f;
        // An abrupt start would jump by 0.8 × 0.707 = 0.57. Staying below 0.02 a sample spreads
        // that over at least 28 samples, well within a frame of about 133.
        for (int i = 1; i < output.Left.Count; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(output.Left[i] - output.Left[i - 1]));
        Assert.Equal(0.8f * _centre, Peak(output.Left), 3);
        Assert.True(biggestStep < 0.02f, $"a step of {biggestStep}");
        Assert.Equal(0f, output.Left[^1]);
    }
}
