using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>A loaded scene: its root objects. Objects of a scene still being built stay dormant until it activates.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, bool activated)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsActivated = activated;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsActivated { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}
