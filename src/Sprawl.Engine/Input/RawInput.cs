namespace Sprawl.Engine.Input;

/// <summary>
/// This frame's keyboard and mouse as the devices (or the replay) gave them, whether or not a tool has taken them
/// from the game (see <see cref="InputSystem.TakeKeysAndMouse"/>).
/// </summary>
public sealed class RawInput
{
    private readonly InputFrame _current;
    private readonly InputFrame _previous;

    internal RawInput(InputFrame current, InputFrame previous)
    {
        _current = current;
        _previous = previous;
    }

    /// <summary>Mouse delta in pixels per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    public bool GetKey(Key key) => _current.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key);
    public bool GetKeyUp(Key key) => !_current.KeysHeld.Contains(key) && _previous.KeysHeld.Contains(key);

    public bool GetMouseButton(int button) => (_current.MouseButtons & (1 << button)) != 0;
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (_previous.MouseButtons & (1 << button)) == 0;
    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (_previous.MouseButtons & (1 << button)) != 0;

    /// <summary>"Mouse X", "Mouse Y" (motion, up is positive) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => _current.MouseDelta.X * MouseSensitivity,
        "Mouse Y" => -_current.MouseDelta.Y * MouseSensitivity,
        "Mouse ScrollWheel" => _current.MouseWheel,
        _ => 0f,
    };
}
