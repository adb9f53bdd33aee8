/*
 * Drives a simulated mouse over small UI trees and checks which element receives each pointer
 * event and what the controls do with it. The fixture's Press, Release and Frame advance the
 * input, and setting MousePosition alone changes nothing until a Frame runs. PointerLog records
 * events in the order they arrive, so whole sequences are compared, including enter and exit. The
 * later tests cover buttons, sliders and toggles, a canvas in the world seen through a camera, and
 * the rule that a press on the interface does not also reach the game's controls.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Tests.Input;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

public class UiPointerTests
{
    [Fact]
    public void A_press_goes_to_the_topmost_element_only()
    {
        var f = new UiFixture();
        PointerLog below = f.Image("Below", f.Root, 100, 100, 200, 200).GameObject.AddComponent<PointerLog>();
        PointerLog above = f.Image("Above", f.Root, 150, 150, 200, 200).GameObject.AddComponent<PointerLog>();

        // The images overlap from 150 to 300 on both axes, so (200, 200) lies in both and the one
        // created later wins, while (120, 120) lies only in the lower one.
        f.Press(200, 200);
        f.Release();
        f.Press(120, 120);
        f.Release();

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, above.Events);
        // No exit is logged here because the pointer is still over this image when the test ends.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, below.Events);
    }

    [Fact]
    public void A_non_interactable_element_on_top_swallows_the_press_and_one_that_does_not_block_lets_it_through()
    {
        var f = new UiFixture();
        PointerLog below = f.Image("Below", f.Root, 0, 0, 300, 300).GameObject.AddComponent<PointerLog>();
        UiImage cover = f.Image("Cover", f.Root, 0, 0, 300, 300);
        PointerLog coverLog = cover.GameObject.AddComponent<PointerLog>();
        UiGroup group = cover.GameObject.AddComponent<UiGroup>();
        // Switching off Interactable stops the events but not the hit test, so the cover is still
        // the element found under the mouse and nothing below it hears the press.
        group.Interactable = false;

        f.Press(50, 50);
        f.Release();
        Assert.Empty(below.Events);
        Assert.DoesNotContain("down", coverLog.Events);
        Assert.Same(cover, f.World.Ui.Mouse.Hit);

        // Once the group no longer blocks raycasts the hit test passes over the cover, and the
        // same press reaches the image below.
        group.BlocksRaycasts = false;
        f.Press(50, 50);
        f.Release();
        Assert.Contains("click", below.Events);
    }

    [Theory]
    [InlineData(false, false, 1)] // nothing holds the mouse
    [InlineData(true, false, 1)] // a screen over the game (pause, map) holds the game's input: it is interface itself
    [InlineData(false, true, 0)] // a tool (the free camera) took the keys and mouse: the interface stays still
    public void A_click_reaches_the_interface_unless_a_tool_took_the_mouse(bool screenHolds, bool toolTook, int expected)
    {
        var f = new UiFixture();
        int clicks = 0;
        f.Image("Button", f.Root, 0, 0, 200, 100).GameObject.AddComponent<UiButton>().Clicked += () => clicks++;
        var holder = new object();
        // The two kinds of hold are kept apart: holding the game's input leaves clicks on the
        // interface working, while taking the keys and mouse stops them.
        if (screenHolds) f.World.Input.HoldGameInput(holder);
        if (toolTook) f.World.Input.TakeKeysAndMouse(holder);

        f.Press(20, 20);
        f.Release();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_up_the_tree()
    {
        var f = new UiFixture();
        UiImage button = f.Image("Button", f.Root, 0, 0, 200, 100);
        int clicks = 0;
        button.GameObject.AddComponent<UiButton>().Clicked += () => clicks++;
        // The icon is placed relative to the button and covers (20, 20). It has no handler of its
        // own, so the hit stays on the icon while the click climbs to the button.
        UiImage icon = f.Image("Icon", button.GameObject, 10, 10, 50, 50);

        f.Press(20, 20);
        f.Release();

        Assert.Equal(1, clicks);
        Assert.Same(icon, f.World.Ui.Mouse.Hit);
    }

    [Fact]
    public void The_pressed_element_keeps_the_drag_and_release_outside_it_and_clicks_only_when_released_over_it()
    {
        var f = new UiFixture();
        PointerLog log = f.Image("Knob", f.Root, 0, 0, 100, 100).GameObject.AddComponent<PointerLog>();
        PointerLog other = f.Image("Other", f.Root, 500, 500, 100, 100).GameObject.AddComponent<PointerLog>();

        f.Press(50, 50);
        // The move takes effect in the Frame call: the knob gets exit and then drag, because the
        // press made it the owner of the pointer, while the other image only gets enter.
        f.Mouse.MousePosition = new Vector2(550, 550);
        f.Frame();
        f.Release();

        // The release still goes to the knob as an up, but no click follows since the pointer is
        // no longer over it.
        Assert.Equal(new[] { "enter", "down", "exit", "drag", "up" }, log.Events);
        Assert.Equal(new Vector2(550, 550), log.LastDragPosition);
        Assert.Equal(new[] { "enter" }, other.Events);
        Assert.True(f.World.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Button_click_handlers_run_only_while_interactable()
    {
        var f = new UiFixture();
        UiImage image = f.Image("Button", f.Root, 0, 0, 100, 100);
        UiButton button = image.GameObject.AddComponent<UiButton>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        f.Press(10, 10);
        f.Release();
        // The second press must leave the count at one and the image in the disabled tint.
        button.Interactable = false;
        f.Press(10, 10);
        f.Release();

        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 5f)]
    [InlineData(200f, 10f)]
    [InlineData(-50f, 0f)] // dragged past the ends: clamped
    [InlineData(900f, 10f)]
    public void Slider_follows_the_pointer_within_its_range(float pointerX, float expected)
    {
        var f = new UiFixture();
        UiImage track = f.Image("Slider", f.Root, 100, 100, 200, 20);
        UiSlider slider = track.GameObject.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // Starts outside the slider's range, so a slider that never raises ValueChanged cannot
        // pass.
        float reported = -1f;
        slider.ValueChanged += v => reported = v;

        // Pressing at 150 is a quarter of the way along the track, a value of 2.5. No case expects
        // that, so each one depends on the drag that follows.
        f.Press(150, 110);
        // At y = 300 the pointer is well below the track, which ends at 120, so the slider must
        // keep following it by x alone. An offset of 100 is half of the 200 wide track and gives
        // 5.
        f.Mouse.MousePosition = new Vector2(100 + pointerX, 300);
        f.Frame();
        f.Release();

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, reported, 4);
    }

    [Theory]
    [InlineData(-5f, 0f, 10f, false, 0f)]
    [InlineData(15f, 0f, 10f, false, 10f)]
    [InlineData(3.6f, 0f, 10f, true, 4f)]
    [InlineData(3f, 10f, 0f, false, 3f)] // a reversed range still clamps between its ends
    public void Slider_values_are_clamped_and_rounded(float set, float min, float max, bool whole, float expected)
    {
        var f = new UiFixture();
        UiSlider slider = f.World.CreateObject("s").AddComponent<UiSlider>();
        slider.WholeNumbers = whole;
        // The range is set before the value, so the value is judged against the range of the case.
        // With a range of 10 down to 0, setting 3 must give 3 rather than snap to an end.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var f = new UiFixture();
        UiToggle toggle = f.Image("Toggle", f.Root, 0, 0, 40, 40).GameObject.AddComponent<UiToggle>();
        UiImage check = f.Image("Check", toggle.GameObject, 5, 5, 30, 30);
        toggle.Checkmark = check;
        // Hidden at the start, so the first check proves that the click showed it. Once shown it
        // covers (10, 10), and the second click has to reach the toggle from this child.
        check.Enabled = false;

        f.Press(10, 10);
        f.Release();
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        f.Press(10, 10);
        f.Release();
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_world_canvas_takes_the_pointer_through_the_drawing_camera()
    {
        var f = new UiFixture();
        // The screen canvas is switched off so that only the world canvas can take the pointer.
        f.Canvas.Enabled = false;
        GameObject cam = f.World.CreateObject("Camera", new Vector3(0f, 0f, -5f));
        cam.AddComponent<Camera>();
        GameObject panel = f.World.CreateObject("Phone", Vector3.Zero);
        Canvas canvas = panel.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        // At this scale the 200 unit panel is 2 world units wide, seen from 5 units away.
        canvas.WorldScale = 0.01f;
        canvas.Rect.Size = new Vector2(200f, 200f);
        PointerLog right = f.Image("Right Half", panel, 100, 0, 100, 200).GameObject.AddComponent<PointerLog>();

        // The panel's centre is at the screen's centre; its right half lies right of it on screen.
        f.Press(700, 360);
        f.Release();
        // The two presses lie 60 pixels either side of x = 640. The left one misses the right
        // half, so it may add nothing but the exit.
        f.Press(580, 360);
        f.Release();

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, right.Events);
    }

    [Theory]
    [InlineData(150f, 150f, 0f)]   // clicking a button does not also pull the trigger
    [InlineData(900f, 500f, 1f)]   // clicking the world does
    public void The_left_mouse_button_fires_only_when_it_is_not_working_the_interface(float x, float y, float trigger)
    {
        var f = new UiFixture();
        // The image carries no handler at all; lying under the pointer is enough to keep the press
        // from the trigger.
        f.Image("Button", f.Root, 100, 100, 200, 200);
        f.Press(x, y);
        // The axis is read while the button is still down, since the release brings it back to
        // zero in both cases.
        Assert.Equal(trigger, f.World.Input.TouchKit.GetAxis(TestControls.Fire));
        f.Release();
        Assert.Equal(0f, f.World.Input.TouchKit.GetAxis(TestControls.Fire));
    }
}
