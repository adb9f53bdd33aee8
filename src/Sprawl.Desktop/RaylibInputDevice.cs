using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.Input;
using EngineKey = Sprawl.Engine.Input.Key;

namespace Sprawl.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse and first game pad into the engine's input frame. Touches are left out:
/// raylib mirrors the mouse as a touch on the desktop, and the on-screen controls already take the mouse.
/// Mouse motion is reported only while the pointer is captured, so a free pointer never turns the view; a captured
/// pointer is reported at the centre of the screen. Key taps and mouse clicks that begin and end between two
/// frames are queued as they arrive and count as one press.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    // Our key codes are raylib's, so each key is read by its own number.
    private static readonly EngineKey[] _keys = Enum.GetValues<EngineKey>();
    private static readonly bool[] _knownKey = BuildKnownKeys();

    private readonly PressQueue _presses = new();
    private bool _swallowLeftButton, _hookTried;
    /// <summary>A window never given the focus (a virtual screen without a window manager) never reads as having lost it.</summary>
    private bool _hadFocus;

    /// <summary>The window has hidden the pointer and gives its motion to the view.</summary>
    public bool MouseCaptured { get; private set; }

    /// <summary>
    /// Hands the mouse to the view or back to the pointer. The click that captured it is not also a shot: the left
    /// button reads as up until it is let go.
    /// </summary>
    public void SetMouseCaptured(bool captured, bool byClick)
    {
        if (captured == MouseCaptured) return;
        MouseCaptured = captured;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _swallowLeftButton = captured && byClick;
    }

    private static readonly (GamepadButton Pad, PadButton Engine)[] _buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
    };

    public void Poll(InputFrame frame)
    {
        // The window is open by the first poll: from then on every button press is queued as it happens.
        if (!_hookTried)
        {
            _hookTried = true;
            MouseButtonEvents.Install(_presses);
        }
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        frame.WindowUnfocused = _hadFocus && !focused;
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        foreach (EngineKey key in _keys)
            if (key != EngineKey.None && Raylib.IsKeyDown((KeyboardKey)(int)key)) frame.KeysHeld.Add(key);
        // Raylib queues every key that went down since the last frame: a tap too quick to be seen held is there.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < _knownKey.Length && _knownKey[code]) _presses.Press((EngineKey)code);
        _presses.Drain(frame);

        // A captured pointer is hidden: it stands where the view aims, so it never presses a control unseen.
        frame.MousePosition = MouseCaptured ? new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * 0.5f) : Raylib.GetMousePosition();
        frame.MouseDelta = MouseCaptured ? Raylib.GetMouseDelta() : Vector2.Zero;
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        if (_swallowLeftButton && !Raylib.IsMouseButtonDown(MouseButton.Left)) _swallowLeftButton = false;
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && !_swallowLeftButton) frame.MouseButtons |= 1;
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) frame.MouseButtons |= 2;
        if (Raylib.IsMouseButtonDown(MouseButton.Middle)) frame.MouseButtons |= 4;
        if (_swallowLeftButton) frame.MouseButtons &= ~1;

        if (Raylib.IsGamepadAvailable(0))
        {
            frame.PadConnected = true;
            frame.PadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            frame.PadAxes[(int)PadAxis.LeftY] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            frame.PadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            frame.PadAxes[(int)PadAxis.RightY] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            // Raylib reports triggers from -1 (released) to 1 (pressed).
            frame.PadAxes[(int)PadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            frame.PadAxes[(int)PadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            foreach ((GamepadButton pad, PadButton engine) in _buttons)
                if (Raylib.IsGamepadButtonDown(0, pad)) frame.PadButtons |= 1 << (int)engine;
        }
    }

    private static bool[] BuildKnownKeys()
    {
        var known = new bool[512];
        foreach (EngineKey key in _keys)
            if (key != EngineKey.None) known[(int)key] = true;
        return known;
    }
}
