using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The train's synthesised sounds, built once: a slow diesel throb, a three-note air horn, a bell, and the
/// double clack of a bogie's wheels over a rail joint.
/// </summary>
public static class TrainSoundClips
{
    private const float Tau = MathF.PI * 2f;
    private const int Rate = SoundClips.SampleRate;

    private static readonly Lazy<AudioClip> _engineClip = new(() => SoundClips.EngineLoop("TrainEngine", 28f, 71));
    private static readonly Lazy<AudioClip> _hornClip = new(AirHorn);
    private static readonly Lazy<AudioClip> _bellClip = new(Bell);
    private static readonly Lazy<AudioClip> _clatterClip = new(Clatter);

    public static AudioClip Engine => _engineClip.Value;
    public static AudioClip Horn => _hornClip.Value;
    public static AudioClip BellRing => _bellClip.Value;
    public static AudioClip RailClatter => _clatterClip.Value;

    /// <summary>A chord of three reedy tones with a soft attack and release, as a locomotive's air horn.</summary>
    private static AudioClip AirHorn()
    {
        const float length = 1.4f;
        float[] s = new float[(int)(length * Rate)];
        float[] notes = [311f, 370f, 466f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0f;
            foreach (float hz in notes)
                v += MathF.Sin(Tau * hz * t) + 0.45f * MathF.Sin(2f * Tau * hz * t) + 0.25f * MathF.Sin(3f * Tau * hz * t);
            float envelope = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (length - t) / 0.2f);
            s[i] = v * envelope * 0.18f;
        }
        return new AudioClip("TrainHorn", s, Rate);
    }

    /// <summary>A struck bell: inharmonic partials dying away.</summary>
    private static AudioClip Bell()
    {
        const float length = 1.2f;
        float[] s = new float[(int)(length * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = MathF.Sin(Tau * 880f * t) + 0.6f * MathF.Sin(Tau * 2390f * t) * MathF.Exp(-t * 4f) + 0.4f * MathF.Sin(Tau * 1620f * t);
            s[i] = v * MathF.Exp(-t * 3f) * 0.35f;
        }
        return new AudioClip("TrainBell", s, Rate);
    }

    /// <summary>Clack, clack: the front and back axle of a bogie striking the joint a beat apart.</summary>
    private static AudioClip Clatter()
    {
        const float length = 0.32f;
        float[] s = new float[(int)(length * Rate)];
        var noise = new Random(73);
        float smooth = 0f;
        foreach (float at in new[] { 0f, 0.16f })
            for (int i = (int)(at * Rate); i < s.Length; i++)
            {
                float t = i / (float)Rate - at;
                smooth += ((float)(noise.NextDouble() * 2 - 1) - smooth) * 0.3f;
                s[i] += (smooth * 0.8f + MathF.Sin(Tau * 140f * t) * 0.6f) * MathF.Exp(-t * 45f) * 0.7f;
            }
        return new AudioClip("RailClatter", s, Rate);
    }
}
