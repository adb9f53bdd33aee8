using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Props;

/// <summary>Pushes a body steadily along this object's forward axis (a drifting boat, a fan-driven cart).</summary>
public sealed class ForwardThrust : Component
{
    [Required] public Rigidbody? Body;
    public float Force;

    // A continuous force belongs to the physics step, so the push does not depend on the frame rate.
    protected override void FixedUpdate() => Body?.AddForce(Transform.Forward * Force);
}
