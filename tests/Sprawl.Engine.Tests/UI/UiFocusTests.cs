using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

public class UiFocusTests
{
    /// <summary>A 3×2 grid of buttons 100 wide, 50 high, 200 apart across and 100 down; each logs its presses.</summary>
    private static (UiFixture F, UiButton[] Buttons, List<int> Pressed) Grid()
    {
        var f = new UiFixture();
        var buttons = new UiButton[6];
        var pressed = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            UiImage image = f.Image($"Button {i}", f.Root, 100 + (i % 3) * 200, 100 + (i / 3) * 100, 100, 50);
            buttons[i] = image.GameObject.AddComponent<UiButton>();
            int index = i;
            buttons[i].Clicked += () => pressed.Add(index);
        }
        f.Frame();
        return (f, buttons, pressed);
    }

    [Theory]
    [InlineData(0, 1, 0, 1)]   // right
    [InlineData(1, -1, 0, 0)]  // left
    [InlineData(0, 0, 1, 3)]   // down
    [InlineData(4, 0, -1, 1)]  // up
    [InlineData(3, 1, 0, 4)]   // right along the lower row, not up to the row above
    [InlineData(2, 1, 0, 2)]   // nothing further right: the focus stays
    public void The_focus_moves_to_the_nearest_control_that_way(int from, float x, float y, int expected)
    {
        (UiFixture f, UiButton[] buttons, _) = Grid();
        f.World.Ui.Focus(buttons[from]);

        bool moved = f.World.Ui.MoveFocus(new Vector2(x, y));

        Assert.Same(buttons[expected], f.World.Ui.Focused);
        Assert.Equal(expected != from, moved);
        Assert.True(buttons[expected].IsFocused);
        Assert.Equal(expected == from, buttons[from].IsFocused);
    }

    [Fact]
    public void With_nothing_focused_the_first_control_takes_the_focus_and_a_press_clicks_it()
    {
        (UiFixture f, UiButton[] buttons, List<int> pressed) = Grid();
        Assert.False(f.World.Ui.SubmitFocused());

        f.World.Ui.MoveFocus(new Vector2(0f, 1f));
        Assert.Same(buttons[0], f.World.Ui.Focused);
        f.World.Ui.MoveFocus(new Vector2(1f, 0f));
        Assert.True(f.World.Ui.SubmitFocused());

        Assert.Equal(new[] { 1 }, pressed);
    }

    [Fact]
    public void Hidden_unpressable_and_outside_controls_are_passed_over_and_a_hidden_focus_is_dropped()
    {
        (UiFixture f, UiButton[] buttons, List<int> pressed) = Grid();
        buttons[1].Interactable = false;
        buttons[2].GameObject.AddComponent<UiGroup>().Alpha = 0f;
        f.Frame();
        f.World.Ui.Focus(buttons[0]);
        f.World.Ui.MoveFocus(new Vector2(1f, 0f));
        Assert.Same(buttons[4], f.World.Ui.Focused); // the row's own two are passed over

        // Only the lower row is searched when the focus is kept to it.
        GameObject lower = f.World.CreateObject("Lower", f.Root.Transform);
        buttons[4].Transform.SetParent(lower.Transform, false);
        f.Frame();
        f.World.Ui.MoveFocus(new Vector2(0f, 1f), within: lower);
        Assert.Same(buttons[4], f.World.Ui.Focused);

        buttons[4].GameObject.SetActive(false);
        f.Frame();
        Assert.Null(f.World.Ui.Focused);
        Assert.False(f.World.Ui.SubmitFocused());
        Assert.Empty(pressed);
    }

    [Fact]
    public void A_focused_toggle_flips_and_a_focused_slider_steps_through_its_range()
    {
        var f = new UiFixture();
        UiToggle toggle = f.Image("Toggle", f.Root, 100, 100, 50, 50).GameObject.AddComponent<UiToggle>();
        UiSlider slider = f.Image("Slider", f.Root, 100, 200, 300, 20).GameObject.AddComponent<UiSlider>();
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers) = (0f, 10f, true);
        f.Frame();

        f.World.Ui.Focus(toggle);
        f.World.Ui.SubmitFocused();
        Assert.True(toggle.IsOn);
        Assert.False(f.World.Ui.StepFocused(1)); // a toggle takes no step: the focus may move on

        f.World.Ui.Focus(slider);
        Assert.True(f.World.Ui.StepFocused(1));
        Assert.True(f.World.Ui.StepFocused(1));
        Assert.Equal(2f, slider.Value);
        for (int i = 0; i < 5; i++) f.World.Ui.StepFocused(-1);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void The_focused_control_is_framed_on_its_canvas_and_the_frame_goes_with_the_focus()
    {
        (UiFixture f, UiButton[] buttons, _) = Grid();
        f.World.Ui.PrepareDraw(1280, 720);
        int unfocused = f.World.Ui.GetBatch(0).Count;

        f.World.Ui.Focus(buttons[3]);
        f.World.Ui.PrepareDraw(1280, 720);
        UiRectangle button = buttons[3].Rect.Rect;
        UiCanvasBatch batch = f.World.Ui.GetBatch(0);
        var frame = new List<UiRectangle>();
        for (int i = unfocused; i < batch.Count; i++) frame.Add(f.World.Ui.GetCommand(batch.Start + i).Rect);

        Assert.Contains(frame, r => r.X <= button.X && r.X + r.Width >= button.X + button.Width && r.Y + r.Height <= button.Y + 0.01f);
        Assert.Contains(frame, r => r.Y >= button.Y + button.Height - 0.01f && r.Width >= button.Width);
        Assert.Contains(frame, r => r.X + r.Width <= button.X + 0.01f && r.Height >= button.Height);
        Assert.Contains(frame, r => r.X >= button.X + button.Width - 0.01f && r.Height >= button.Height);

        f.World.Ui.Focus(null);
        f.World.Ui.PrepareDraw(1280, 720);
        Assert.Equal(unfocused, f.World.Ui.GetBatch(0).Count);
    }
}
