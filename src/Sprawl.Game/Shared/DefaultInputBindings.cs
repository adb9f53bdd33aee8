using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Shared;

/// <summary>
/// The game's default controls: W A S D and the arrows move, Space jumps, Shift runs, each letter key holds the
/// button of its name, the pad's sticks, triggers and buttons and the mouse buttons feed the same names.
/// </summary>
public static class DefaultInputBindings
{
    /// <summary>Binds the default controls into a world's input (once per world) and returns the world.</summary>
    public static World Apply(World world)
    {
        Apply(world.Input.Bindings);
        return world;
    }

    public static void Apply(InputBindings b)
    {
        b.BindKey(Key.Space, InputNames.Jump);
        b.BindKey(Key.LeftShift, InputNames.Run);
        b.BindKey(Key.RightShift, InputNames.Run);
        b.BindKey(Key.Backspace, InputNames.Phone);
        b.BindKey(Key.Tab, InputNames.Menu);
        for (Key k = Key.A; k <= Key.Z; k++) b.BindKey(k, InputNames.Letter((char)k));
        (Key Key, string Axis, float Value)[] moves =
        {
            (Key.A, InputNames.Horizontal, -1f), (Key.Left, InputNames.Horizontal, -1f),
            (Key.D, InputNames.Horizontal, 1f), (Key.Right, InputNames.Horizontal, 1f),
            (Key.S, InputNames.Vertical, -1f), (Key.Down, InputNames.Vertical, -1f),
            (Key.W, InputNames.Vertical, 1f), (Key.Up, InputNames.Vertical, 1f),
        };
        foreach ((Key key, string axis, float value) in moves) b.BindKeyAxis(key, axis, value);

        b.BindPadStick(PadAxis.LeftX, InputNames.Horizontal);
        b.BindPadStick(PadAxis.LeftY, InputNames.Vertical, sign: -1f); // pads report up as negative
        b.BindPadTrigger(PadAxis.LeftTrigger, InputNames.AimTrigger);
        b.BindPadTrigger(PadAxis.RightTrigger, InputNames.FireTrigger);
        b.BindPadButtonAxis(PadButton.DpadLeft, PadButton.DpadRight, InputNames.DPadHorizontal);
        b.BindPadButton(PadButton.FaceDown, InputNames.Jump);
        b.BindPadButton(PadButton.FaceRight, InputNames.Enter);
        b.BindPadButton(PadButton.FaceLeft, InputNames.Attack);
        b.BindPadButton(PadButton.FaceUp, InputNames.View);
        b.BindPadButton(PadButton.LeftBumper, InputNames.LeftBumper);
        b.BindPadButton(PadButton.RightBumper, InputNames.RightBumper);
        b.BindPadButton(PadButton.LeftStick, InputNames.LeftStickPress);
        b.BindPadButton(PadButton.RightStick, InputNames.RightStickPress);
        b.BindPadButton(PadButton.Select, InputNames.Phone);
        b.BindPadButton(PadButton.Start, InputNames.Menu);

        // Left button fires, right button aims, like the pad's triggers.
        b.BindMouseButton(0, InputNames.FireTrigger);
        b.BindMouseButton(1, InputNames.AimTrigger);
        b.BindDeviceAxis(DeviceAxis.MouseX, InputNames.MouseX);
        b.BindDeviceAxis(DeviceAxis.MouseY, InputNames.MouseY);
        b.BindDeviceAxis(DeviceAxis.MouseWheel, InputNames.MouseScroll);
        b.BindDeviceAxis(DeviceAxis.PadRightX, InputNames.PadLookX);
        b.BindDeviceAxis(DeviceAxis.PadRightY, InputNames.PadLookY);
    }
}
