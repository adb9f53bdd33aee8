using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Spring-damper drives between two bodies, solved implicitly along the error axis so stiff springs stay stable
/// at the fixed step instead of overshooting. The bodies turn about the joint's pivot, not their centres, so the
/// inertia felt by the drive includes each body's lever to the pivot.
/// </summary>
internal static class SpringDrive
{
    /// <summary>
    /// Turns <paramref name="second"/> relative to <paramref name="first"/> about <paramref name="axis"/> (unit, world):
    /// <paramref name="error"/> radians still to go, torque at most <paramref name="maxTorque"/>.
    /// </summary>
    public static void Apply(JRigidBody first, JRigidBody second, Vector3 pivot, Vector3 axis, float error, float spring,
        float damper, float maxTorque, float dt)
    {
        if (spring <= 0f && damper <= 0f) return;
        JVector a = axis.ToJ();
        JVector p = pivot.ToJ();
        float inverseInertia = AboutPivot(first, a, p) + AboutPivot(second, a, p);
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

    /// <summary>
    /// Joint friction: lets the relative spin of two jointed bodies decay at <paramref name="rate"/> per second,
    /// which drains the small oscillations stacked limits trade back and forth.
    /// </summary>
    public static void DampRelativeSpin(JRigidBody first, JRigidBody second, Vector3 pivot, float rate, float dt)
    {
        JVector spin = second.AngularVelocity - first.AngularVelocity;
        float speed = spin.Length();
        if (speed < 1e-5f) return;
        JVector a = spin * (1f / speed);
        JVector p = pivot.ToJ();
        float inverseInertia = AboutPivot(first, a, p) + AboutPivot(second, a, p);
        if (inverseInertia < 1e-9f) return;
        float impulse = -(1f - MathF.Exp(-rate * dt)) * speed / inverseInertia;
        JVector angular = a * impulse;
        Push(second, angular);
        Push(first, -angular);
    }

    /// <summary>Inverse moment of inertia about the axis through the pivot (parallel-axis theorem).</summary>
    private static float AboutPivot(JRigidBody body, JVector axis, JVector pivot)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return 0f;
        ref var data = ref body.Data;
        float alongAxis = JVector.Dot(JVector.Transform(axis, data.InverseInertiaWorld), axis);
        if (alongAxis < 1e-12f) return 0f;
        float inverseMass = data.InverseMassVector.X;
        if (inverseMass <= 0f) return alongAxis;
        JVector lever = JVector.Cross(pivot - data.Position, axis);
        return 1f / (1f / alongAxis + lever.LengthSquared() / inverseMass);
    }

    private static void Push(JRigidBody body, JVector angularImpulse)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return;
        ref var data = ref body.Data;
        data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
        if (!body.IsActive) body.SetActivationState(true);
    }
}
