/*
 * Checks the draw commands that UiLines strokes turn into. Each test builds a fixture, adds
 * strokes through the Lines helper, calls PrepareDraw for a screen size and only then reads the
 * batch and its commands, since those reflect the state at that call. A stroke is expected as a
 * bar turned about its start point, so FarEnd recomputes where the bar ends to compare it with the
 * requested end.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

public class UiLinesTests
{
    private static UiLines Lines(UiFixture f, float x, float y)
    {
        GameObject obj = f.World.CreateObject("Lines", f.Root.Transform);
        UiLines lines = obj.AddComponent<UiLines>();
        // With anchors and pivot all at zero, the anchored position is a plain offset from the
        // parent's corner, so the tests can add it directly to stroke coordinates.
        lines.Rect.AnchorMin = lines.Rect.AnchorMax = lines.Rect.Pivot = Vector2.Zero;
        lines.Rect.AnchoredPosition = new Vector2(x, y);
        lines.Rect.Size = new Vector2(200f, 200f);
        return lines;
    }

    /// <summary>Where the drawn bar's far end lands: its length along its turn about the pivot.</summary>
    private static Vector2 FarEnd(in UiDrawCommand cmd)
    {
        // Rotation is in degrees while MathF works in radians.
        float a = cmd.Rotation * MathF.PI / 180f;
        return cmd.Pivot + cmd.Rect.Width * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    [Theory]
    [InlineData(10f, 20f, 90f, 20f, 1)] // along the screen's X
    [InlineData(10f, 20f, 10f, 120f, 1)] // straight down the screen
    [InlineData(150f, 150f, 30f, 60f, 1)] // up and to the left
    [InlineData(150f, 150f, 150f, 150f, 1)] // no length: nothing drawn
    [InlineData(0f, 0f, 200f, 200f, 2)] // at twice the reference resolution everything doubles
    public void Each_stroke_is_drawn_from_its_start_to_its_end_in_screen_pixels(float fromX, float fromY, float toX,
        float toY, int scale)
    {
        var f = new UiFixture();
        UiLines lines = Lines(f, 100f, 50f);
        lines.Add(new Vector2(fromX, fromY), new Vector2(toX, toY), 4f);

        f.World.Ui.PrepareDraw(1280 * scale, 720 * scale);

        UiCanvasBatch batch = f.World.Ui.GetBatch(0);
        // A stroke whose ends coincide has no direction, so it must leave the batch empty; the
        // command checks below need one command.
        Assert.Equal(fromX == toX && fromY == toY ? 0 : 1, batch.Count);
        if (batch.Count == 0) return;
        UiDrawCommand cmd = f.World.Ui.GetCommand(batch.Start);
        // The fixture's reference size is 1280 by 720, so scale 2 prepares a 2560 by 1440 screen
        // and the origin moves from (100, 50) to (200, 100).
        Vector2 origin = new Vector2(100f, 50f) * scale;
        Assert.Equal(origin + new Vector2(fromX, fromY) * scale, cmd.Pivot);
        // For (150, 150) to (30, 60) the bar is 150 long and starts at (250, 200), so its far end
        // must land on (130, 110).
        Vector2 end = FarEnd(cmd), expected = origin + new Vector2(toX, toY) * scale;
        Assert.Equal(expected.X, end.X, 3);
        Assert.Equal(expected.Y, end.Y, 3);
        Assert.Equal(4f * scale, cmd.Rect.Height, 4);
        Assert.Equal(cmd.Pivot.Y - cmd.Rect.Height * 0.5f, cmd.Rect.Y, 4); // centred on the stroke, not beside it
    }

    [Fact]
    public void Strokes_follow_their_group_and_refill_when_cleared()
    {
        var f = new UiFixture();
        UiLines lines = Lines(f, 0f, 0f);
        lines.Add(Vector2.Zero, new Vector2(50f, 0f), 2f);
        lines.Add(Vector2.Zero, new Vector2(0f, 50f), 2f);
        UiGroup group = lines.GameObject.AddComponent<UiGroup>();

        // Zero alpha must remove the strokes from the batch altogether, not leave invisible
        // commands.
        group.Alpha = 0f;
        f.World.Ui.PrepareDraw(1280, 720);
        Assert.Equal(0, f.World.Ui.GetBatch(0).Count);

        group.Alpha = 0.5f;
        f.World.Ui.PrepareDraw(1280, 720);
        Assert.Equal(2, f.World.Ui.GetBatch(0).Count);
        Assert.Equal(0.5f, f.World.Ui.GetCommand(0).Color.A, 4);

        // Without the clear, the two earlier strokes would still be drawn and the count would be
        // three.
        lines.Clear();
        lines.Add(new Vector2(5f, 5f), new Vector2(5f, 25f), 2f);
        f.World.Ui.PrepareDraw(1280, 720);
        Assert.Equal(1, f.World.Ui.GetBatch(0).Count);
        Assert.Equal(new Vector2(5f, 5f), f.World.Ui.GetCommand(0).Pivot);
    }
}
