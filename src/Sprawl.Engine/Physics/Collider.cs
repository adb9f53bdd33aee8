using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>A collision shape on an object; it belongs to the nearest rigid body up its parent chain.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
