using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>Base of the joints: ties this object's rigid body to a connected body (or to the world when none).</summary>
public abstract class Joint : Component
{
    internal virtual void PreStep() { }
}
