using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Spring-damper drives between two bodies, solved implicitly along the error axis so stiff springs stay stable
/// at the fixed step instead of overshooting.
/// </summary>
internal static class SpringDrive
{
    /// <summary>
    /// Turns <paramref name="second"/> relative to <paramref name="first"/> about <paramref name="axis"/> (unit, world):
    /// <paramref name="error"/> radians still to go, torque at most <paramref name="maxTorque"/>.
    /// </summary>
    public static void Apply(JRigidBody first, JRigidBody second, Vector3 axis, float error, float spring, float damper,
        float maxTorque, float dt)
    {
        if (spring <= 0f && damper <= 0f) return;
        JVector a = axis.ToJ();
        float inverseInertia = AlongAxis(first, a) + AlongAxis(second, a);
        if (inverseInertia < 1e-9f) return;
        float relativeSpeed = JVector.Dot(second.AngularVelocity - first.AngularVelocity, a);
        // Implicit Euler of I·dω/dt = k·(e − ω·dt) − d·ω, for the relative motion along the axis.
        float k = spring * inverseInertia, d = damper * inverseInertia;
        float newSpeed = (relativeSpeed + dt * k * error) / (1f + dt * d + dt * dt * k);
        float impulse = (newSpeed - relativeSpeed) / inverseInertia;
        float maxImpulse = maxTorque * dt;
        if (float.IsFinite(maxImpulse)) impulse = System.Math.Clamp(impulse, -maxImpulse, maxImpulse);
        if (!float.IsFinite(impulse)) return;
        JVector angular = a * impulse;
        Push(second, angular);
        Push(first, -angular);
    }

    private static float AlongAxis(JRigidBody body, JVector axis)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return 0f;
        JVector turned = JVector.Transform(axis, body.Data.InverseInertiaWorld);
        return JVector.Dot(turned, axis);
    }

    private static void Push(JRigidBody body, JVector angularImpulse)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return;
        ref var data = ref body.Data;
        data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
        if (!body.IsActive) body.SetActivationState(true);
    }
}
