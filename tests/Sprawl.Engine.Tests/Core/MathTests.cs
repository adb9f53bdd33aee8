/*
 * Checks the scalar, vector and rotation helpers against values worked out by hand. Angles are in
 * degrees, and most results are compared to a few decimals or within a small distance because they
 * come from float arithmetic. The tests share no state; only the smoothing test feeds results back
 * in, through a velocity passed by reference.
 */
using System.Numerics;
using Sprawl.Engine.Math;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class MathTests
{
    /// <summary>
    /// The result is to minus from, wrapped: 350 - 10 = 340 becomes -20. A half turn stays +180,
    /// and 90 to -270 is a whole turn, so 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    public void Delta_angle_takes_the_short_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(from, to), 3);

    [Fact]
    public void Lerp_angle_crosses_zero_and_lerp_clamps()
    {
        // Halfway along the 20 degree arc from 350 is 360; Repeat folds that to 0.
        Assert.Equal(0f, Mathx.Repeat(Mathx.LerpAngle(350f, 10f, 0.5f), 360f), 3);
        Assert.Equal(10f, Mathx.Lerp(0f, 10f, 3f));
        Assert.Equal(0f, Mathx.Lerp(0f, 10f, -1f));
    }

    [Fact]
    public void Smooth_damp_converges_without_overshoot_and_keeps_its_velocity_state()
    {
        // Velocity must survive between calls, so it lives outside the loop. 300 steps of 1/60
        // make five seconds, far beyond the 0.3 smoothing time.
        float value = 0f, velocity = 0f;
        float max = 0f;
        for (int i = 0; i < 300; i++)
        {
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            max = MathF.Max(max, value);
        }
        Assert.Equal(10f, value, 2);
        Assert.True(max <= 10.001f);
        float angle = 350f, angularVelocity = 0f;
        for (int i = 0; i < 300; i++) angle = Mathx.SmoothDampAngle(angle, 20f, ref angularVelocity, 0.2f, 1f / 60f);
        // DeltaAngle accepts an angle that settled at 380 instead of 20.
        Assert.Equal(0f, Mathx.DeltaAngle(angle, 20f), 1);
    }

    [Fact]
    public void Zero_vectors_normalise_to_zero_and_angles_between_vectors_are_unsigned()
    {
        Assert.Equal(Vector3.Zero, VectorMath.SafeNormalize(Vector3.Zero));
        Assert.Equal(90f, VectorMath.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, Vector3.UnitZ), 3);
        Assert.Equal(Vector3.UnitX * 5, VectorMath.MoveTowards(Vector3.Zero, Vector3.UnitX * 5, 100f));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_and_from_to_maps_one_onto_the_other()
    {
        Vector3 direction = Vector3.Normalize(new Vector3(1, 1, 1));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(direction, Vector3.UnitY));
        Assert.True(Vector3.Distance(direction, forward) < 1e-4f);
        // Opposite vectors have a zero cross product and so no unique turning axis; only where X
        // lands is checked.
        Vector3 mapped = Vector3.Transform(Vector3.UnitX, Rotation.FromToRotation(Vector3.UnitX, -Vector3.UnitX));
        Assert.True(Vector3.Distance(-Vector3.UnitX, mapped) < 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void Ping_pong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.PingPong(t, length), 3);
}
