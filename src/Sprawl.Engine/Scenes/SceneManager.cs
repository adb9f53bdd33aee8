using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>
/// The build list and the loaded scene. Loads take effect at the end of the frame that asked for them; a
/// background load builds its scene a chunk per frame while the current one keeps running.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly Scene _persistent;
    private SceneLoadOperation? _background;
    private int _pendingIndex = -1;

    internal SceneManager(World world)
    {
        _world = world;
        _persistent = new Scene("DontDestroyOnLoad", -1, true);
        Active = new Scene("Untitled", -1, true);
        CreationScene = Active;
    }

    public Scene Active { get; private set; }
    internal Scene CreationScene { get; private set; }
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>Build index of the most recent load request (or -1): lets tests see a load was asked for.</summary>
    public int LastRequestedIndex { get; private set; } = -1;
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been unloaded and before the next one builds: reset per-scene state here.</summary>
    public event Action<World>? SceneUnloaded;

    /// <summary>Raised once a new scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Add(SceneDefinition definition) => _buildList.Add(definition);

    public int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    /// <summary>Loads the scene at the end of this frame, replacing the current one.</summary>
    public void Load(int index)
    {
        CheckIndex(index);
        _pendingIndex = index;
        LastRequestedIndex = index;
    }

    public void Load(string name) => Load(RequireIndex(name));

    /// <summary>Builds the scene now, replacing the current one (used to start the world and by tests).</summary>
    public void LoadImmediately(int index)
    {
        CheckIndex(index);
        LastRequestedIndex = index;
        SwapTo(index, BuildNow(index));
    }

    public void LoadImmediately(string name) => LoadImmediately(RequireIndex(name));

    public SceneLoadOperation LoadInBackground(string name) => LoadInBackground(RequireIndex(name));

    public SceneLoadOperation LoadInBackground(int index)
    {
        CheckIndex(index);
        LastRequestedIndex = index;
        _background = new SceneLoadOperation(_buildList[index], index);
        return _background;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj.Transform.Root.GameObject;
        root.Scene?.RemoveRoot(root);
        MoveToScene(root, _persistent);
        _persistent.AddRoot(root);
    }

    internal void EndOfFrame()
    {
        if (_background != null) StepBackground(_background);
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            SwapTo(index, BuildNow(index));
        }
    }

    private void StepBackground(SceneLoadOperation op)
    {
        if (!op.Built)
        {
            op.Scene ??= new Scene(op.Definition.Name, op.BuildIndex, activated: false);
            op.Builder ??= op.Definition.Build(_world).GetEnumerator();
            Scene previous = CreationScene;
            CreationScene = op.Scene;
            try
            {
                if (op.Builder.MoveNext()) op.Progress = System.Math.Clamp(op.Builder.Current, 0f, 1f) * 0.9f;
                else { op.Built = true; op.Progress = 0.9f; }
            }
            finally { CreationScene = previous; }
        }
        if (op.Built && op.AllowSceneActivation)
        {
            _background = null;
            SwapTo(op.BuildIndex, op.Scene!);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private Scene BuildNow(int index)
    {
        var scene = new Scene(_buildList[index].Name, index, activated: false);
        Scene previous = CreationScene;
        CreationScene = scene;
        try
        {
            foreach (float _ in _buildList[index].Build(_world)) { }
        }
        finally { CreationScene = previous; }
        return scene;
    }

    private void SwapTo(int index, Scene next)
    {
        Scene old = Active;
        for (int i = old.Roots.Count - 1; i >= 0; i--) _world.DestroyImmediate(old.Roots[i]);
        SceneUnloaded?.Invoke(_world);
        Active = next;
        CreationScene = next;
        next.IsActivated = true;
        LoadCount++;
        // Activation wakes the new scene's objects; copy first, since waking may create more roots.
        var roots = new List<GameObject>(next.Roots);
        foreach (GameObject root in roots) root.RefreshActive();
        SceneLoaded?.Invoke(next);
    }

    private static void MoveToScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (Transform child in obj.Transform.Children) MoveToScene(child.GameObject, scene);
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index} in the build list");
    }

    private int RequireIndex(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\" in the build list", nameof(name));
        return index;
    }
}
