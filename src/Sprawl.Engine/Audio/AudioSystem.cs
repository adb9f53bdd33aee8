using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Engine.Audio;

/// <summary>
/// Audio sources and the listener. Each frame it advances every source on real time, works out how loud and
/// where each is heard from the listener, and hands the voices to the backend (silent when there is no device).
/// </summary>
public sealed class AudioSystem
{
    private readonly Registry<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend = new SilentAudioBackend();

    internal AudioSystem(World world) => World = world;

    public World World { get; }
    public IReadOnlyList<AudioSource> Sources => _sources;
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }

    /// <summary>Preference keys of the volumes, stored as whole percentages (the preference file holds whole numbers).</summary>
    public const string MasterVolumeKey = "MasterVolume", EffectsVolumeKey = "EffectsVolume", MusicVolumeKey = "MusicVolume";

    /// <summary>Overall volume, 0..1; kept in the preferences, so a value edited out of range is clamped when read.</summary>
    public float MasterVolume
    {
        get => ReadVolume(MasterVolumeKey);
        set => WriteVolume(MasterVolumeKey, value);
    }

    /// <summary>Volume of the game's sound effects (every source that is not music), 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => ReadVolume(EffectsVolumeKey);
        set => WriteVolume(EffectsVolumeKey, value);
    }

    /// <summary>Volume of the sources marked as music, 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => WriteVolume(MusicVolumeKey, value);
    }

    /// <summary>
    /// A scene starts every one of its sounds at once, engines at the levels they settle down from: its sounds rise
    /// from silence over this many seconds, so a start is no burst. What came along from the last scene (the menu
    /// music) plays on at its level.
    /// </summary>
    public const float SceneFadeInSeconds = 1f;

    private Scene? _heardScene;
    private float _sinceSceneStart;

    /// <summary>At most this many voices are heard in a frame: the loudest; the rest keep time silently.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>Holds every source where it is (sources do not advance while paused).</summary>
    public bool Paused { get; set; }

    /// <summary>Speed of sound for the Doppler shift, metres per second.</summary>
    public float SpeedOfSound { get; set; } = 343f;

    public Vector3 ListenerPosition { get; private set; }
    private Vector3 _listenerVelocity;
    private Transform? _lastEars;
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    internal void Register(AudioSource source)
    {
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);

    internal void Update(float dt)
    {
        PlaceListener();
        float realSeconds = World.Time.UnscaledDeltaTime;
        _voices.Clear();
        Vector3 right = Vector3.Transform(Vector3.UnitX, ListenerRotation);
        float effects = MasterVolume * EffectsVolume, music = MasterVolume * MusicVolume;
        Scene active = World.Scenes.Active;
        // Only a scene loaded from the build list starts this way; the world's first, untitled one is already there.
        if (!ReferenceEquals(active, _heardScene)) (_heardScene, _sinceSceneStart) = (active, active.BuildIndex >= 0 ? 0f : SceneFadeInSeconds);
        _sinceSceneStart += realSeconds;
        float rise = Mathx.Clamp01(_sinceSceneStart / SceneFadeInSeconds);
        float sceneFade = rise * rise * (3f - 2f * rise);
        for (int i = 0; i < _sources.Count; i++)
        {
            AudioSource source = _sources[i];
            if (Paused) continue;
            float volume = (source.IsMusic ? music : effects) * (source.GameObject.Scene == active ? sceneFade : 1f);
            Vector3 offset = source.Transform.Position - ListenerPosition;
            float distance = offset.Length();
            float blend = System.Math.Clamp(source.SpatialBlend, 0f, 1f);
            float gain = volume * (1f - blend + blend * source.Attenuation(distance));
            float pan = distance > 1e-4f ? blend * Vector3.Dot(offset / distance, right) : 0f;
            float doppler = Doppler(source, offset, distance, blend, realSeconds);
            // The clip's clock runs at the heard rate, so each frame's stretch starts where the last one ended.
            source.Advance(realSeconds, doppler);
            source.CollectVoices(_voices, gain, pan, doppler);
        }
        KeepLoudestVoices();
        _backend.Render(_voices, realSeconds);
    }

    private void KeepLoudestVoices()
    {
        int limit = System.Math.Max(0, MaxVoices);
        if (_voices.Count <= limit) return;
        _voices.Sort(_louderFirst);
        _voices.RemoveRange(limit, _voices.Count - limit);
    }

    /// <summary>Made once, so sorting allocates nothing.</summary>
    private static readonly Comparison<AudioVoice> _louderFirst = (a, b) => b.Gain.CompareTo(a.Gain);

    private float ReadVolume(string key) => System.Math.Clamp(World.Preferences.GetInt(key, 100), 0, 100) / 100f;

    private void WriteVolume(string key, float value) =>
        World.Preferences.SetInt(key, (int)MathF.Round(float.IsNaN(value) ? 100f : System.Math.Clamp(value, 0f, 1f) * 100f));

    /// <summary>Pitch factor from the source and listener closing on (above 1) or leaving (below 1) each other.</summary>
    private float Doppler(AudioSource source, Vector3 offset, float distance, float blend, float seconds)
    {
        Vector3 position = source.Transform.Position;
        Vector3 velocity = source.HasLastPosition && seconds > 0f ? (position - source.LastPosition) / seconds : Vector3.Zero;
        source.LastPosition = position;
        source.HasLastPosition = true;
        if (distance < 1e-4f || source.DopplerLevel <= 0f || blend <= 0f) return 1f;
        Vector3 away = offset / distance;
        float closing = Vector3.Dot(_listenerVelocity - velocity, away);
        float factor = 1f + source.DopplerLevel * blend * closing / SpeedOfSound;
        return System.Math.Clamp(factor, 0.5f, 2f);
    }

    private void PlaceListener()
    {
        Camera? camera = World.Rendering.DrawingCamera;
        Transform? ears = null;
        if (camera != null)
        {
            foreach (AudioListener l in _listeners)
                if (l.GameObject == camera.GameObject) { ears = l.Transform; break; }
            ears ??= camera.Transform;
        }
        else if (_listeners.Count > 0) ears = _listeners[0].Transform;
        if (ears == null) return;
        float seconds = World.Time.UnscaledDeltaTime;
        // Switching to other ears is a cut, not a movement.
        _listenerVelocity = seconds > 0f && ears == _lastEars ? (ears.Position - ListenerPosition) / seconds : Vector3.Zero;
        _lastEars = ears;
        ListenerPosition = ears.Position;
        ListenerRotation = ears.Rotation;
    }
}
