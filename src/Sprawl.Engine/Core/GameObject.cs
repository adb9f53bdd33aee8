/*
 * Keeps one scene object's components, layer, tag and active state, and passes changes on to its
 * World. Lookups scan the component list directly and walk the Transform tree for children or
 * parents. Active state is cached per object: SetActive and OnParentChanged both end in
 * RefreshActive, which combines the object's own flag with its parent's cached result and carries
 * on down the tree. A parent must therefore be up to date before its children are refreshed.
 */
using Sprawl.Engine.Scenes;

namespace Sprawl.Engine.Core;

/// <summary>A named object of a scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>True from the first OnDisable of its destruction: what is put away on disable need not be put back.</summary>
    public bool IsBeingDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;
    internal int RegistryIndex = -1;
    /// <summary>
    /// Positive infinity lies later than any finite time, so by default no destruction time is set.
    /// </summary>
    internal double DestroyAt = double.PositiveInfinity;
    /// <summary>Bumped when a component is added or removed, so caches of lookups on this object know to look again.</summary>
    internal int ComponentsVersion;

    /// <summary>Physics layer index 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // An invalid layer throws before anything is stored, and setting the same layer again
            // returns without notifying the world.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (_layer == value) return;
            _layer = value;
            World.NotifyLayerChanged(this);
        }
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Starts false while the object's own flag starts true, so the first RefreshActive that finds
    /// the object active sees a change and refreshes its components.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Sets the layer of this object and all its descendants.</summary>
    public void SetLayerRecursively(int layer)
    {
        // The setter checks the range first, so a bad layer throws before any descendant is
        // touched.
        Layer = layer;
        foreach (Transform child in Transform.Children) child.GameObject.SetLayerRecursively(layer);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        // Attaching comes first because a component's GameObject and World throw until it has an
        // owner; by the time the world registers it, it is also in the list.
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components can still be in the list, so they are skipped; among several
        // matches the one added first wins.
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) results.Add(match);
    }

    /// <summary>First match on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, itself included, since nothing
        // below it can be active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (Transform child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First match on this object or up its parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active state is not checked here, so a match on an inactive object is returned too.
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent != null)
        {
            // The object must leave the old scene's roots before the next line overwrites Scene
            // with the parent's.
            Scene?.RemoveRoot(this);
            SetSceneRecursively(Transform.Parent.GameObject.Scene);
        }
        else
        {
            // An object that becomes a root stays in the scene it already has; the creation scene
            // is used only when it has none.
            Scene ??= World.Scenes.CreationScene;
            Scene?.AddRoot(this);
        }
        // Runs after the scene is settled, because a root's active state depends on its scene's
        // IsActivated.
        RefreshActive();
        World.NotifyParentChanged(this);
    }

    private void SetSceneRecursively(Scene? scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children) child.GameObject.SetSceneRecursively(scene);
    }

    /// <summary>Recomputes the active-in-hierarchy flag down the tree and fires enable/disable where it changed.</summary>
    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        Transform? parent = Transform.Parent;
        // A root takes its scene's state, and a root without a scene counts as having an active
        // parent. For example, an object with its own flag on under an inactive parent gives true
        // && false, so it is inactive.
        bool parentActive = parent != null ? parent.GameObject.ActiveInHierarchy : Scene?.IsActivated ?? true;
        bool now = _activeSelf && parentActive;
        if (now != ActiveInHierarchy)
        {
            // Stored before the components are refreshed, because their IsActiveAndEnabled reads
            // it. The loop below indexes the live list and rereads Count, so a component added by
            // a hook does not break it and is visited as well.
            ActiveInHierarchy = now;
            if (!now) World.Sequences.StopAllOn(this);
            // Snapshot: enable hooks may add components.
            for (int i = 0; i < _components.Count; i++) World.RefreshEnabled(_components[i]);
        }
        // Children are visited even when this object's state did not change; each compares its own
        // old and new state.
        foreach (Transform child in Transform.Children) child.GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
