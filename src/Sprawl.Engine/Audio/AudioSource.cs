using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Audio;

/// <summary>
/// Plays a clip at its object's position: volume, pitch (playback rate), loop, mute, pause, seeking, one-shots
/// layered over the main clip, and a blend between flat 2D sound and 3D sound that fades with distance.
/// Sound runs on real time: slowing the game clock does not slow it (callers lower the pitch for that).
/// </summary>
public sealed class AudioSource : Component
{
    // Room for a few overlapping one-shots from the start: the first neigh or honk mid-play grows nothing.
    private readonly List<OneShot> _oneShots = new(4);
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _time;
    private double _previousTime;
    private bool _playing;
    private bool _paused;
    private double _endedFrom = -1; // where the clip was when it ran out this update; its last stretch is still heard
    // The main clip's level at the end of the last stretch heard, so the next one starts from it.
    private float _heardGain;
    // A main clip stopped while it sounded: one more stretch, from where it stood, falls to silence.
    private AudioClip? _stoppedClip;
    private double _stoppedAt;
    private bool _stoppedLooping;

    private struct OneShot
    {
        public AudioClip Clip;
        public double Time;
        public double PreviousTime;
        public float Volume;
    }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Mathx.Clamp01(value);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher. Clamped to 0..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Music is set by the music volume, every other sound by the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Linear;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Keys of gain (0..1) against distance ÷ maximum distance, for <see cref="AudioRolloff.Custom"/>.</summary>
    public FloatTrack? RolloffCurve { get; set; }

    /// <summary>How strongly movement towards or away from the listener bends the pitch (0 = not at all, 1 = real).</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Where the source was at the last update, for its speed relative to the listener.</summary>
    internal Vector3 LastPosition;
    internal bool HasLastPosition;

    /// <summary>Playing the main clip or any one-shot (a paused source is not playing).</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);
    public bool IsPaused => _paused;

    /// <summary>Position in the main clip in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            float length = Clip?.Length ?? 0f;
            _time = System.Math.Clamp(value, 0f, length);
            _previousTime = _time;
        }
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnAwake && Clip != null && !_playing) Play();
    }

    protected internal override void OnDisable()
    {
        World.Audio.Unregister(this);
        Stop();
    }

    /// <summary>A copy plays on from where the original is (its one-shots are not carried over).</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (AudioSource)original;
        (_playing, _paused, _time, _previousTime) = (from._playing, from._paused, from._time, from._previousTime);
    }

    /// <summary>Starts the main clip (from the start, or from a time seeked while stopped).</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (_playing || _paused) _time = 0;
        _previousTime = _time;
        _playing = true;
        _paused = false;
    }

    public void Stop()
    {
        if (_playing && _heardGain > 0f && Clip != null) (_stoppedClip, _stoppedAt, _stoppedLooping) = (Clip, _time, Loop);
        else _heardGain = 0f;
        _playing = false;
        _paused = false;
        _time = 0;
        _previousTime = 0;
        _endedFrom = -1;
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_playing || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Plays a clip once over whatever is playing, without touching the main clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _oneShots.Add(new OneShot { Clip = clip, Volume = Mathx.Clamp01(volumeScale) });
    }

    /// <summary>
    /// Advances the clocks by real seconds at the pitch times a rate (the Doppler shift); a clip that is not
    /// looping stops at its end.
    /// </summary>
    internal void Advance(float seconds, float rate = 1f)
    {
        if (_paused) return;
        double step = seconds * _pitch * rate;
        if (_playing && Clip != null)
        {
            _previousTime = _time;
            _time += step;
            double length = Clip.Length;
            if (Loop)
            {
                if (_time >= length) _time %= length;
            }
            else if (_time >= length)
            {
                _endedFrom = _previousTime;
                _playing = false;
                _time = 0;
                _previousTime = 0;
            }
        }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            OneShot shot = _oneShots[i];
            shot.PreviousTime = shot.Time;
            shot.Time += step;
            _oneShots[i] = shot;
        }
    }

    /// <summary>
    /// Adds what this source sounded like during the last advance to the frame's voices, then lets go of the
    /// one-shots that have finished.
    /// </summary>
    internal void CollectVoices(List<AudioVoice> voices, float gain, float pan, float doppler)
    {
        bool audible = !_paused && !Mute && gain > 0f;
        float pitch = _pitch * doppler;
        if (_stoppedClip != null)
        {
            voices.Add(new AudioVoice(_stoppedClip, _stoppedAt, pitch, 0f, pan, _stoppedLooping, _heardGain));
            (_stoppedClip, _heardGain) = (null, 0f);
        }
        float level = audible ? gain * _volume : 0f;
        if (Clip != null && (_playing || _endedFrom >= 0) && (level > 0f || _heardGain > 0f))
        {
            voices.Add(new AudioVoice(Clip, _playing ? _previousTime : _endedFrom, pitch, level, pan, Loop && _playing, _heardGain));
            // A clip that ran out ends on its own soft edge; the next start rises from silence.
            _heardGain = _playing ? level : 0f;
        }
        _endedFrom = -1;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShot shot = _oneShots[i];
            float shotLevel = gain * _volume * shot.Volume;
            if (audible) voices.Add(new AudioVoice(shot.Clip, shot.PreviousTime, pitch, shotLevel, pan, false, shotLevel));
            if (shot.Time >= shot.Clip.Length) _oneShots.RemoveAt(i);
        }
    }

    /// <summary>Distance attenuation of the 3D part of the sound.</summary>
    public float Attenuation(float distance)
    {
        float min = MathF.Max(0.01f, MinDistance), max = MathF.Max(min, MaxDistance);
        if (distance <= min && Rolloff != AudioRolloff.Custom) return 1f;
        if (distance >= max) return 0f;
        return Rolloff switch
        {
            AudioRolloff.Linear => 1f - (distance - min) / (max - min),
            AudioRolloff.Custom when RolloffCurve is { Count: > 0 } curve => Mathx.Clamp01(curve.Sample(distance / max, eased: false)),
            AudioRolloff.Custom => 1f - (distance - min) / (max - min),
            _ => min / distance,
        };
    }
}
