using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Takes only another object's local pitch each frame (a barrier arm following its lever), dropping yaw and roll.</summary>
public sealed class PitchCopier : Component
{
    [Required] public GameObject? Target;

    protected override void Update()
    {
        if (Target != null) Transform.LocalEulerAngles = new Vector3(Target.Transform.LocalEulerAngles.X, 0f, 0f);
    }
}
