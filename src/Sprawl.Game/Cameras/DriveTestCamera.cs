/*
 * Late in each frame it finds a spot Distance behind and Height above the car along its level
 * heading, moves part of the way there, then aims one unit above the car's position.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Cameras;

/// <summary>Trails the test car from behind and above, easing after it so turns and slides read on screen.</summary>
public sealed class DriveTestCamera : Component
{
    public Transform? Target;
    public float Distance = 7.5f;
    public float Height = 2.8f;
    public float FollowRate = 4f;

    protected override void LateUpdate()
    {
        Transform? car = Target;
        if (car == null || car.GameObject.IsDestroyed) return;
        Vector3 flatForward = new Vector3(car.Forward.X, 0f, car.Forward.Z).SafeNormalize();
        // A car pointing straight up or down has no level heading, so world +Z stands in for it.
        if (flatForward == Vector3.Zero) flatForward = Vector3.UnitZ;
        Vector3 wanted = car.Position - flatForward * Distance + Vector3.UnitY * Height;
        float dt = World.Time.DeltaTime;
        // At 60 frames a second the default rate closes 4/60, about 7%, of the remaining gap each
        // frame.
        Transform.Position = VectorMath.Lerp(Transform.Position, wanted, FollowRate * dt);
        Transform.LookAt(car.Position + Vector3.UnitY * 1f);
    }
}
