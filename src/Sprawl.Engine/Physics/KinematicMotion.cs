using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Carries a kinematic Jitter body to its transform's pose by giving it the velocity that gets it there in one
/// step, so what it runs into is pushed at that speed instead of being squeezed out of an overlap. Jumps too far
/// for one step (spawns, respawns) are teleports.
/// </summary>
internal static class KinematicMotion
{
    private const float MaxStepDistance = 2f;
    private const float MaxStepTurn = 1f;

    public static void Follow(JRigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Vector3 from = body.Position.ToN();
        Quaternion turnFrom = body.Orientation.ToN();
        Vector3 move = position - from;
        Quaternion turn = Quaternion.Normalize(rotation * Quaternion.Inverse(turnFrom));
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        if (!(dt > 0f) || move.Length() > MaxStepDistance || angle > MaxStepTurn)
        {
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            Stop(body);
            return;
        }
        Vector3 spin = sinHalf > 1e-7f ? new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sinHalf * dt)) : Vector3.Zero;
        body.Velocity = (move / dt).ToJ();
        body.AngularVelocity = spin.ToJ();
    }

    public static void Stop(JRigidBody body)
    {
        if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
        if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
    }
}
