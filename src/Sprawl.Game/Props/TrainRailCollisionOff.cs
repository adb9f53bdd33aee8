using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>Lets trains run through their rails: the two layers stop colliding in this world once it starts.</summary>
public sealed class TrainRailCollisionOff : Component
{
    protected override void Start() => World.Physics.IgnoreLayerCollision(Layers.Train, Layers.Rail);
}
