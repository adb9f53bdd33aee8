using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>Marks an object as a dog, for whatever looks for one; it has no behaviour of its own.</summary>
public sealed class Dog : Component
{
}
