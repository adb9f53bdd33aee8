namespace Sprawl.Engine.Audio;

/// <summary>
/// One sound heard during the last update: which clip, the stretch of it that played (clip seconds), how loud
/// and where. A device backend renders exactly these stretches, so what is heard matches the sources' clocks.
/// The level moves from <see cref="StartGain"/> (what was heard at the end of the last stretch) to
/// <see cref="Gain"/> across the stretch, so a sound that starts, stops or changes level glides instead of
/// stepping, and a step is a click.
/// </summary>
public readonly record struct AudioVoice(AudioClip Clip, double StartTime, float Pitch, float Gain, float Pan, bool Loop, float StartGain);
