using System.Numerics;

namespace Sprawl.Game.Cameras;

/// <summary>A named place to look from and the point it looks at: a screenshot's view or a leg of a fly-through.</summary>
public readonly record struct Viewpoint(string Name, Vector3 Eye, Vector3 Target);
