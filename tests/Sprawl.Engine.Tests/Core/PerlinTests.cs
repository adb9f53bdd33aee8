/*
 * Walks one line of the noise in small steps and gathers its extremes and its largest jump, so
 * range, smoothness and spread are judged from one pass.
 */
using Sprawl.Engine.Math;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

/// <summary>The noise a needle or a lamp flickers by: bounded, smooth from point to point, yet wandering.</summary>
public class PerlinTests
{
    [Fact]
    public void The_noise_stays_within_0_and_1_moves_smoothly_and_wanders_over_the_whole_range()
    {
        // The extremes start inverted, min at 1 and max at 0, so any sample in range can replace
        // them.
        float min = 1f, max = 0f, biggestStep = 0f;
        float previous = Perlin.Noise(0f, 0.001f);
        for (int i = 1; i <= 20000; i++)
        {
            float x = i * 0.01f;
            float value = Perlin.Noise(x, 0.001f);
            Assert.InRange(value, 0f, 1f);
            biggestStep = MathF.Max(biggestStep, MathF.Abs(value - previous));
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
            previous = value;
        }
        Assert.True(biggestStep < 0.05f, $"a step of 0.01 jumped by {biggestStep}");
        Assert.True(max - min > 0.5f, $"the noise only spans {min}..{max}");
    }
}
