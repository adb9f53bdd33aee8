namespace Sprawl.Engine.Input;

/// <summary>
/// This frame's keyboard and mouse as the devices (or the replay) gave them, whether or not a tool has taken them
/// from the game (see <see cref="InputSystem.TakeKeysAndMouse"/>).
/// </summary>
public sealed class RawInput
{
    private readonly InputFrame _current;
    private readonly InputFrame _previous;
    private readonly InputBindings _bindings;

    internal RawInput(InputFrame current, InputFrame previous, InputBindings bindings)
    {
        _current = current;
        _previous = previous;
        _bindings = bindings;
    }

    /// <summary>Mouse delta in pixels per unit of the axes bound to mouse motion.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    public bool GetKey(Key key) => _current.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key);
    public bool GetKeyUp(Key key) => !_current.KeysHeld.Contains(key) && _previous.KeysHeld.Contains(key);

    public bool GetMouseButton(int button) => (_current.MouseButtons & (1 << button)) != 0;
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (_previous.MouseButtons & (1 << button)) == 0;
    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (_previous.MouseButtons & (1 << button)) != 0;

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/>: what a player presses to bind a control.</summary>
    public Key FirstKeyDown()
    {
        foreach (Key key in _current.KeysHeld)
            if (!_previous.KeysHeld.Contains(key)) return key;
        return Key.None;
    }

    /// <summary>The first mouse button (0 left, 1 right, 2 middle) that went down this frame, or -1.</summary>
    public int FirstMouseButtonDown()
    {
        for (int b = 0; b < 3; b++)
            if (GetMouseButtonDown(b)) return b;
        return -1;
    }

    public bool PadConnected => _current.PadConnected;

    /// <summary>The window lost the keyboard focus this frame.</summary>
    public bool WindowFocusLost => _current.WindowUnfocused && !_previous.WindowUnfocused;

    public bool GetPadButton(PadButton button) => _current.PadConnected && (_current.PadButtons & (1 << (int)button)) != 0;

    public bool GetPadButtonUp(PadButton button) =>
        (_current.PadButtons & (1 << (int)button)) == 0 && (_previous.PadButtons & (1 << (int)button)) != 0;

    /// <summary>A pad axis as the driver reports it (sticks -1..1, down and right positive), 0 with no pad.</summary>
    public float GetPadAxis(PadAxis axis) => _current.PadConnected ? _current.PadAxes[(int)axis] : 0f;

    public bool GetPadButtonDown(PadButton button) =>
        (_current.PadButtons & (1 << (int)button)) != 0 && (_previous.PadButtons & (1 << (int)button)) == 0;

    /// <summary>The first pad button that went down this frame, or null.</summary>
    public PadButton? FirstPadButtonDown()
    {
        for (PadButton b = PadButton.FaceDown; b <= PadButton.Select; b++)
            if (GetPadButtonDown(b)) return b;
        return null;
    }

    /// <summary>A device axis by the name the game bound it to, whoever holds the mouse.</summary>
    public float GetAxis(string name) => _bindings.ReadDeviceAxis(name, _current, MouseSensitivity);
}
