/*
 * Feeds scripted device input into a world and checks what the game sees after each step, since
 * presses and releases take effect frame by frame. The first tests cover presses shorter than a
 * frame. The others cover two ways of keeping input from the game: a tool taking only the keys and
 * mouse, and screens holding all devices. In both, the Raw view still reads the devices, and only
 * the object that took the input can give it back.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Engine.Tests.Input;

/// <summary>Presses that start and end between two frames, and the keyboard and mouse taken by a tool.</summary>
public class InputQueueTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Takes one step with nothing pressed, so each test starts from an idle frame and its own
    /// presses are the first change.
    /// </summary>
    private static (World World, ScriptedInput Input) Setup()
    {
        World world = TestControls.Bind(new World());
        var input = new ScriptedInput();
        world.Input.Device = input;
        world.Step(Frame);
        return (world, input);
    }

    /// <summary>What the game saw of a key over the frames: d = pressed, h = held, u = released, . = nothing.</summary>
    private static string Seen(World world, Key key, string button)
    {
        InputSystem input = world.Input;
        // Pressed and released are asked before held, so a key that is both newly pressed and down
        // in the same frame is written as d.
        string k = input.GetKeyDown(key) ? "d" : input.GetKeyUp(key) ? "u" : input.GetKey(key) ? "h" : ".";
        TouchKit kit = input.TouchKit;
        string b = kit.GetButtonDown(button) ? "d" : kit.GetButtonUp(button) ? "u" : kit.GetButton(button) ? "h" : ".";
        Assert.Equal(k, b); // the key and the touch kit's button it feeds agree
        return k;
    }

    [Fact]
    public void AKeyPressedAndReleasedInsideOneFrameIsPressedOnceAndReleasedTheFrameAfter()
    {
        (World world, ScriptedInput input) = Setup();
        var seen = "";
        // Both events arrive before any step. The press shows in the first frame and the release
        // waits for the second, so a fast tap is not lost.
        input.Press(Key.Space);
        input.Release(Key.Space);
        for (int i = 0; i < 4; i++)
        {
            world.Step(Frame);
            seen += Seen(world, Key.Space, TestControls.Jump);
        }
        Assert.Equal("du..", seen);

        // The control: a key held across frames is pressed once too, and held until let go.
        seen = "";
        input.Press(Key.Space);
        for (int i = 0; i < 4; i++)
        {
            // The release comes before the third step, so two frames see the key down and the
            // third sees it let go: d, h, u.
            if (i == 2) input.Release(Key.Space);
            world.Step(Frame);
            seen += Seen(world, Key.Space, TestControls.Jump);
        }
        Assert.Equal("dhu.", seen);
    }

    [Fact]
    public void AQuickClickIsSeenOnceAndFiresForOneFrame()
    {
        (World world, ScriptedInput input) = Setup();
        input.Click(0);
        world.Step(Frame);
        Assert.True(world.Input.GetMouseButtonDown(0));
        // The click also drives the fire axis, for exactly the one frame in which the button
        // counts as down.
        Assert.Equal(1f, world.Input.TouchKit.GetAxis(TestControls.Fire));
        world.Step(Frame);
        Assert.True(world.Input.GetMouseButtonUp(0));
        Assert.Equal(0f, world.Input.TouchKit.GetAxis(TestControls.Fire));
        world.Step(Frame);
        Assert.False(world.Input.GetMouseButtonDown(0) || world.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void AnOnScreenButtonPressedAndLetGoBetweenFramesStillHoldsForOneFrame()
    {
        (World world, _) = Setup();
        TouchKit kit = world.Input.TouchKit;
        kit.SetVirtualButton("F", true);
        // No step runs between the two calls, so the button's final state is already up; the press
        // must be remembered for the next frame all the same.
        kit.SetVirtualButton("F", false);
        world.Step(Frame);
        Assert.True(kit.GetButtonDown("F"));
        world.Step(Frame);
        Assert.True(kit.GetButtonUp("F"));
        world.Step(Frame);
        Assert.False(kit.GetButton("F") || kit.GetButtonUp("F"));
    }

    [Fact]
    public void WhileAToolHasTheKeysAndMouseTheGameSeesNoneOfThemButThePadStillPlays()
    {
        (World world, ScriptedInput input) = Setup();
        var tool = new object();
        world.Input.TakeKeysAndMouse(tool);
        input.Press(Key.W);
        input.Press(Key.Space);
        // A bit mask: 3 means mouse buttons 0 and 1 are both down.
        input.MouseButtons = 3;
        input.MoveMouse(new Vector2(40f, 0f));
        input.SetPadAxis(PadAxis.LeftX, 1f);
        world.Step(Frame);

        InputSystem game = world.Input;
        TouchKit kit = game.TouchKit;
        Assert.False(game.GetKey(Key.W) || game.GetKeyDown(Key.Space) || game.GetMouseButton(0));
        Assert.Equal(0f, game.GetAxis(TestControls.LookX));
        Assert.Equal(0f, kit.GetAxis(TestControls.Vertical));
        Assert.False(kit.GetButton(TestControls.Jump));
        Assert.Equal(0f, kit.GetAxis(TestControls.Fire));
        Assert.Equal(0f, kit.GetAxis(TestControls.Aim));
        Assert.Equal(1f, kit.GetAxis(TestControls.Horizontal)); // the pad is not the tool's
        // The tool reads everything.
        Assert.True(game.Raw.GetKeyDown(Key.Space) && game.Raw.GetKey(Key.W) && game.Raw.GetMouseButton(1));
        // The mouse move of 40 reads as 4 on the look axis, while the game's own view of the same
        // axis is 0.
        Assert.Equal(4f, game.Raw.GetAxis(TestControls.LookX));

        // Only the tool gives them back; then the game has them again.
        world.Input.ReturnKeysAndMouse(new object());
        Assert.True(game.KeysAndMouseTaken);
        world.Input.ReturnKeysAndMouse(tool);
        world.Step(Frame);
        // The script never let go of W, so the game sees it as held as soon as a step has run
        // after the return.
        Assert.True(game.GetKey(Key.W));
        Assert.Equal(1f, kit.GetAxis(TestControls.Vertical));
        Assert.Equal(1f, kit.GetAxis(TestControls.Fire));
    }

    [Fact]
    public void While_screens_hold_the_game_input_no_device_reaches_the_game_until_the_last_lets_go_but_the_screens_read_them_all()
    {
        (World world, ScriptedInput input) = Setup();
        var pause = new object();
        world.Input.HoldGameInput(pause);
        input.PadConnected = true;
        input.Press(Key.W);
        // Pad buttons are a bit mask as well, with the enum value as the bit position.
        input.PadButtons = 1 << (int)PadButton.FaceDown;
        input.SetPadAxis(PadAxis.LeftX, 1f);
        input.MouseButtons = 1;
        world.Step(Frame);

        InputSystem game = world.Input;
        Assert.False(game.GetKey(Key.W) || game.GetPadButton(PadButton.FaceDown) || game.GetMouseButton(0));
        Assert.Equal(0f, game.TouchKit.GetAxis(TestControls.Horizontal));
        Assert.Equal(0f, game.TouchKit.GetAxis(TestControls.Vertical));
        Assert.False(game.TouchKit.GetButton(TestControls.Jump));
        Assert.Equal(0f, game.TouchKit.GetAxis(TestControls.Fire));
        // The Raw view still reports new presses, which is how a screen can be worked while the
        // game gets nothing.
        Assert.Equal(Key.W, game.Raw.FirstKeyDown());
        Assert.Equal(PadButton.FaceDown, game.Raw.FirstPadButtonDown());

        // A stranger cannot hand the input back, nor one of two overlapping screens alone; the last one does.
        var map = new object();
        game.HoldGameInput(map);
        game.ReturnGameInput(new object());
        // The latest holder is on top, so of two open screens only the newer one gets true here.
        Assert.True(game.HoldsOnTop(map));
        Assert.False(game.HoldsOnTop(pause));
        game.ReturnGameInput(pause);
        // Letting go of the older hold leaves the newer one in force, so the order of closing does
        // not matter.
        Assert.True(game.GameInputHeld);
        game.ReturnGameInput(map);
        Assert.False(game.HoldsOnTop(map));
        world.Step(Frame);
        Assert.Equal(1f, game.TouchKit.GetAxis(TestControls.Horizontal));
        // The pad button has been down all along, so Jump is checked as held, not as newly
        // pressed.
        Assert.True(game.TouchKit.GetButton(TestControls.Jump));
    }

    [Fact]
    public void A_screen_closed_from_the_pad_hands_the_devices_back_only_once_every_pad_button_is_let_go()
    {
        (World world, ScriptedInput input) = Setup();
        var screen = new object();
        InputSystem game = world.Input;
        game.HoldGameInput(screen);
        input.PadConnected = true;
        input.PadButtons = 1 << (int)PadButton.FaceDown;
        world.Step(Frame);

        // Only asks for the return. The hold stays while a pad button is down, so the press that
        // closed the screen does not also make the player jump.
        game.ReturnGameInputOnPadRelease(screen);
        world.Step(Frame);
        Assert.True(game.GameInputHeld);
        Assert.False(game.TouchKit.GetButton(TestControls.Jump));
        input.PadButtons = 0;
        // This step sees no pad button down and carries out the return that was waiting.
        world.Step(Frame);
        Assert.False(game.GameInputHeld);
        input.PadButtons = 1 << (int)PadButton.FaceDown;
        world.Step(Frame);
        Assert.True(game.TouchKit.GetButtonDown(TestControls.Jump)); // a new press is the game's

        // Held again before the button is let go, the screen keeps the devices.
        game.HoldGameInput(screen);
        game.ReturnGameInputOnPadRelease(screen);
        // Holding again cancels the waiting return. Without that, letting go of the button would
        // take the devices from a screen that has just been opened again.
        game.HoldGameInput(screen);
        input.PadButtons = 0;
        world.Step(Frame);
        Assert.True(game.GameInputHeld);
    }
}
