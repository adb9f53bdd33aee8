using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Wheels;

public class WheelFrictionCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.5f)]    // straight rise to the extremum
    [InlineData(-0.4f, 1f)]     // either sign of slip
    [InlineData(0.6f, 0.75f)]   // halfway between extremum and asymptote
    [InlineData(0.8f, 0.5f)]
    [InlineData(30f, 0.5f)]     // flat after the asymptote
    public void A_falling_curve_rises_peaks_and_settles(float slip, float value)
    {
        var curve = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 2f);
        Assert.Equal(value, curve.Evaluate(slip), 4);
    }

    [Fact]
    public void A_rising_tail_keeps_climbing_to_its_asymptote()
    {
        var curve = new WheelFrictionCurve(2f, 1f, 20f, 5000f, 1f);
        Assert.True(curve.Evaluate(5f) > curve.Evaluate(2f));
        Assert.Equal(5000f, curve.Evaluate(25f));
    }
}
