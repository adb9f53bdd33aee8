namespace Sprawl.Engine.Audio;

/// <summary>
/// One sound heard during the last update: which clip, the stretch of it that played (clip seconds), how loud
/// and where. A device backend renders exactly these stretches, so what is heard matches the sources' clocks.
/// </summary>
public readonly record struct AudioVoice(AudioClip Clip, double StartTime, float Pitch, float Gain, float Pan, bool Loop);
