/*
 * Samples the spot's opacity from centre to rim and beyond.
 */
using Sprawl.Engine.Effects;

namespace Sprawl.Engine.Tests.Effects;

public class SoftSpotTests
{
    [Fact]
    public void A_soft_spot_is_solid_in_the_middle_and_fades_without_a_step_to_nothing_at_the_rim()
    {
        Assert.Equal(1f, SoftSpot.Alpha(0f), 4);
        Assert.Equal(0f, SoftSpot.Alpha(1f), 4);
        Assert.Equal(0f, SoftSpot.Alpha(1.5f), 4);
        float previous = 1f;
        for (float r = 0.05f; r <= 1f; r += 0.05f)
        {
            float alpha = SoftSpot.Alpha(r);
            Assert.True(alpha < previous, $"opacity falls outward at {r}");
            // An even fade from 1 to 0 would lose 0.05 per sample, so the limit leaves room for a
            // curve three times as steep.
            Assert.True(previous - alpha < 0.15f, $"no hard step at {r}");
            previous = alpha;
        }
    }
}
