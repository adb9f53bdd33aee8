using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Gives its object a random whole-degree roll at start, so repeated props do not look stamped.</summary>
public sealed class RandomRoll : Component
{
    protected override void Start()
    {
        Vector3 angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, World.Random.Next(0, 360));
    }
}
