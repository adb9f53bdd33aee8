/*
 * Checks that on-screen controls pass mouse input on to the touch kit's named axes and buttons.
 * Each test places a control on the fixture's canvas, presses it through the scripted mouse and
 * reads the kit after the frames that the fixture steps. The kit is read by the name set on the
 * control, so both must match.
 */
using System.Numerics;
using Sprawl.Engine.UI;

namespace Sprawl.Engine.Tests.UI;

public class TouchControlTests
{
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)] // screen up is the game's up
    [InlineData(-50f, 50f, -0.5f, -0.5f)]
    [InlineData(300f, 0f, 1f, 0f)] // beyond the ring: full deflection
    [InlineData(2f, 0f, 0f, 0f)] // inside the dead zone
    public void Joystick_writes_the_drag_offset_to_the_touch_kit_axes(float dx, float dy, float horizontal, float vertical)
    {
        var f = new UiFixture();
        UiImage ring = f.Image("Stick", f.Root, 100, 400, 200, 200);
        TouchJoystick stick = ring.GameObject.AddComponent<TouchJoystick>();
        stick.HorizontalAxis = "Horizontal";
        stick.VerticalAxis = "Vertical";
        var kit = f.World.Input.TouchKit;

        // The ring covers 100 to 300 across and 400 to 600 down, so the press lands on its centre
        // and 100 pixels are a full deflection. An offset of (-50, 50) gives -0.5 on both axes, as
        // screen y grows downwards.
        f.Press(200, 500);
        f.Mouse.MousePosition = new Vector2(200 + dx, 500 + dy);
        f.Frame();

        Assert.Equal(horizontal, kit.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, kit.GetAxis("Vertical"), 3);
        Assert.True(stick.IsHeld);

        f.Release();
        Assert.Equal(0f, kit.GetAxis("Horizontal"));
        Assert.Equal(0f, kit.GetAxis("Vertical"));
    }

    [Fact]
    public void Button_holds_its_touch_kit_button_while_pressed_and_lets_go_when_hidden()
    {
        var f = new UiFixture();
        TouchButton button = f.Image("Jump", f.Root, 0, 0, 100, 100).GameObject.AddComponent<TouchButton>();
        button.ButtonName = "Jump";
        var kit = f.World.Input.TouchKit;

        // Press steps one frame itself, so the kit is read within the frame in which the button
        // went down; the next frame keeps it held but no longer newly pressed.
        f.Press(50, 50);
        Assert.True(kit.GetButtonDown("Jump"));
        f.Frame();
        Assert.True(kit.GetButton("Jump"));
        Assert.False(kit.GetButtonDown("Jump"));

        // The mouse is still down here, so it is the hiding that lets go of the button. The
        // control can still be found by name afterwards.
        Assert.True(f.World.Ui.SetTouchControlVisible("Jump", false));
        f.Frame();
        Assert.False(kit.GetButton("Jump"));
        Assert.Same(button, f.World.Ui.FindTouchControl("Jump"));
    }

    [Fact]
    public void Tap_button_presses_for_one_frame()
    {
        var f = new UiFixture();
        TouchButton button = f.Image("F", f.Root, 0, 0, 100, 100).GameObject.AddComponent<TouchButton>();
        button.ButtonName = "F";
        button.TapOnly = true;
        var kit = f.World.Input.TouchKit;

        f.Press(50, 50);
        Assert.True(kit.GetButtonDown("F"));
        // The mouse button has not been released, yet a tap-only button must be up again one frame
        // later.
        f.Frame();
        Assert.False(kit.GetButton("F"));
    }
}
