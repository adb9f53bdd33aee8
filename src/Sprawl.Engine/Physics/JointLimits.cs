namespace Sprawl.Engine.Physics;

/// <summary>An angle range in degrees.</summary>
public record struct JointLimits(float Min, float Max);
