using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Turns its object steadily about its own axes (fans, signs, wheels of decorations).</summary>
public sealed class LocalSpinner : Component
{
    /// <summary>Degrees per second about each of the object's own axes.</summary>
    public Vector3 DegreesPerSecond;

    protected override void Update() => Transform.Rotate(DegreesPerSecond * World.Time.DeltaTime);
}
