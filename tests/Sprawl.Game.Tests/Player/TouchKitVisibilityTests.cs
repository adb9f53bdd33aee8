/*
 * Drives the player rig with touches, keys, mouse and pad, and checks after each whether the
 * on-screen controls or the key hints are showing. Desktop supplies the rig and its
 * TouchKitVisibility, and AssertControls compares the switch, each control and the hints in one
 * go. Changes are expected within one frame of the input.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

/// <summary>The on-screen controls give way to key hints for a keyboard, mouse or pad player and come back for a touch.</summary>
public class TouchKitVisibilityTests
{
    /// <summary>
    /// The optional action runs on the finished rig, before any frames that the test itself runs.
    /// </summary>
    private static (PlayerRig Rig, TouchKitVisibility Kit) Desktop(Action<PlayerRig>? before = null)
    {
        var rig = new PlayerRig();
        before?.Invoke(rig);
        TouchKitVisibility kit = rig.World.FindObjectOfType<TouchKitVisibility>()!;
        return (rig, kit);
    }

    /// <summary>Every on-screen control is under the switch, and hidden ones neither show nor catch a pointer.</summary>
    private static void AssertControls(TouchKitVisibility kit, bool shown)
    {
        Assert.Equal(shown, kit.ControlsShown);
        // Keeps the loop below from passing on an empty or nearly empty list.
        Assert.True(kit.Controls.Count >= 8, $"only {kit.Controls.Count} controls are switched");
        foreach (UiGroup control in kit.Controls)
            Assert.Equal((shown ? 1f : 0f, shown, shown), (control.Alpha, control.BlocksRaycasts, control.Interactable));
        // The hints do the opposite of the controls: exactly one of the two is visible.
        Assert.Equal(shown ? 0f : 1f, kit.KeyHints!.Alpha);
    }

    [Fact]
    public void On_the_desktop_the_controls_start_hidden_a_touch_brings_them_back_and_keys_mouse_or_pad_hide_them_again()
    {
        (PlayerRig rig, TouchKitVisibility kit) = Desktop();
        AssertControls(kit, shown: false);

        // Each of these must hide the controls by itself, so each gets its own round, started by a
        // fresh touch.
        var uses = new (string Name, Action<ScriptedInput> Use)[]
        {
            ("a key", input => input.Press(Key.W)),
            ("the mouse moving", input => input.MoveMouse(new Vector2(12f, 0f))),
            ("a mouse button", input => input.MouseButtons = 1),
            ("a pad stick", input => input.SetPadAxis(PadAxis.LeftX, 0.8f)),
        };
        foreach ((string name, Action<ScriptedInput> use) in uses)
        {
            rig.Input.Touch(0, new Vector2(640f, 360f), TouchPhase.Began);
            rig.Frames(1);
            AssertControls(kit, shown: true);
            rig.Frames(10); // resting hands change nothing
            Assert.True(kit.ControlsShown, $"the controls went with nothing in use before {name}");

            use(rig.Input);
            rig.Frames(1);
            Assert.False(kit.ControlsShown, $"{name} leaves the controls up");
            // Everything is let go before the next round, or input still held would hide the
            // controls that the next touch brings up.
            rig.Input.ReleaseAll();
            rig.Input.MouseButtons = 0;
            rig.Input.SetPadAxis(PadAxis.LeftX, 0f);
            rig.Frames(1);
        }
    }

    [Fact]
    public void The_stored_setting_keeps_the_controls_up_whatever_is_used()
    {
        (PlayerRig rig, TouchKitVisibility kit) = Desktop(r => r.World.Preferences.SetInt(TouchKitVisibility.AlwaysShowKey, 1));
        rig.Input.Press(Key.W);
        rig.Frames(5);
        AssertControls(kit, shown: true);
        // W is still down, so the controls go as soon as the setting is cleared. This shows that
        // the setting is read while running and not just at the start.
        rig.World.Preferences.SetInt(TouchKitVisibility.AlwaysShowKey, 0);
        rig.Frames(1);
        AssertControls(kit, shown: false);
    }
}
