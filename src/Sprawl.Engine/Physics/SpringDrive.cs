using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Spring-damper drives between two bodies, solved implicitly (about a hinge's axis, or about all three axes of a
/// socket) so stiff springs stay stable at the fixed step instead of overshooting. The bodies turn about the joint's pivot, not their centres, so the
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
    /// Turns <paramref name="second"/> relative to <paramref name="first"/> by <paramref name="error"/> (world
    /// rotation vector: unit axis times radians still to go), the damper acting on the whole relative spin and the
    /// torque at most <paramref name="maxTorque"/>. Solved with the bodies' full inertia about the pivot: a long bone
    /// twists far more easily than it swings, so a push about a tilted axis would turn it about another axis, and a
    /// drive that only looks along the error axis never catches that sideways spin.
    /// </summary>
    public static void Turn(JRigidBody first, JRigidBody second, Vector3 pivot, Vector3 error, float spring,
        float damper, float maxTorque, float dt)
    {
        if (!(maxTorque > 0f)) return;
        JVector p = pivot.ToJ();
        JMatrix response = ResponseAboutPivot(first, p) + ResponseAboutPivot(second, p);
        JVector spin = second.AngularVelocity - first.AngularVelocity;
        // Implicit Euler of I·dω/dt = k·(e − ω·dt) − d·ω for the relative motion. With K the relative spin gained
        // per unit of angular impulse, the impulse P solves (1 + dt·(k·dt + d)·K)·P = dt·(k·e − (k·dt + d)·ω).
        float resistance = spring * dt + damper;
        JVector impulse = Solve(JMatrix.Identity + response * (dt * resistance),
            (spring * error.ToJ() - resistance * spin) * dt);
        float size = impulse.Length();
        float maxImpulse = maxTorque * dt;
        if (size > maxImpulse) impulse *= maxImpulse / size;
        if (!float.IsFinite(impulse.X + impulse.Y + impulse.Z)) return;
        Push(second, impulse);
        Push(first, -impulse);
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

    /// <summary>
    /// Relative spin a body gains per unit of angular impulse while held at the pivot. Its inertia there is
    /// I + m·(|r|²·1 − r·rᵀ) (parallel axes); the inverse is taken as (1 − m·I⁻¹·[r]ₓ²)⁻¹·I⁻¹ so a locked rotation,
    /// a zero in I⁻¹, stays locked instead of needing I itself.
    /// </summary>
    private static JMatrix ResponseAboutPivot(JRigidBody body, JVector pivot)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return JMatrix.Zero;
        ref var data = ref body.Data;
        JMatrix inverseInertia = (JMatrix)data.InverseInertiaWorld;
        float inverseMass = data.InverseMassVector.X;
        if (inverseMass <= 0f) return inverseInertia;
        JMatrix lever = JMatrix.CreateCrossProduct(data.Position - pivot);
        JMatrix shift = JMatrix.Identity - inverseInertia * (lever * lever) * (1f / inverseMass);
        return JMatrix.Inverse(shift, out JMatrix inverseShift) ? inverseShift * inverseInertia : inverseInertia;
    }

    /// <summary>
    /// Solves a·x = b by Cramer's rule in double precision: with stiff settings a's entries span many orders of
    /// magnitude and its determinant would overflow a float. No finite solution gives zero.
    /// </summary>
    private static JVector Solve(in JMatrix a, in JVector b)
    {
        double a11 = a.M11, a12 = a.M12, a13 = a.M13;
        double a21 = a.M21, a22 = a.M22, a23 = a.M23;
        double a31 = a.M31, a32 = a.M32, a33 = a.M33;
        double c11 = a22 * a33 - a23 * a32, c12 = a23 * a31 - a21 * a33, c13 = a21 * a32 - a22 * a31;
        double det = a11 * c11 + a12 * c12 + a13 * c13;
        if (!double.IsFinite(det) || System.Math.Abs(det) < 1e-30) return JVector.Zero;
        double c21 = a13 * a32 - a12 * a33, c22 = a11 * a33 - a13 * a31, c23 = a12 * a31 - a11 * a32;
        double c31 = a12 * a23 - a13 * a22, c32 = a13 * a21 - a11 * a23, c33 = a11 * a22 - a12 * a21;
        double inverseDet = 1.0 / det;
        return new JVector(
            (float)((c11 * b.X + c21 * b.Y + c31 * b.Z) * inverseDet),
            (float)((c12 * b.X + c22 * b.Y + c32 * b.Z) * inverseDet),
            (float)((c13 * b.X + c23 * b.Y + c33 * b.Z) * inverseDet));
    }

    private static void Push(JRigidBody body, JVector angularImpulse)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return;
        ref var data = ref body.Data;
        data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
        if (!body.IsActive) body.SetActivationState(true);
    }
}
