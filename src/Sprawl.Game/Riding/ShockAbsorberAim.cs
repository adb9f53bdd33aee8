using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Riding;

/// <summary>
/// Keeps a suspension part of a bike (a shock absorber) pointed at its other mount as the wheel moves. Both are
/// expected to share a parent; <see cref="Offset"/> takes out the part's own modelled turn.
/// </summary>
public sealed class ShockAbsorberAim : Component
{
    [Required] public Transform? Target;
    /// <summary>Degrees subtracted from each Euler angle of the look rotation.</summary>
    public Vector3 Offset;

    protected override void Update()
    {
        if (Target == null) return;
        Vector3 d = Target.LocalPosition - Transform.LocalPosition;
        if (d.LengthSquared() < Mathx.Epsilon) return;
        Vector3 e = Rotation.ToEuler(Rotation.LookRotation(d));
        Transform.LocalRotation = Rotation.Euler(e - Offset);
    }
}
