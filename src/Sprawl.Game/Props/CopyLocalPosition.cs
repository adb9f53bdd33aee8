using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Mirrors another object's local position, shifted, each frame (twin parts under different parents).</summary>
public sealed class CopyLocalPosition : Component
{
    [Required] public GameObject? Target;
    public Vector3 Offset;

    protected override void Update()
    {
        if (Target != null) Transform.LocalPosition = Target.Transform.LocalPosition + Offset;
    }
}
