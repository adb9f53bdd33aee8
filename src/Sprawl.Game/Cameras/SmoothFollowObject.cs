/*
 * Eases its own position towards the target each frame, detached from any parent so that a
 * parent's movement cannot carry it along.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Cameras;

/// <summary>Trails its target with a damped follow, free of any parent.</summary>
public sealed class SmoothFollowObject : Component
{
    [Required] public Transform? Target;
    public float Damp;

    protected override void Start() => Transform.SetParent(null);

    protected override void Update()
    {
        if (Target == null)
        {
            Transform.SetParent(null);
            return;
        }
        // Clamping makes a long frame land on the target.
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, Mathx.Clamp01(Damp * World.Time.DeltaTime));
    }
}
