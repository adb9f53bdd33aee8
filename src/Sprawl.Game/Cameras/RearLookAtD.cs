using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Cameras;

/// <summary>A mirror camera: keeps looking from its place past the target, shifted by an offset.</summary>
public sealed class RearLookAtD : Component
{
    public Transform? target;
    public Vector3 position;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        Vector3 look = Transform.LocalPosition - target!.LocalPosition + position;
        if (look.LengthSquared() > 1e-12f) Transform.LocalRotation = Rotation.LookRotation(look);
    }
}
