/*
 * Binds keys, pad and mouse to named controls, so tests can ask for a control by name whichever
 * device drives it. Bind fills the binding table of the world it is given and returns that same
 * world, so it can wrap a constructor call.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Engine.Tests.Input;

/// <summary>A small vocabulary of controls for engine tests (the game binds its own).</summary>
internal static class TestControls
{
    public const string Horizontal = "Horizontal", Vertical = "Vertical", Jump = "Jump", Run = "Run", Use = "Use";
    public const string Fire = "Fire", Aim = "Aim", LookX = "Look X", Steer = "Steer";

    public static World Bind(World world)
    {
        InputBindings b = world.Input.Bindings;
        b.BindKeyAxis(Key.A, Horizontal, -1f);
        b.BindKeyAxis(Key.D, Horizontal, 1f);
        b.BindKeyAxis(Key.Left, Horizontal, -1f);
        b.BindKeyAxis(Key.S, Vertical, -1f);
        b.BindKeyAxis(Key.W, Vertical, 1f);
        b.BindKey(Key.Space, Jump);
        b.BindKey(Key.LeftShift, Run);
        b.BindKey(Key.E, Use);
        b.BindPadButton(PadButton.FaceDown, Jump);
        b.BindPadStick(PadAxis.LeftX, Horizontal);
        // Turned round, so a negative stick value gives a positive Vertical, the same direction as
        // W.
        b.BindPadStick(PadAxis.LeftY, Vertical, sign: -1f);
        b.BindPadTrigger(PadAxis.RightTrigger, Fire);
        b.BindPadButtonAxis(PadButton.DpadLeft, PadButton.DpadRight, Steer);
        b.BindMouseButton(0, Fire);
        b.BindMouseButton(1, Aim);
        b.BindDeviceAxis(DeviceAxis.MouseX, LookX);
        return world;
    }
}
