using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// The navigation of one world: the baked grid of the loaded scene, its path finder and the agents walking on
/// it. A scene bakes and assigns its grid while it builds; unloading the scene drops it.
/// </summary>
public sealed class NavigationWorld
{
    private readonly Registry<NavAgent> _agents = new();
    private readonly Registry<NavObstacle> _obstacles = new();
    private readonly SeparationGrid _separation = new();
    private NavGrid? _grid;
    private NavPathfinder? _pathfinder;
    private Scenes.Scene? _gridScene;

    internal NavigationWorld(World world) => World = world;

    public World World { get; }
    public IReadOnlyList<NavAgent> Agents => _agents;
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>The walkable grid; it belongs to the scene being built (or running) when it is assigned.</summary>
    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _gridScene = value == null ? null : World.Scenes.CreationScene;
            _pathfinder = value == null ? null : new NavPathfinder(value);
        }
    }

    public NavPathfinder? Pathfinder => _pathfinder;

    /// <summary>Mask of the named area, or all areas when the grid does not know the name.</summary>
    public int GetAreaMask(string areaName)
    {
        int mask = _grid?.GetAreaMask(areaName) ?? 0;
        return mask == 0 ? NavGrid.AllAreas : mask;
    }

    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask = NavGrid.AllAreas)
    {
        hit = default;
        return _grid != null && _grid.SamplePosition(source, out hit, maxDistance, areaMask);
    }

    public NavPathStatus CalculatePath(Vector3 start, Vector3 end, int areaMask, NavPath path)
    {
        if (_pathfinder == null) { path.Clear(); return NavPathStatus.Invalid; }
        return _pathfinder.FindPath(start, end, areaMask, path);
    }

    internal void Register(NavAgent agent)
    {
        if (_agents.Add(agent)) _separation.Invalidate();
    }

    internal void Unregister(NavAgent agent)
    {
        if (_agents.Remove(agent)) _separation.Invalidate();
    }

    internal void Register(NavObstacle obstacle)
    {
        if (_obstacles.Add(obstacle)) _separation.Invalidate();
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle)) _separation.Invalidate();
    }

    /// <summary>The push that keeps an agent out of the others' radii, from where the crowd stood this frame.</summary>
    internal Vector3 SeparationPush(NavAgent agent, Vector3 position)
    {
        _separation.Refresh(World.Time.FrameCount, _agents, _obstacles);
        return _separation.Push(agent, position, agent.Radius, agent.Separation);
    }

    /// <summary>Drops the grid of the scene going away; a grid the next scene baked while loading stays.</summary>
    internal void OnSceneUnloaded()
    {
        if (_gridScene == World.Scenes.Active) Grid = null;
    }
}
