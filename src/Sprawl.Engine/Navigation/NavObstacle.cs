using Sprawl.Engine.Core;

namespace Sprawl.Engine.Navigation;

/// <summary>
/// A moving thing agents keep clear of (a character not driven by the grid, a parked vehicle): while enabled,
/// agents are pushed out of its radius as they are out of each other's.
/// </summary>
public sealed class NavObstacle : Component
{
    public float Radius { get; set; } = 0.5f;

    protected internal override void OnEnable() => World.Navigation.Register(this);
    protected internal override void OnDisable() => World.Navigation.Unregister(this);
}
