namespace Sprawl.Engine.Input;

/// <summary>
/// Keys and mouse buttons that went down since the device was last read. Sampling the held state once a frame
/// misses a tap that starts and ends between two frames; a device notes every press here as it arrives and the
/// queue adds it to the next frame as held, so the tap is pressed once and released the frame after.
/// </summary>
public sealed class PressQueue
{
    private readonly List<Key> _keys = new();
    private int _mouseButtons;

    public void Press(Key key)
    {
        if (!_keys.Contains(key)) _keys.Add(key);
    }

    /// <summary>Bit 0 left, 1 right, 2 middle, as in <see cref="InputFrame.MouseButtons"/>.</summary>
    public void PressMouseButton(int button) => _mouseButtons |= 1 << button;

    /// <summary>Adds every queued press to the frame (once) and empties the queue.</summary>
    public void Drain(InputFrame frame)
    {
        foreach (Key key in _keys)
            if (!frame.KeysHeld.Contains(key)) frame.KeysHeld.Add(key);
        frame.MouseButtons |= _mouseButtons;
        _keys.Clear();
        _mouseButtons = 0;
    }
}
