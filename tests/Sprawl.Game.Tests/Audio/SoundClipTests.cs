/*
 * Checks the generated sound clips by their raw samples, without playing them. Theories pass clip
 * names, which Make turns into clips, and the tests look at the peak level, the seam of the
 * looping clips and whether a clip comes out the same twice.
 */
using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;

namespace Sprawl.Game.Tests.Audio;

public class SoundClipTests
{
    public static TheoryData<string> Names => new()
    {
        "Footsteps", "Punch", "PistolShot", "RifleShot", "SniperShot", "RocketLaunch", "Explosion", "CarEngine",
        "BikeEngine", "Horn", "Siren", "Voice", "UiClick",
    };

    /// <summary>
    /// A name added to the list needs its own arm here, because the default arm returns the UiClick
    /// clip for every name it does not know.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "Footsteps" => SoundClips.Footsteps(),
        "Punch" => SoundClips.Punch(1),
        "PistolShot" => SoundClips.PistolShot(),
        "RifleShot" => SoundClips.RifleShot(),
        "SniperShot" => SoundClips.SniperShot(),
        "RocketLaunch" => SoundClips.RocketLaunch(),
        "Explosion" => SoundClips.Explosion(),
        "CarEngine" => SoundClips.CarEngine(),
        "BikeEngine" => SoundClips.BikeEngine(),
        "Horn" => SoundClips.Horn(),
        "Siren" => SoundClips.Siren(),
        "Voice" => SoundClips.VoiceBlip(2),
        _ => SoundClips.UiClick(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleAndNeverClips(string name)
    {
        AudioClip clip = Make(name);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            // Checked sample by sample, so that a NaN or infinity fails here and not as a puzzling
            // peak.
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // A silent or empty clip leaves the peak at 0 and fails the lower bound.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Theory]
    [InlineData("CarEngine")]
    [InlineData("BikeEngine")]
    [InlineData("Siren")]
    public void LoopsJoinWithoutAClick(string name)
    {
        float[] s = Make(name).Samples;
        float largestStep = 0f;
        // The largest jump between neighbouring samples is the clip's own measure of a normal
        // step. With 0.1 as the largest, the jump from the last sample back to the first may be at
        // most 0.15.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.5f);
    }

    /// <summary>
    /// The two arrays are compared element by element, so they need not be the same object.
    /// </summary>
    [Fact]
    public void SameClipEveryRun() => Assert.Equal(SoundClips.Explosion().Samples, SoundClips.Explosion().Samples);
}
