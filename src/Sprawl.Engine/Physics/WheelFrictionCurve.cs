namespace Sprawl.Engine.Physics;

/// <summary>
/// How hard a tyre grips as it slips: the value rises in a straight line from nothing at zero slip to the extremum,
/// eases from there to the asymptote and stays flat beyond it. Values are multiples of the wheel's load; slips are
/// sliding speeds of the contact patch in metres per second. An asymptote above the extremum (a rising tail) is
/// allowed. The tyre's force is value × <see cref="Stiffness"/> × load.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue,
    float Stiffness)
{
    /// <summary>A road tyre rolling forward and back.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>A road tyre sliding sideways.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The curve's value at a slip of either sign, before stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float extremumSlip = MathF.Max(ExtremumSlip, 1e-4f);
        if (s <= extremumSlip) return ExtremumValue * s / extremumSlip;
        if (s >= AsymptoteSlip) return AsymptoteValue;
        float t = (s - extremumSlip) / (AsymptoteSlip - extremumSlip);
        t = t * t * (3f - 2f * t);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
    }
}
