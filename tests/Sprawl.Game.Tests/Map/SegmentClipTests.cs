using System.Numerics;
using Sprawl.Game.Map;

namespace Sprawl.Game.Tests.Map;

public class SegmentClipTests
{
    [Theory]
    // from, to; expected from, to (NaN: nothing inside)
    [InlineData(10f, 10f, 90f, 90f, 10f, 10f, 90f, 90f)] // wholly inside: untouched
    [InlineData(-50f, 50f, 50f, 50f, 0f, 50f, 50f, 50f)] // enters from the left
    [InlineData(50f, 50f, 50f, 300f, 50f, 50f, 50f, 100f)] // leaves through the bottom
    [InlineData(-100f, -100f, 200f, 200f, 0f, 0f, 100f, 100f)] // crosses corner to corner
    [InlineData(300f, 50f, -300f, 50f, 100f, 50f, 0f, 50f)] // crosses right to left: ends keep their order
    [InlineData(-10f, 120f, 120f, 150f, float.NaN, 0f, 0f, 0f)] // passes below
    [InlineData(-50f, 40f, 40f, -50f, float.NaN, 0f, 0f, 0f)] // cuts past the top-left corner outside
    [InlineData(150f, -10f, 150f, 200f, float.NaN, 0f, 0f, 0f)] // parallel to a side, outside it
    [InlineData(100f, -10f, 100f, 200f, 100f, 0f, 100f, 100f)] // along the right side itself
    public void Segments_are_cut_to_the_part_inside_the_rectangle(float ax, float ay, float bx, float by,
        float eax, float eay, float ebx, float eby)
    {
        Vector2 from = new(ax, ay), to = new(bx, by);

        bool inside = SegmentClip.ToRectangle(ref from, ref to, Vector2.Zero, new Vector2(100f, 100f));

        Assert.Equal(!float.IsNaN(eax), inside);
        if (!inside) return;
        Assert.Equal(eax, from.X, 3);
        Assert.Equal(eay, from.Y, 3);
        Assert.Equal(ebx, to.X, 3);
        Assert.Equal(eby, to.Y, 3);
    }
}
