namespace Sprawl.Game.Shared;

/// <summary>Which device a control is bound on: its code is a key, a mouse button (0 left, 1 right, 2 middle) or a pad button.</summary>
public enum ControlDevice
{
    Keyboard,
    Mouse,
    Pad,
}
