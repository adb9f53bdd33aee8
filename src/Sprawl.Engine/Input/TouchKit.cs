namespace Sprawl.Engine.Input;

/// <summary>
/// Named virtual axes and buttons. Keyboard and pad bindings, the on-screen controls and scripts all feed it;
/// the game reads it by name. A button's "pressed" and "released" hold for the one frame in which it changed.
/// </summary>
public sealed class TouchKit
{
    private sealed class ButtonState
    {
        public bool Bound, Virtual, Held, WasHeld, TapPending;
        /// <summary>Went down since the last resolve: a press and release between two frames still holds one frame.</summary>
        public bool VirtualPressed;
    }

    private sealed class AxisState
    {
        public float Bound, Virtual, Value;
    }

    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);

    public float GetAxis(string name) => _axes.TryGetValue(name, out AxisState? a) ? a.Value : 0f;
    public bool GetButton(string name) => _buttons.TryGetValue(name, out ButtonState? b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out ButtonState? b) && b.Held && !b.WasHeld;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out ButtonState? b) && !b.Held && b.WasHeld;

    /// <summary>Value held by the on-screen controls or a script until changed.</summary>
    public void SetVirtualAxis(string name, float value) => Axis(name).Virtual = System.Math.Clamp(value, -1f, 1f);

    /// <summary>Held state from the on-screen controls or a script until changed.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        ButtonState b = Button(name);
        if (held && !b.Virtual) b.VirtualPressed = true;
        b.Virtual = held;
    }

    /// <summary>Holds the button for exactly one frame (an on-screen tap).</summary>
    public void Tap(string name) => Button(name).TapPending = true;

    /// <summary>Releases everything the on-screen controls and scripts hold.</summary>
    public void ReleaseAllVirtual()
    {
        foreach (ButtonState b in _buttons.Values) { b.Virtual = false; b.TapPending = false; b.VirtualPressed = false; }
        foreach (AxisState a in _axes.Values) a.Virtual = 0f;
    }

    internal void BeginFrame()
    {
        foreach (ButtonState b in _buttons.Values) { b.WasHeld = b.Held; b.Bound = false; }
        foreach (AxisState a in _axes.Values) a.Bound = 0f;
    }

    internal void Bind(string button, bool held)
    {
        if (held) Button(button).Bound = true;
    }

    /// <summary>Bound axis contributions add up (left and right keys cancel), clamped to -1..1.</summary>
    internal void BindAxis(string axis, float value)
    {
        if (value != 0f) Axis(axis).Bound = System.Math.Clamp(Axis(axis).Bound + value, -1f, 1f);
    }

    internal void Resolve()
    {
        foreach (ButtonState b in _buttons.Values)
        {
            b.Held = b.Bound || b.Virtual || b.TapPending || b.VirtualPressed;
            b.TapPending = false;
            b.VirtualPressed = false;
        }
        foreach (AxisState a in _axes.Values)
            a.Value = System.Math.Abs(a.Virtual) > System.Math.Abs(a.Bound) ? a.Virtual : a.Bound;
    }

    private ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out ButtonState? b)) _buttons[name] = b = new ButtonState();
        return b;
    }

    private AxisState Axis(string name)
    {
        if (!_axes.TryGetValue(name, out AxisState? a)) _axes[name] = a = new AxisState();
        return a;
    }
}
