namespace Sprawl.Engine.Physics;

/// <summary>How the drawn pose of a body may be smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
    Extrapolate,
}
