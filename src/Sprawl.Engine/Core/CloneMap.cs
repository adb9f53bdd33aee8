namespace Sprawl.Engine.Core;

/// <summary>
/// What a clone's copy hook (<see cref="Component.OnCloned"/>) is given: the twin of every object, transform and
/// component of the copied tree, so references into the tree can point at the copy while references out of it
/// stay as they are.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _twins;

    internal CloneMap(Dictionary<object, object> twins) => _twins = twins;

    /// <summary>The copy's counterpart of an object, transform or component of the copied tree; anything else unchanged.</summary>
    public T? Twin<T>(T? original) where T : class =>
        original != null && _twins.TryGetValue(original, out object? twin) ? (T)twin : original;

    /// <summary>True when the reference points into the copied tree.</summary>
    public bool IsInTree(object original) => _twins.ContainsKey(original);
}
