namespace Sprawl.Engine.Physics;

/// <summary>A motor turning at <see cref="TargetVelocity"/> degrees per second with at most <see cref="Force"/> newton-metres.</summary>
public record struct JointMotor(float TargetVelocity, float Force);
