namespace Sprawl.Engine.Physics;

/// <summary>A spring toward a target angle in degrees: torque = Spring × error (radians) − Damper × angular speed.</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
