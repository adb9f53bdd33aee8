using System.Numerics;

namespace Sprawl.Engine.Input;

/// <summary>
/// An input device driven by code: tests and demos hold keys, move the mouse and touch the screen, and the
/// world reads it exactly as it reads the real devices. Mouse movement and wheel are consumed each frame.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly List<Key> _held = new();
    private readonly List<TouchPoint> _touches = new();
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private readonly PressQueue _presses = new();
    private Vector2 _mouseDelta;
    private float _mouseWheel;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public Vector2 MousePosition { get; set; }
    public int MouseButtons { get; set; }
    public int PadButtons { get; set; }
    public bool PadConnected { get; set; }
    /// <summary>The window has lost the keyboard focus.</summary>
    public bool WindowUnfocused { get; set; }

    /// <summary>Holds a key; pressed and released before the next frame, it still counts as one press.</summary>
    public void Press(Key key)
    {
        if (!_held.Contains(key)) _held.Add(key);
        _presses.Press(key);
    }

    /// <summary>Presses and releases a mouse button before the next frame (a quick click).</summary>
    public void Click(int button) => _presses.PressMouseButton(button);

    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        MouseButtons = 0;
        PadButtons = 0;
        Array.Clear(_padAxes);
    }

    /// <summary>Moves the mouse by this many pixels over the next frame.</summary>
    public void MoveMouse(Vector2 delta)
    {
        _mouseDelta += delta;
        MousePosition += delta;
    }

    public void ScrollWheel(float amount) => _mouseWheel += amount;

    public void SetPadAxis(PadAxis axis, float value)
    {
        PadConnected = true;
        _padAxes[(int)axis] = value;
    }

    /// <summary>Adds a touch for the next frame only.</summary>
    public void Touch(int id, Vector2 position, TouchPhase phase, Vector2 delta = default) =>
        _touches.Add(new TouchPoint(id, position.X, position.Y, phase, delta.X, delta.Y));

    public void Poll(InputFrame frame)
    {
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.KeysHeld.AddRange(_held);
        frame.MousePosition = MousePosition;
        frame.MouseDelta = _mouseDelta;
        frame.MouseWheel = _mouseWheel;
        frame.MouseButtons = MouseButtons;
        _presses.Drain(frame);
        frame.PadConnected = PadConnected;
        Array.Copy(_padAxes, frame.PadAxes, InputFrame.PadAxisCount);
        frame.PadButtons = PadButtons;
        frame.WindowUnfocused = WindowUnfocused;
        frame.Touches.AddRange(_touches);
        _touches.Clear();
        _mouseDelta = Vector2.Zero;
        _mouseWheel = 0f;
    }
}
