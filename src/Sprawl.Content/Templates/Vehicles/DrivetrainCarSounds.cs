using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// The drivetrain car's sounds: engine and horn from the shared clip library, and the tyre, crash, boost and door
/// sounds synthesised here. Each clip is made once and shared by every car.
/// </summary>
public static class DrivetrainCarSounds
{
    private const int Rate = SoundClips.SampleRate;

    private static readonly Lazy<AudioClip> _engineClip = new(SoundClips.CarEngine);
    private static readonly Lazy<AudioClip> _hornClip = new(SoundClips.Horn);
    private static readonly Lazy<AudioClip> _crashClip = new(() => Burst("CarCrash", 0.7f, 0.08f, 90f, 61));
    private static readonly Lazy<AudioClip> _nitroClip = new(() => Hiss("Nitro", 1f, 0.45f, 62));
    private static readonly Lazy<AudioClip> _doorOpenClip = new(() => Burst("CarDoorOpen", 0.25f, 0.05f, 260f, 63));
    private static readonly Lazy<AudioClip> _doorCloseClip = new(() => Burst("CarDoorClose", 0.3f, 0.03f, 140f, 64));
    private static readonly Lazy<AudioClip> _skidAsphaltClip = new(() => Squeal("SkidAsphalt", 880f, 65));
    private static readonly Lazy<AudioClip> _rollAsphaltClip = new(() => Hiss("RollAsphalt", 1f, 0.03f, 66));
    private static readonly Lazy<AudioClip> _skidDirtClip = new(() => Hiss("SkidDirt", 0.6f, 0.25f, 67));
    private static readonly Lazy<AudioClip> _rollDirtClip = new(() => Hiss("RollDirt", 1f, 0.08f, 68));
    private static readonly Lazy<AudioClip[]> _cryClips = new(() => [SoundClips.VoiceBlip(3), SoundClips.VoiceBlip(4)]);

    public static AudioClip Engine => _engineClip.Value;
    public static AudioClip Horn => _hornClip.Value;
    public static AudioClip Crash => _crashClip.Value;
    public static AudioClip Nitro => _nitroClip.Value;
    public static AudioClip DoorOpen => _doorOpenClip.Value;
    public static AudioClip DoorClose => _doorCloseClip.Value;
    public static AudioClip SkidAsphalt => _skidAsphaltClip.Value;
    public static AudioClip RollAsphalt => _rollAsphaltClip.Value;
    /// <summary>Grass and sand: a gritty scrabble rather than a squeal.</summary>
    public static AudioClip SkidDirt => _skidDirtClip.Value;
    public static AudioClip RollDirt => _rollDirtClip.Value;
    public static AudioClip[] DriverCries => _cryClips.Value;

    /// <summary>A struck-panel thud: low tone and noise, both dying away.</summary>
    private static AudioClip Burst(string name, float length, float attack, float toneHz, int seed)
    {
        var noise = new Random(seed);
        var s = new float[(int)(length * Rate)];
        float rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t / (attack + 0.1f * length));
            rough += ((float)(noise.NextDouble() * 2 - 1) - rough) * 0.3f;
            s[i] = (MathF.Sin(MathF.Tau * toneHz * t) * 0.6f + rough * 0.8f) * envelope * 0.7f;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>Filtered noise that loops: the smoothing sets how dark it sounds.</summary>
    private static AudioClip Hiss(string name, float length, float brightness, int seed)
    {
        var noise = new Random(seed);
        int count = (int)(length * Rate), fade = Rate / 20;
        var s = new float[count + fade];
        float rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            rough += ((float)(noise.NextDouble() * 2 - 1) - rough) * brightness;
            s[i] = rough;
        }
        return new AudioClip(name, Loop(s, count, fade, 0.5f), Rate);
    }

    /// <summary>A tyre squeal: a wavering high tone over hiss.</summary>
    private static AudioClip Squeal(string name, float toneHz, int seed)
    {
        var noise = new Random(seed);
        int count = Rate / 2, fade = Rate / 20;
        var s = new float[count + fade];
        float phase = 0f, rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            phase += MathF.Tau * toneHz * (1f + 0.03f * MathF.Sin(MathF.Tau * 6f * t)) / Rate;
            rough += ((float)(noise.NextDouble() * 2 - 1) - rough) * 0.6f;
            s[i] = MathF.Sin(phase) * 0.5f + MathF.Sin(2f * phase) * 0.15f + rough * 0.25f;
        }
        return new AudioClip(name, Loop(s, count, fade, 0.45f), Rate);
    }

    /// <summary>Cross-fades the run-on past the end into the start so the loop has no click, and sets the peak.</summary>
    private static float[] Loop(float[] signal, int count, int fade, float peak)
    {
        var s = new float[count];
        Array.Copy(signal, s, count);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            s[i] = signal[i] * w + signal[count + i] * (1f - w);
        }
        float loudest = 1e-6f;
        foreach (float v in s) loudest = MathF.Max(loudest, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] *= peak / loudest;
        return s;
    }
}
