/*
 * Covers the path from a device through the bindings to the named axes and buttons of the touch
 * kit. TestControls binds a world, a ScriptedInput stands in as its device, and the tests set keys
 * or pad state and then step the world, because the kit is read only after a step has taken the
 * device's state in. Expected values cover edge detection, clamping, dead zone, sign and loss of
 * the pad.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Xunit;

namespace Sprawl.Engine.Tests.Input;

public class InputBindingTests
{
    [Fact]
    public void Bindings_turn_keys_into_touch_kit_axes_and_buttons()
    {
        World world = TestControls.Bind(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        input.Press(Key.A);
        input.Press(Key.LeftShift);
        input.Press(Key.E);
        world.Step(0.01f);
        var kit = world.Input.TouchKit;
        Assert.Equal(-1f, kit.GetAxis(TestControls.Horizontal));
        Assert.True(kit.GetButtonDown(TestControls.Run));
        Assert.True(kit.GetButtonDown(TestControls.Use));
        // The key is still held, so the button stays on, but its down edge lasts only for the step
        // that first saw it.
        world.Step(0.01f);
        Assert.True(kit.GetButton(TestControls.Use));
        Assert.False(kit.GetButtonDown(TestControls.Use));
        input.Release(Key.E);
        world.Step(0.01f);
        Assert.True(kit.GetButtonUp(TestControls.Use));
    }

    /// <summary>
    /// A gives -1 and D gives +1, which sum to 0; A and Left sum to -2, which is clamped to -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A, Key.D }, 0f)] // opposite keys cancel
    [InlineData(new[] { Key.A, Key.Left }, -1f)] // two keys one way stay at full deflection
    [InlineData(new Key[0], 0f)]
    public void Key_axes_add_up_and_clamp(Key[] held, float expected)
    {
        World world = TestControls.Bind(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        foreach (Key key in held) input.Press(key);
        world.Step(0.01f);
        Assert.Equal(expected, world.Input.TouchKit.GetAxis(TestControls.Horizontal));
    }

    /// <summary>
    /// Past the dead zone a stick value goes through unscaled, 0.6 as 0.6. The trigger is treated
    /// differently: 0.99 must come out as 1 to four decimals, and -1 as 0 instead of a negative
    /// value.
    /// </summary>
    public static TheoryData<PadAxis, float, string, float> PadAxes => new()
    {
        { PadAxis.LeftX, 0.1f, TestControls.Horizontal, 0f }, // inside the dead zone
        { PadAxis.LeftX, 0.6f, TestControls.Horizontal, 0.6f },
        { PadAxis.LeftY, -0.8f, TestControls.Vertical, 0.8f }, // the pad's up is negative
        { PadAxis.RightTrigger, -1f, TestControls.Fire, 0f }, // a trigger at rest on a -1..1 driver
        { PadAxis.RightTrigger, 0.99f, TestControls.Fire, 1f },
    };

    [Theory]
    [MemberData(nameof(PadAxes))]
    public void Pad_sticks_and_triggers_feed_their_axes(PadAxis axis, float raw, string name, float expected)
    {
        World world = TestControls.Bind(new World());
        var input = new ScriptedInput { PadConnected = true };
        input.SetPadAxis(axis, raw);
        world.Input.Device = input;
        world.Step(0.01f);
        Assert.Equal(expected, world.Input.TouchKit.GetAxis(name), 4);
    }

    [Fact]
    public void Pad_buttons_feed_buttons_and_button_axes_only_while_the_pad_is_connected()
    {
        World world = TestControls.Bind(new World());
        // PadButtons is a bit mask indexed by PadButton. Shifts bind tighter than the bitwise or,
        // so no extra brackets are needed.
        var input = new ScriptedInput { PadConnected = true, PadButtons = 1 << (int)PadButton.FaceDown | 1 << (int)PadButton.DpadLeft };
        world.Input.Device = input;
        world.Step(0.01f);
        Assert.True(world.Input.TouchKit.GetButton(TestControls.Jump));
        Assert.Equal(-1f, world.Input.TouchKit.GetAxis(TestControls.Steer));
        // The button bits stay set, so only the disconnection can account for the release and the
        // axis returning to 0.
        input.PadConnected = false;
        world.Step(0.01f);
        Assert.False(world.Input.TouchKit.GetButton(TestControls.Jump));
        Assert.Equal(0f, world.Input.TouchKit.GetAxis(TestControls.Steer));
    }

    [Fact]
    public void An_unbound_world_knows_no_names_and_a_bound_one_knows_each_of_its_own()
    {
        // Bindings belong to a world, so one that was never bound defines none of these names.
        Assert.False(new World().Input.Bindings.Defines(TestControls.Jump));
        InputBindings bindings = TestControls.Bind(new World()).Input.Bindings;
        foreach (string name in new[] { TestControls.Horizontal, TestControls.Jump, TestControls.Fire, TestControls.Aim,
                     TestControls.LookX, TestControls.Steer })
            Assert.True(bindings.Defines(name), name);
        // Names must match exactly: a trailing space is not trimmed.
        Assert.False(bindings.Defines("Horizontal "));
    }
}
