/*
 * Checks how RoadChart turns the world's road links into lines on a map panel. Both tests build a
 * MapRig without a HUD, take the chart from its world, project it through a MapView into a UiLines
 * component and read the lines back. The first sorts the lines into two roads and has Cover merge
 * the spans of each, to find gaps and the cut at the margin. The second looks at a view with no
 * road in it and at a far one.
 */
using System.Numerics;
using Sprawl.Engine.UI;
using Sprawl.Game.Map;

namespace Sprawl.Game.Tests.Map;

public class RoadChartTests
{
    private const float Margin = 8f;

    /// <summary>The stretch of one axis the strokes on a line cover, merged; gaps would show as broken roads.</summary>
    private static (float Min, float Max, bool Gapless) Cover(List<(float A, float B)> spans)
    {
        // Sorted by start, the spans can be merged in one pass: 8 to 100 and 100 to 192 give 8,
        // 192 and gapless. The list must not be empty, which the caller makes sure of by checking
        // its count first.
        spans.Sort((p, q) => p.A.CompareTo(q.A));
        float min = spans[0].A, reach = spans[0].B;
        bool gapless = true;
        foreach ((float a, float b) in spans)
        {
            // The gap is measured from the furthest end so far, not from the previous span, so a
            // short span inside a long one does no harm.
            if (a > reach + 1e-3f) gapless = false;
            reach = MathF.Max(reach, b);
        }
        return (min, reach, gapless);
    }

    [Theory]
    // heading; where the east–west road lies (true: across the panel, false: up and down it)
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, true)]
    [InlineData(-90f, false)]
    public void Roads_cross_the_panel_unbroken_and_are_cut_at_its_margin(float heading, bool eastWestAcross)
    {
        var rig = new MapRig(withHud: false);
        RoadChart chart = RoadChart.Of(rig.World);
        Assert.Equal(MapRig.Links, chart.Strokes.Count);
        UiLines lines = rig.World.CreateObject("Lines").AddComponent<UiLines>();
        var view = new MapView(Vector2.Zero, 1f, heading, new Vector2(200f, 200f));

        chart.Project(view, lines, 2f, 1f, Margin);

        var avenue = new List<(float, float)>();
        var street = new List<(float, float)>();
        foreach (UiLine line in lines.Lines)
        {
            // The roads are told apart by width alone, which works because avenue and street
            // differ in half-width.
            bool isAvenue = MathF.Abs(line.Width - 2f * MapRig.AvenueHalfWidth) < 1e-3f;
            if (!isAvenue) Assert.Equal(2f * MapRig.StreetHalfWidth, line.Width, 3); // as wide as on the ground at 1 px/m
            bool across = MathF.Abs(line.From.Y - 100f) < 1e-3f && MathF.Abs(line.To.Y - 100f) < 1e-3f;
            bool upDown = MathF.Abs(line.From.X - 100f) < 1e-3f && MathF.Abs(line.To.X - 100f) < 1e-3f;
            Assert.True(across != upDown, $"{line} is neither across nor up and down the panel's middle");
            Assert.Equal(isAvenue == eastWestAcross, across);
            (float a, float b) = across ? (line.From.X, line.To.X) : (line.From.Y, line.To.Y);
            (isAvenue ? avenue : street).Add((MathF.Min(a, b), MathF.Max(a, b)));
        }
        foreach (List<(float, float)> road in new[] { avenue, street })
        {
            // Of each road only the two links through the centre reach a 200 m panel, cut at its margin.
            Assert.Equal(2, road.Count);
            (float min, float max, bool gapless) = Cover(road);
            Assert.True(gapless);
            Assert.Equal(Margin, min, 3);
            Assert.Equal(200f - Margin, max, 3);
        }
    }

    [Fact]
    public void A_panel_over_open_ground_draws_nothing_and_far_views_keep_roads_visible()
    {
        var rig = new MapRig(withHud: false);
        RoadChart chart = RoadChart.Of(rig.World);
        UiLines lines = rig.World.CreateObject("Lines").AddComponent<UiLines>();

        // At 1 px/m this view shows the ground from 200 to 400 on both axes, clear of the roads
        // through the origin.
        chart.Project(new MapView(new Vector2(300f, 300f), 1f, 0f, new Vector2(200f, 200f)), lines, 2f, 1.5f, Margin);
        Assert.Empty(lines.Lines);

        chart.Project(new MapView(Vector2.Zero, 0.1f, 0f, new Vector2(200f, 200f)), lines, 2f, 1.5f, Margin);
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(lines.Lines);
        Assert.All(lines.Lines, line => Assert.Equal(1.5f, line.Width));
    }
}
