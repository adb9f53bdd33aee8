using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Audio;

/// <summary>
/// Audio sources and the listener. Each frame it advances every source on real time, works out how loud and
/// where each is heard from the listener, and hands the voices to the backend (silent when there is no device).
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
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

    /// <summary>Overall volume, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Holds every source where it is (sources do not advance while paused).</summary>
    public bool Paused { get; set; }

    public Vector3 ListenerPosition { get; private set; }
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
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
        for (int i = 0; i < _sources.Count; i++)
        {
            AudioSource source = _sources[i];
            if (!Paused) source.Advance(realSeconds);
            if (Paused) continue;
            Vector3 offset = source.Transform.Position - ListenerPosition;
            float distance = offset.Length();
            float blend = System.Math.Clamp(source.SpatialBlend, 0f, 1f);
            float gain = MasterVolume * (1f - blend + blend * source.Attenuation(distance));
            float pan = distance > 1e-4f ? blend * Vector3.Dot(offset / distance, right) : 0f;
            source.CollectVoices(_voices, gain, pan);
        }
        _backend.Render(_voices, realSeconds);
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
        ListenerPosition = ears.Position;
        ListenerRotation = ears.Rotation;
    }
}
