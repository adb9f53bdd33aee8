using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>
/// How hard an aircraft hit something: the contact's relative velocity, or, when the solver had already slowed it
/// within the step before the contact was reported (a hard landing), its velocity before the step against the
/// other body's.
/// </summary>
public static class ImpactSpeed
{
    public static float Of(Collision collision, Vector3 velocityBefore)
    {
        Vector3 other = collision.Rigidbody is { IsKinematic: false } body ? body.Velocity : Vector3.Zero;
        return MathF.Max(collision.RelativeVelocity.Length(), (other - velocityBefore).Length());
    }
}
