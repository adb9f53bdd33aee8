using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Cameras;

/// <summary>A mirror camera: keeps looking from its place past the target, shifted by an offset.</summary>
public sealed class MirrorCamera : Component
{
    public Transform? Target;
    public Vector3 Position;

    protected override void Update()
    {
        if (!Target.IsAlive()) return;
        Vector3 look = Transform.LocalPosition - Target!.LocalPosition + Position;
        if (look.LengthSquared() > 1e-12f) Transform.LocalRotation = Rotation.LookRotation(look);
    }
}
