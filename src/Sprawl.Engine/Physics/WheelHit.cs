using System.Numerics;

namespace Sprawl.Engine.Physics;

/// <summary>Where a wheel touches the ground and how its tyre is slipping there.</summary>
public struct WheelHit
{
    public Vector3 Point;
    /// <summary>Surface normal at the contact, facing the wheel.</summary>
    public Vector3 Normal;
    public Collider? Collider;
    /// <summary>The tyre's rolling direction along the ground.</summary>
    public Vector3 ForwardDir;
    /// <summary>The tyre's sideways direction along the ground (to its right).</summary>
    public Vector3 SidewaysDir;
    /// <summary>Surface speed of the tyre minus ground speed along <see cref="ForwardDir"/>, m/s: above 0 when spinning up, below when braking.</summary>
    public float ForwardSlip;
    /// <summary>Sliding speed of the contact patch along <see cref="SidewaysDir"/>, m/s.</summary>
    public float SidewaysSlip;
    /// <summary>The suspension's push on the body, newtons: the tyre's load.</summary>
    public float Force;
}
