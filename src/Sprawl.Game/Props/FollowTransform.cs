using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Keeps its object on another's position and/or turn each physics step, without being its child.</summary>
public sealed class FollowTransform : Component
{
    [Required] public GameObject? Target;
    public bool FollowPosition;
    /// <summary>Subtracted from the target's position.</summary>
    public Vector3 PositionOffset;
    public bool FollowRotation;
    /// <summary>Euler degrees added to the target's angles.</summary>
    public Vector3 RotationOffset;

    protected override void FixedUpdate()
    {
        if (Target == null) return;
        if (FollowPosition) Transform.Position = Target.Transform.Position - PositionOffset;
        if (FollowRotation) Transform.EulerAngles = Target.Transform.EulerAngles + RotationOffset;
    }
}
