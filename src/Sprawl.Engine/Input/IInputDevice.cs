namespace Sprawl.Engine.Input;

/// <summary>The host's keyboard, mouse, pad and touch screen, read once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills the frame with the devices' current state (the frame has been cleared).</summary>
    void Poll(InputFrame frame);
}
