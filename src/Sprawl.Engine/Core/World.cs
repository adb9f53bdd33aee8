using System.Diagnostics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Input;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Platform;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Core;

/// <summary>Milliseconds spent in each phase of the last frame, for the overlay and the benchmark.</summary>
public sealed class FrameTimings
{
    public double PhysicsMs;
    public double ScriptMs;
    public double AnimationMs;
    public double TotalMs;
    public int FixedSteps;
}

/// <summary>
/// Everything one running game owns: objects, clocks, random numbers, input, physics, animation, audio, UI,
/// scenes, preferences and the game's services. There is no global engine state; components reach all of it
/// through their object.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<GameObject> _destroyBatch = new();
    private readonly Stopwatch _phaseClock = new();
    private double _fixedAccumulator;
    private bool _listsNeedCompaction;

    /// <param name="preferencesPath">The preference file; null keeps preferences in memory only (tests).</param>
    public World(int seed = 0, string? preferencesPath = null, PlatformServices? platform = null)
    {
        Time = new WorldTime();
        Log = new EngineLog(Time);
        Random = new GameRandom(seed);
        Preferences = new PreferenceStore(preferencesPath, Log);
        Platform = platform ?? new PlatformServices();
        Input = new InputSystem(Log);
        Sequences = new SequenceRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld(this);
        Scenes.SceneUnloaded += _ =>
        {
            Physics.OnSceneUnloaded();
            Navigation.OnSceneUnloaded();
            Services.DropSceneServices();
            Time.Hold.Clear();
            Input.ReleaseGameInput();
            _fixedAccumulator = 0;
        };
    }

    public WorldTime Time { get; }
    public EngineLog Log { get; }
    public GameRandom Random { get; }
    public PreferenceStore Preferences { get; }
    public PlatformServices Platform { get; }
    public InputSystem Input { get; }
    public SequenceRunner Sequences { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public RenderWorld Rendering { get; }
    /// <summary>The game's own single-instance services (managers, shared flags), found by type.</summary>
    public ServiceRegistry Services { get; } = new();
    public FrameTimings Timings { get; } = new();
    public IReadOnlyList<GameObject> Objects => _objects;
    public int ComponentCount { get; private set; }
    /// <summary>Objects created since the world began: a frame that creates some is a spawn, not a steady frame.</summary>
    public long ObjectsCreated { get; private set; }

    /// <summary>Set by a component to ask the host to close the game.</summary>
    public bool QuitRequested { get; set; }

    // ---- objects ----

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name, parent?.GameObject.Scene ?? Scenes.CreationScene);
        ObjectsCreated++;
        obj.RegistryIndex = _objects.Count;
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPose: false);
        else
        {
            obj.Scene?.AddRoot(obj);
            obj.RefreshActive();
        }
        return obj;
    }

    public GameObject CreateObject(string name, System.Numerics.Vector3 position, Transform? parent = null)
    {
        GameObject obj = CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) => template.Instantiate(this, position, rotation, parent);

    /// <summary>
    /// Copies an object already in the scene, with its whole tree and components, to a new pose. References inside
    /// the copied tree point at the copies; references outside it are shared.
    /// </summary>
    public GameObject Clone(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) => ObjectCloner.Clone(this, original, position, rotation, parent);

    /// <summary>Destroys the object and its tree at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        double at = Time.TimeAsDouble + System.Math.Max(0f, delay);
        if (at < obj!.DestroyAt)
        {
            if (double.IsPositiveInfinity(obj.DestroyAt)) _pendingDestroy.Add(obj);
            obj.DestroyAt = at;
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (!component.IsAlive() || _pendingComponentDestroy.Contains(component!)) return;
        _pendingComponentDestroy.Add(component!);
    }

    /// <summary>Destroys at once: disable and destroy hooks run now. Prefer <see cref="Destroy(GameObject?, float)"/>.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        NotifyTreeDestroying(obj);
        Scene? scene = obj.Scene;
        if (obj.Transform.Parent == null) scene?.RemoveRoot(obj);
        obj.Transform.DetachFromParentForDestroy();
        MarkDestroyed(obj);
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Name == name && InView(obj)) return obj;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Tag == tag && InView(obj)) return obj;
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Tag == tag && InView(obj)) list.Add(obj);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject obj in _objects)
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            if (!InView(obj)) continue;
            T? found = obj.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject obj in _objects)
            if ((includeInactive || obj.ActiveInHierarchy) && InView(obj)) obj.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Every object of the scene being built (between loads, the running scene), active or not, in creation order:
    /// what a scene's own set-up code may look through.
    /// </summary>
    public IEnumerable<GameObject> SceneObjects()
    {
        Scene scene = Scenes.CreationScene;
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Scene == scene && !_objects[i].IsDestroyed) yield return _objects[i];
    }

    /// <summary>
    /// While a scene is being built the outgoing one still exists; lookups made by the new scene's set-up code see
    /// only the new scene and the objects kept across loads.
    /// </summary>
    private bool InView(GameObject obj) =>
        Scenes.CreationScene == Scenes.Active || obj.Scene == null || obj.Scene == Scenes.CreationScene
        || obj.Scene.BuildIndex < 0;

    // ---- the frame ----

    /// <summary>
    /// Runs one frame: input, fixed steps, frame entries, scheduled calls and sequences, animation and IK,
    /// late entries, then end-of-frame work (destruction, scene loads, saving preferences).
    /// </summary>
    public void Step(float frameDeltaTime)
    {
        long frameStart = Stopwatch.GetTimestamp();
        float delta = Input.Poll(frameDeltaTime, Time.MaximumFrameTime);
        Ui.ProcessInput();
        Input.Resolve(Ui.IsMouseOverUi);
        Time.BeginFrame(delta);

        RunPendingStarts();
        _phaseClock.Restart();
        double physicsMs = 0;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt && steps < Time.MaximumStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunPendingStarts();
                Dispatch(_fixedUpdaters, EntryPoints.FixedUpdate);
                long p = Stopwatch.GetTimestamp();
                Physics.Step(fixedDt);
                Physics.DispatchEvents();
                physicsMs += Stopwatch.GetElapsedTime(p).TotalMilliseconds;
                Time.AdvanceFixed();
                Sequences.Resume(afterFixedStep: true);
            }
            finally { Time.InFixedStep = false; }
        }
        if (steps == Time.MaximumStepsPerFrame && _fixedAccumulator >= fixedDt) _fixedAccumulator %= fixedDt;
        double fixedPhaseMs = _phaseClock.Elapsed.TotalMilliseconds;

        _phaseClock.Restart();
        RunPendingStarts();
        Dispatch(_updaters, EntryPoints.Update);
        Scheduler.RunDue();
        Sequences.Resume(afterFixedStep: false);
        double scriptMs = _phaseClock.Elapsed.TotalMilliseconds;

        _phaseClock.Restart();
        Animation.Evaluate(Time.DeltaTime);
        Animation.SolveIK();
        double animationMs = _phaseClock.Elapsed.TotalMilliseconds;

        _phaseClock.Restart();
        Dispatch(_lateUpdaters, EntryPoints.LateUpdate);
        Audio.Update(Time.DeltaTime);
        scriptMs += _phaseClock.Elapsed.TotalMilliseconds + (fixedPhaseMs - physicsMs);

        EndOfFrame();

        Timings.PhysicsMs = physicsMs;
        Timings.ScriptMs = scriptMs;
        Timings.AnimationMs = animationMs;
        Timings.FixedSteps = steps;
        Timings.TotalMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    /// <summary>Steps the given number of frames at a fixed frame time (headless runs and tests).</summary>
    public void Run(int frames, float frameDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameDeltaTime);
    }

    /// <summary>Steps frames until the game clock has advanced by the given seconds.</summary>
    public void RunFor(float seconds, float frameDeltaTime = 1f / 60f)
    {
        double end = Time.UnscaledTimeAsDouble + seconds - frameDeltaTime * 0.5;
        while (Time.UnscaledTimeAsDouble < end) Step(frameDeltaTime);
    }

    internal void ReportFailure(Component component, string entry, Exception e)
    {
        string objectName = component.IsAlive() ? component.GameObject.Name : "(destroyed)";
        Log.Error($"{objectName}: {component.GetType().Name}.{entry} failed: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Calls one entry point, logging and swallowing what it throws.</summary>
    internal void SafeCall(Component c, Action<Component> call, string entry)
    {
        try { call(c); }
        catch (Exception e) { ReportFailure(c, entry, e); }
    }

    // ---- registration and lifecycle (called by objects and components) ----

    internal void Register(Component c)
    {
        ComponentCount++;
        EntryPoints entries = EntryPointTable.For(c.GetType());
        if ((entries & EntryPoints.Update) != 0) _updaters.Add(c);
        if ((entries & EntryPoints.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((entries & EntryPoints.LateUpdate) != 0) _lateUpdaters.Add(c);
        RefreshEnabled(c);
    }

    /// <summary>Runs awake, enable or disable hooks when a component's effective state changed.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed) return;
        GameObject obj = c.GameObject;
        if (obj.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            SafeCall(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !obj.ActiveInHierarchy) return;
        }
        bool shouldBeEnabled = c.IsActiveAndEnabled && c.Awoken;
        if (shouldBeEnabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            SafeCall(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.EnableCalled)
        {
            c.EnableCalled = false;
            SafeCall(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void NotifyLayerChanged(GameObject obj) => Physics.OnLayerChanged(obj);
    internal void NotifyParentChanged(GameObject obj) => Physics.OnHierarchyChanged(obj);

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Component c in _startBatch)
            {
                c.PendingStart = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // started when it is next enabled
                c.Started = true;
                SafeCall(c, static x => x.Start(), "Start");
            }
        }
        // Scratch lists let go once used, so they never keep a destroyed object (or an unloaded scene) alive.
        _startBatch.Clear();
    }

    private void Dispatch(List<Component> list, EntryPoints entry)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.Started || !c.EnableCalled || c.IsDestroyed) continue;
            try
            {
                switch (entry)
                {
                    case EntryPoints.Update: c.Update(); break;
                    case EntryPoints.FixedUpdate: c.FixedUpdate(); break;
                    case EntryPoints.LateUpdate: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { ReportFailure(c, entry.ToString(), e); }
        }
    }

    private void EndOfFrame()
    {
        if (_pendingComponentDestroy.Count > 0)
        {
            foreach (Component c in _pendingComponentDestroy) DestroyComponentNow(c);
            _pendingComponentDestroy.Clear();
        }
        if (_pendingDestroy.Count > 0)
        {
            _destroyBatch.Clear();
            for (int i = _pendingDestroy.Count - 1; i >= 0; i--)
            {
                GameObject obj = _pendingDestroy[i];
                if (obj.IsDestroyed) { _pendingDestroy.RemoveAt(i); continue; }
                if (Time.HasReached(obj.DestroyAt))
                {
                    _destroyBatch.Add(obj);
                    _pendingDestroy.RemoveAt(i);
                }
            }
            foreach (GameObject obj in _destroyBatch) DestroyImmediate(obj);
            _destroyBatch.Clear();
        }
        if (_listsNeedCompaction)
        {
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _listsNeedCompaction = false;
        }
        Scenes.EndOfFrame();
        Preferences.SaveWhenDue(Time.UnscaledTime);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            SafeCall(c, static x => x.OnDisable(), "OnDisable");
        }
        World.StopComponentWork(this, c);
        SafeCall(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        ComponentCount--;
        _listsNeedCompaction = true;
    }

    private static void StopComponentWork(World world, Component c)
    {
        world.Sequences.StopAll(c);
        world.Scheduler.Cancel(c, null);
    }

    /// <summary>Disable hooks first for the whole tree, then destroy hooks, like a real teardown.</summary>
    private void NotifyTreeDestroying(GameObject obj)
    {
        obj.IsBeingDestroyed = true;
        foreach (Component c in obj.Components)
        {
            if (!c.EnableCalled) continue;
            c.EnableCalled = false;
            SafeCall(c, static x => x.OnDisable(), "OnDisable");
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++) NotifyTreeDestroying(obj.Transform.GetChild(i).GameObject);
        foreach (Component c in obj.Components)
        {
            StopComponentWork(this, c);
            if (c.Awoken) SafeCall(c, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    private void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (Component c in obj.Components)
        {
            c.IsDestroyed = true;
            ComponentCount--;
        }
        _listsNeedCompaction = true;
        int index = obj.RegistryIndex;
        if (index >= 0 && index < _objects.Count && _objects[index] == obj)
        {
            GameObject last = _objects[^1];
            _objects[index] = last;
            last.RegistryIndex = index;
            _objects.RemoveAt(_objects.Count - 1);
        }
        obj.RegistryIndex = -1;
        foreach (Transform child in obj.Transform.Children) MarkDestroyed(child.GameObject);
    }
}
