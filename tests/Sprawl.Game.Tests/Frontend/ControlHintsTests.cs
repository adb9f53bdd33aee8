/*
 * Checks that the hint texts follow the last device used and the current bindings. A scripted
 * input device is fed one change at a time, the world is stepped one frame, and the joined text of
 * the three lines is read. The order matters, since each stage starts from the device state left
 * by the one before.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

/// <summary>The on-screen hints follow the device in use and the controls as they are bound now.</summary>
public class ControlHintsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_hints_name_the_pads_buttons_once_the_pad_is_used_and_the_keys_again_after_a_key()
    {
        World world = DefaultInputBindings.Apply(new World());
        var input = new ScriptedInput { PadConnected = true };
        world.Input.Device = input;
        GameObject holder = world.CreateObject("Hints");
        var hints = holder.AddComponent<ControlHints>();
        hints.Lines = new UiText?[3];
        for (int i = 0; i < 3; i++) hints.Lines[i] = world.CreateObject($"Line {i}", holder.Transform).AddComponent<UiText>();
        // Joining the lines lets the checks ignore which line holds which hint.
        string Shown() => string.Join(" | ", Array.ConvertAll(hints.Lines, l => l!.Text));

        world.Step(Frame);
        Assert.Contains("Space  Jump", Shown());
        Assert.Contains("F  Get in / out", Shown());

        // Moving a stick is enough to count as using the pad, with no button pressed.
        input.SetPadAxis(PadAxis.LeftX, 0.9f);
        world.Step(Frame);
        Assert.True(hints.PadInUse);
        Assert.Contains("A  Jump", Shown());
        Assert.Contains("B  Get in / out", Shown());
        Assert.DoesNotContain("Space", Shown());

        // A rebound pad button shows at once.
        var map = new ControlMap();
        Assert.True(map.TryAssign(ControlActions.PadJump, (int)PadButton.DpadUp, out _));
        map.Save(world.Preferences);
        map.ApplyTo(world.Input.Bindings);
        world.Step(Frame);
        Assert.Contains("D-pad ↑  Jump", Shown());

        // The stick is centred first, so the key is the only input in this frame.
        input.SetPadAxis(PadAxis.LeftX, 0f);
        input.Press(Key.W);
        world.Step(Frame);
        Assert.False(hints.PadInUse);
        Assert.Contains("W A S D  Move", Shown());
    }
}
