namespace Sprawl.Game.Shared;

/// <summary>
/// Which device a control is bound on: its code is a key, a mouse button (0 left, 1 right, 2 middle), a pad button,
/// or one of the pad's two sticks or two triggers (0 left, 1 right).
/// </summary>
public enum ControlDevice
{
    Keyboard,
    Mouse,
    Pad,
    PadStick,
    PadTrigger,
}
