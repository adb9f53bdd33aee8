/*
 * Turns a device and code pair into display text. The device is needed because codes overlap: 0 is
 * "Mouse left", "Left stick", "LT" or "A". Codes outside a name table give "?" instead of
 * throwing.
 */
using Sprawl.Engine.Input;

namespace Sprawl.Game.Shared;

/// <summary>How a key, mouse button or pad button is written on the controls page and in on-screen hints.</summary>
public static class ControlNames
{
    /// <summary>
    /// Indexed by the numeric value of PadButton, so the order must follow that enum; an entry
    /// inserted midway would shift the later names.
    /// </summary>
    private static readonly string[] _padButtons =
    {
        "A", "B", "X", "Y", "LB", "RB", "LS", "RS", "D-pad ←", "D-pad →", "D-pad ↑", "D-pad ↓", "Start", "Back",
    };

    private static readonly string[] _mouseButtons = { "Mouse left", "Mouse right", "Mouse middle" };
    private static readonly string[] _sticks = { "Left stick", "Right stick" };
    private static readonly string[] _triggers = { "LT", "RT" };

    public static string Of(ControlDevice device, int code) => device switch
    {
        ControlDevice.Keyboard => KeyName((Key)code),
        ControlDevice.Mouse => Named(_mouseButtons, code),
        ControlDevice.PadStick => Named(_sticks, code),
        ControlDevice.PadTrigger => Named(_triggers, code),
        _ => PadButtonName((PadButton)code),
    };

    /// <summary>
    /// With the two sticks, code 1 gives "Right stick" and 2 or -1 gives "?".
    /// </summary>
    private static string Named(string[] names, int code) => code >= 0 && code < names.Length ? names[code] : "?";

    public static string PadButtonName(PadButton button) =>
        (int)button >= 0 && (int)button < _padButtons.Length ? _padButtons[(int)button] : "?";

    /// <summary>
    /// Digits and letters rely on the key's value being its character code. Keys without an arm,
    /// such as Tab, show their enum name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)key).ToString(),
        >= Key.A and <= Key.Z => ((char)key).ToString(),
        Key.Space => "Space", Key.LeftShift => "Left Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl", Key.RightControl => "Right Ctrl", Key.Backspace => "Backspace",
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        Key.Apostrophe => "'", Key.Comma => ",", Key.Minus => "-", Key.Period => ".", Key.Slash => "/",
        Key.Semicolon => ";", Key.Equal => "=", Key.LeftBracket => "[", Key.Backslash => "\\", Key.RightBracket => "]",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}
