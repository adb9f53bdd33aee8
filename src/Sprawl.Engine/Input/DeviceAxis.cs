namespace Sprawl.Engine.Input;

/// <summary>Raw device axes a name can read through <see cref="InputSystem.GetAxis"/>; right and up are positive.</summary>
public enum DeviceAxis
{
    MouseX,
    MouseY,
    MouseWheel,
    PadRightX,
    PadRightY,
    PadLeftX,
    PadLeftY,
}
