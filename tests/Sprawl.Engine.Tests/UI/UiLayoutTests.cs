/*
 * Checks how the UI works out where elements lie, how large and opaque they are and in which order
 * they are drawn. The first two theories call the rectangle and scale calculations directly with
 * numbers. The other tests build small trees with the fixture, then step a frame or prepare a draw
 * before they read the results, because inherited values and draw commands are worked out at that
 * point.
 */
using System.Numerics;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    // anchors min/max, pivot, anchored position, size  →  rectangle in a 200×100 parent at (10, 20)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 90f, 60f, 40f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 40f, 20f, 15f, 25f, 40f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 40f, 20f, 165f, 95f, 40f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 20f, 25f, 180f, 90f)] // stretched with a margin
    public void Rectangles_follow_anchors_pivot_position_and_size(float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var f = new UiFixture();
        var rect = f.World.CreateObject("r").AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.Size = new Vector2(sizeX, sizeY);

        // The parent rectangle is passed in, so no canvas takes part. In the third row the anchor
        // is the parent's corner (210, 120), the offset moves it to (205, 115), and a pivot of 1
        // puts the 40×20 rectangle to its upper left, at (165, 95). In the last row the anchors
        // span 200×100 and the negative size shrinks that to 180×90 about the centre.
        UiRectangle r = rect.Resolve(new UiRectangle(10f, 20f, 200f, 100f));

        Assert.Equal(new UiRectangle(x, y, width, height), r);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)] // matches width
    [InlineData(2560, 720, 1f, 1f)] // matches height
    [InlineData(2560, 720, 0.5f, 1.41421354f)] // geometric blend
    public void Screen_canvas_scale_follows_the_reference_resolution(int width, int height, float match, float scale)
    {
        var f = new UiFixture();
        f.Canvas.MatchWidthOrHeight = match;
        // At 2560×720 the width ratio is 2 and the height ratio 1. Halfway between them the scale
        // is 2^0.5 × 1^0.5 ≈ 1.414, where a plain average would give 1.5.
        Assert.Equal(scale, f.Canvas.ScaleFor(width, height), 4);
    }

    [Fact]
    public void Group_alpha_multiplies_and_flags_combine_down_the_tree()
    {
        var f = new UiFixture();
        UiImage panel = f.Image("Panel", f.Root, 0, 0, 500, 500);
        UiGroup outer = panel.GameObject.AddComponent<UiGroup>();
        outer.Alpha = 0.5f;
        outer.Interactable = false;
        UiImage inner = f.Image("Inner", panel.GameObject, 10, 10, 100, 100);
        UiGroup innerGroup = inner.GameObject.AddComponent<UiGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.BlocksRaycasts = false;
        UiImage leaf = f.Image("Leaf", inner.GameObject, 0, 0, 10, 10);
        UiImage fresh = f.Image("Fresh", inner.GameObject, 0, 0, 10, 10);
        // Sits under both groups like the leaf, but its own group cuts it off from what they pass
        // down.
        fresh.GameObject.AddComponent<UiGroup>().IgnoreParentGroups = true;

        // The effective values are read after a frame has carried the group settings down the
        // tree.
        f.Frame();

        // Two groups of 0.5 multiply to 0.25. For the flags a single "false" above the leaf is
        // enough: the outer group switches off interaction and the inner one switches off
        // raycasts.
        Assert.Equal(0.25f, leaf.Rect.EffectiveAlpha, 5);
        Assert.False(leaf.Rect.EffectiveInteractable);
        Assert.False(leaf.Rect.EffectiveBlocksRaycasts);
        // Settings pass downwards only, so the inner group's flag does not reach the panel that
        // contains it.
        Assert.True(panel.Rect.EffectiveBlocksRaycasts);
        Assert.Equal(0.25f, leaf.DrawColor.A, 5);
        Assert.Equal(1f, fresh.Rect.EffectiveAlpha);
        Assert.True(fresh.Rect.EffectiveInteractable);
        // Children are placed inside their parent's rectangle.
        Assert.Equal(new UiRectangle(10f, 10f, 10f, 10f), leaf.Rect.Rect);
    }

    [Fact]
    public void Draw_commands_come_in_tree_order_in_screen_pixels_and_skip_hidden_elements()
    {
        var f = new UiFixture();
        UiImage back = f.Image("Back", f.Root, 0, 0, 100, 50);
        UiImage front = f.Image("Front", back.GameObject, 10, 10, 20, 20);
        UiImage hidden = f.Image("Hidden", f.Root, 0, 0, 20, 20);
        hidden.GameObject.SetActive(false);
        UiImage faded = f.Image("Faded", f.Root, 0, 0, 20, 20);
        // The element stays active but is fully transparent, which is a second reason to be
        // skipped beside being inactive.
        faded.GameObject.AddComponent<UiGroup>().Alpha = 0f;

        // The screen is twice the 1280×720 reference size, so positions and sizes double. No frame
        // is stepped first, so this call has to see to the layout as well.
        f.World.Ui.PrepareDraw(2560, 1440);

        UiCanvasBatch batch = f.World.Ui.GetBatch(0);
        // Two of the four images remain, and the parent comes before its child so that the child
        // is painted over it.
        Assert.Equal(2, batch.Count);
        Assert.Equal(new UiRectangle(0f, 0f, 200f, 100f), f.World.Ui.GetCommand(batch.Start).Rect);
        // The child's offset of 10 becomes 20 pixels and its size of 20 becomes 40.
        Assert.Equal(new UiRectangle(20f, 20f, 40f, 40f), f.World.Ui.GetCommand(batch.Start + 1).Rect);
    }
}
