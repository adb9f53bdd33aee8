using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;

namespace Sprawl.Engine.Rendering;

/// <summary>What there is to draw: the enabled renderers, cameras, lights and effects, and the look of the sky.</summary>
public sealed class RenderWorld
{
    public const int MaxShadowQuality = 3;

    private readonly Registry<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly Registry<ParticleSystem> _particleSystems = new();
    private readonly Registry<TrailRenderer> _trails = new();
    private readonly Registry<MeshRenderer> _awaitingUpload = new();
    private readonly List<CubeRenderTexture> _cubeTextures = new();
    private readonly Queue<CubeRenderTexture> _releasedCubeTextures = new();
    private int _shadowQuality = 1;

    internal RenderWorld(World world)
    {
        World = world;
        world.Scenes.SceneUnloaded += _ => ForgetDestroyed();
    }

    public World World { get; }
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>
    /// Renderers given a mesh the backend has not taken yet, whether or not they are enabled now: detail that
    /// culling switches on later is uploaded with the scene instead of on first sight.
    /// </summary>
    public Registry<MeshRenderer> AwaitingUpload => _awaitingUpload;

    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.86f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.93f);
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    /// <summary>Haze per metre: the fog is half way to its colour at ln 2 / density metres (277 m by default).</summary>
    public float FogDensity { get; set; } = 0.0025f;
    /// <summary>The height where the haze is as thick as <see cref="FogDensity"/> says; below it, no thicker.</summary>
    public float FogBaseHeight { get; set; }
    /// <summary>
    /// How fast the haze thins going up, per metre (it halves every ln 2 / falloff metres): seen from above, the
    /// sight line crosses thin air and the city stays clear. 0 keeps the haze even at every height.
    /// </summary>
    public float FogHeightFalloff { get; set; } = 0.005f;

    /// <summary>Sun shadows: 0 off, 1 low, 2 medium, 3 high (the stored "ShadowQuality" setting).</summary>
    public int ShadowQuality
    {
        get => _shadowQuality;
        set => _shadowQuality = System.Math.Clamp(value, 0, MaxShadowQuality);
    }

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>Named folders of pictures (frame sequences and the like) that content registers and components load by name.</summary>
    public Dictionary<string, Texture[]> TextureFolders { get; } = new();

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public Camera? DrawingCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            foreach (Light l in _lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    /// <summary>
    /// Things whose bounds would span fewer pixels than this across are not drawn (see <see cref="ScreenSizeCull"/>);
    /// 0 draws everything the view reaches.
    /// </summary>
    public float SmallestDrawnPixels { get; set; } = 3f;

    /// <summary>The renderers with a mesh whose world bounds reach into the view volume and are not specks.</summary>
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible, in ScreenSizeCull tooSmall = default)
    {
        visible.Clear();
        foreach (MeshRenderer r in _renderers)
        {
            if (r.Mesh == null) continue;
            Bounds bounds = r.WorldBounds;
            if (frustum.Intersects(bounds) && !tooSmall.IsTooSmall(r, bounds)) visible.Add(r);
        }
    }

    /// <summary>
    /// One pass over the renderers for two views at once (the camera's and the sun's shadow volume): each
    /// renderer's bounds are settled once a frame instead of once a view.
    /// </summary>
    public void CollectVisible(in Frustum first, List<MeshRenderer> inFirst, in Frustum second, List<MeshRenderer> inSecond,
        in ScreenSizeCull tooSmall = default)
    {
        inFirst.Clear();
        inSecond.Clear();
        foreach (MeshRenderer r in _renderers)
        {
            if (r.Mesh == null) continue;
            Bounds bounds = r.WorldBounds;
            if (tooSmall.IsTooSmall(r, bounds)) continue;
            if (first.Intersects(bounds)) inFirst.Add(r);
            if (second.Intersects(bounds)) inSecond.Add(r);
        }
    }

    /// <summary>The cube pictures made and not released yet.</summary>
    public IReadOnlyList<CubeRenderTexture> CubeTextures => _cubeTextures;

    public CubeRenderTexture CreateCubeTexture(string name, int size, int depthBits = 16)
    {
        var cube = new CubeRenderTexture(name, size, depthBits);
        _cubeTextures.Add(cube);
        return cube;
    }

    /// <summary>Frees a cube picture: it is drawn no more, and the renderer lets go of its copy on its next frame.</summary>
    public void Release(CubeRenderTexture cube)
    {
        if (cube.IsReleased) return;
        cube.IsReleased = true;
        _cubeTextures.Remove(cube);
        if (cube.BackendHandle != null) _releasedCubeTextures.Enqueue(cube);
    }

    /// <summary>For the renderer: a released cube picture whose copy it still holds.</summary>
    public bool TryTakeReleased(out CubeRenderTexture cube) => _releasedCubeTextures.TryDequeue(out cube!);

    /// <summary>Without a backend taking them (headless), renderers of a scene gone would pile up here.</summary>
    private void ForgetDestroyed()
    {
        for (int i = _awaitingUpload.Count - 1; i >= 0; i--)
            if (_awaitingUpload[i].IsDestroyed) _awaitingUpload.Remove(_awaitingUpload[i]);
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
}
