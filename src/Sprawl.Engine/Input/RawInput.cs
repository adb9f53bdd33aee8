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

    /// <summary>A device axis by the name the game bound it to, whoever holds the mouse.</summary>
    public float GetAxis(string name) => _bindings.ReadDeviceAxis(name, _current, MouseSensitivity);
}
