using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Slides its object steadily along its own axes (clouds, conveyor decorations).</summary>
public sealed class LocalMover : Component
{
    /// <summary>Metres per second in the object's own axes.</summary>
    public Vector3 Velocity;

    protected override void Update() => Transform.Translate(Velocity * World.Time.DeltaTime);
}
