namespace Sprawl.Engine.Core;

/// <summary>How long a service stays registered.</summary>
public enum ServiceLifetime
{
    /// <summary>Dropped when the scene unloads, so the next scene starts with a fresh one.</summary>
    Scene,
    /// <summary>Kept for the life of the world.</summary>
    World,
}

/// <summary>
/// The single-instance things of one world, found by type: the game's managers, shared flags and notices. Each world
/// has its own, so two worlds never share state. Scene services go when the scene unloads, the way a scene's
/// objects do; looking one up allocates nothing.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _scene = new();
    private readonly Dictionary<Type, object> _world = new();

    /// <summary>The registered service of this type, or null.</summary>
    public T? Find<T>() where T : class
    {
        if (_scene.TryGetValue(typeof(T), out object? service)) return (T)service;
        return _world.TryGetValue(typeof(T), out service) ? (T)service : null;
    }

    /// <summary>The registered service of this type, made and registered with the given lifetime if there is none.</summary>
    public T Get<T>(ServiceLifetime lifetime = ServiceLifetime.Scene) where T : class, new()
    {
        T? found = Find<T>();
        if (found != null) return found;
        var made = new T();
        Add(made, lifetime);
        return made;
    }

    /// <summary>Registers the service under its type, replacing any earlier one of that type.</summary>
    public void Add<T>(T service, ServiceLifetime lifetime = ServiceLifetime.Scene) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _scene.Remove(typeof(T));
        _world.Remove(typeof(T));
        (lifetime == ServiceLifetime.Scene ? _scene : _world)[typeof(T)] = service;
    }

    /// <summary>
    /// Unregisters the service if it is the one registered under its type (a stale instance leaving must not take a
    /// newer one with it); true when it was removed.
    /// </summary>
    public bool Remove<T>(T service) where T : class
    {
        if (Find<T>() != service) return false;
        return _scene.Remove(typeof(T)) || _world.Remove(typeof(T));
    }

    internal void DropSceneServices() => _scene.Clear();
}
