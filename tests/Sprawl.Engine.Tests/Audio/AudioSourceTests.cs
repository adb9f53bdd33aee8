/*
 * Checks the state, time, gain and pitch of audio sources by stepping a world at 60 frames a
 * second. Most tests take a world and one source from Setup, set the source's properties, start it
 * and step, and only then read the source or the voices in world.Audio. The clips there hold
 * silence, because those tests look at numbers and not at samples. The rolloff curve and the two
 * mixers are called directly, without stepping a world.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.5 s gives 500 samples, all
    /// zero.
    /// </summary>
    private static AudioClip Tone(float seconds) => new("Tone", new float[(int)(seconds * 1000)], 1000);

    private static (World World, AudioSource Source) Setup(float clipSeconds)
    {
        var world = new World();
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(clipSeconds);
        return (world, source);
    }

    [Fact]
    public void SilentBackendAdvancesTimeAndEndsAClipThatDoesNotLoop()
    {
        (World world, AudioSource source) = Setup(0.5f);
        Assert.IsType<SilentAudioBackend>(world.Audio.Backend);
        source.Play();
        // 0.3 s leaves 0.2 s of the clip, so the second run of 0.3 s passes its end; ending also
        // takes the time back to zero.
        world.RunFor(0.3f, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);
        world.RunFor(0.3f, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void OneShotPlaysOverTheMainClipAndEnds()
    {
        (World world, AudioSource source) = Setup(0.5f);
        // Play is not called, so the single voice is the one-shot's, and IsPlaying has to count it
        // although the main clip stands still.
        source.PlayOneShot(Tone(0.2f), 0.5f);
        world.Step(Frame);
        Assert.True(source.IsPlaying);
        Assert.Single(world.Audio.Voices);
        world.RunFor(0.25f, Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void LoopWrapsPitchSetsTheRateAndPauseHoldsTheTime()
    {
        (World world, AudioSource source) = Setup(0.5f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        world.RunFor(0.4f, Frame); // 0.8 s of clip
        Assert.True(source.IsPlaying);
        // 0.8 s into a clip of 0.5 s wraps to 0.3 s.
        Assert.Equal(0.3f, source.Time, 2);

        source.Pause();
        world.RunFor(0.2f, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SoundRunsOnRealTimeWhenTheGameIsSlowed()
    {
        (World world, AudioSource source) = Setup(2f);
        // On game time the clip would have moved only about 0.05 s, which the one-decimal
        // comparison below tells apart from 0.5 s. The 2 s clip cannot end during the run.
        world.Time.TimeScale = 0.1f;
        source.Play();
        world.RunFor(0.5f, Frame);
        Assert.Equal(0.5f, source.Time, 1);
    }

    [Fact]
    public void SeekingMovesTheTimeWithinTheClip()
    {
        (World world, AudioSource source) = Setup(1f);
        source.Time = 0.6f;
        source.Play();
        world.RunFor(0.1f, Frame);
        Assert.Equal(0.7f, source.Time, 2);
        // A time beyond the end is held at the clip's length, here 1 s.
        source.Time = 5f;
        Assert.Equal(1f, source.Time);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]     // flat 2D sound ignores distance
    [InlineData(1f, 0.5f, 1f)]    // inside the minimum distance
    [InlineData(1f, 50.5f, 0.5f)] // half-way between 1 m and 100 m
    [InlineData(1f, 150f, 0f)]    // beyond the maximum distance
    [InlineData(0.5f, 150f, 0.5f)]
    public void SpatialBlendFadesLinearlyWithDistanceFromTheCameraListener(float blend, float distance, float gain)
    {
        (World world, AudioSource source) = Setup(1f);
        GameObject cam = world.CreateObject("Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        // Camera and source share x = 10, so the distance lies along z alone, and a listener
        // wrongly left at the origin would show in the gain. At 50.5 m the fade gives (100 − 50.5)
        // / 99 = 0.5; a blend of 0.5 keeps half the level even past the maximum.
        cam.Transform.Position = new Vector3(10f, 0f, 0f);
        source.Transform.Position = new Vector3(10f, 0f, distance);
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.Loop = true;
        source.Play();
        world.Step(Frame);
        Assert.Equal(cam.Transform.Position, world.Audio.ListenerPosition);
        // A source with no gain may have no voice at all, so an empty list counts as zero.
        Assert.Equal(gain, world.Audio.Voices.Count == 0 ? 0f : world.Audio.Voices[0].Gain, 2);
    }

    [Theory]
    [InlineData(-34.3f, 1.1f)] // closing at a tenth of the speed of sound
    [InlineData(34.3f, 0.9f)]
    [InlineData(0f, 1f)]
    public void DopplerBendsThePitchOfAMovingSource(float speedAway, float pitch)
    {
        (World world, AudioSource source) = Setup(1f);
        world.CreateObject("Camera").AddComponent<Camera>();
        source.SpatialBlend = 1f;
        source.MaxDistance = 1000f;
        source.Loop = true;
        source.Transform.Position = new Vector3(0f, 0f, 100f);
        source.Play();
        // The first step fixes a position to measure from; the move before the second one then
        // amounts to speedAway metres per second. The expected pitches fit 1 − speedAway / 343, so
        // −34.3 gives 1.1.
        world.Step(Frame);
        source.Transform.Position += new Vector3(0f, 0f, speedAway * Frame);
        world.Step(Frame);
        Assert.Equal(pitch, world.Audio.Voices[0].Pitch, 2);
    }

    [Fact]
    public void CustomRolloffReadsItsCurve()
    {
        var source = new World().CreateObject("S").AddComponent<AudioSource>();
        source.Rolloff = AudioRolloff.Custom;
        source.MaxDistance = 50f;
        source.RolloffCurve = new Sprawl.Engine.Animation.FloatTrack();
        source.RolloffCurve.Add(0f, 1f);
        source.RolloffCurve.Add(0.2f, 0.2f);
        source.RolloffCurve.Add(1f, 0f);
        // The curve is read at distance over maximum distance: 5 / 50 = 0.1 lies half-way between
        // the keys at 0 and 0.2, hence (1 + 0.2) / 2 = 0.6.
        Assert.Equal(0.6f, source.Attenuation(5f), 3);
        Assert.Equal(0f, source.Attenuation(60f));
    }

    [Fact]
    public void MixerPansAVoiceToTheSideItIsOn()
    {
        var clip = new AudioClip("Dc", Enumerable.Repeat(0.5f, 100).ToArray(), 100);
        var stereo = new float[20];
        // The fifth argument is the pan, with 1 fully right. Clip and output both run at 100 Hz,
        // so each output frame takes one clip sample; index 2 is the second frame's left and 3 its
        // right.
        AudioMixer.Mix(stereo, 100, new[] { new AudioVoice(clip, 0, 1f, 1f, 1f, false, 1f) });
        // The second sample: the first is the clip's soft edge.
        Assert.True(stereo[3] > 0.45f);
        Assert.True(MathF.Abs(stereo[2]) < 1e-3f);
    }
}

public class StreamingMixerTests
{
    [Fact]
    public void BlocksAddUpToTheRealTimeWithoutDriftingAcrossFrames()
    {
        var mixer = new StreamingMixer(44100);
        var voices = new List<AudioVoice>();
        int total = 0;
        // The blocks are interleaved stereo, so half the length is the number of sample frames.
        // Ten seconds at 44100 Hz make 441000, and an empty voice list must still yield blocks of
        // full length.
        for (int i = 0; i < 600; i++) total += mixer.Mix(voices, 1f / 60f).Length / 2;
        Assert.InRange(total, 441000 - 1, 441000 + 1);
    }
}
