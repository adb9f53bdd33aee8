namespace Sprawl.Engine.Input;

/// <summary>
/// How keys, the pad and the mouse feed the touch kit's named axes and buttons, and which names read the raw
/// device axes. Empty until the game binds its own vocabulary; the engine knows no input names.
/// </summary>
public sealed class InputBindings
{
    private readonly List<(Key Key, string Button)> _keyButtons = new();
    private readonly List<(Key Key, string Axis, float Value)> _keyAxes = new();
    private readonly List<(PadButton Button, string Name)> _padButtons = new();
    private readonly List<(PadAxis Axis, string Name, float Sign, bool Trigger)> _padAxes = new();
    private readonly List<(PadButton Negative, PadButton Positive, string Axis)> _padButtonAxes = new();
    private readonly List<(int Button, string Axis)> _mouseButtons = new();
    private readonly List<(DeviceAxis Source, string Name)> _deviceAxes = new();

    /// <summary>Stick values nearer the centre than this read as 0 (worn sticks rest off centre).</summary>
    public float PadDeadZone
    {
        get => _padDeadZone;
        set => _padDeadZone = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 0.9f) : DefaultPadDeadZone;
    }

    /// <summary>Mouse motion up looks down, for players used to flight controls.</summary>
    public bool InvertMouseY { get; set; }

    public const float DefaultPadDeadZone = 0.15f;
    private float _padDeadZone = DefaultPadDeadZone;

    /// <summary>Counts the times the bindings were cleared and bound afresh, so what shows them knows to redraw.</summary>
    public int Revision { get; private set; }

    /// <summary>Forgets every binding, so a changed set of controls can be bound afresh.</summary>
    public void Clear()
    {
        Revision++;
        _keyButtons.Clear();
        _keyAxes.Clear();
        _padButtons.Clear();
        _padAxes.Clear();
        _padButtonAxes.Clear();
        _mouseButtons.Clear();
        _deviceAxes.Clear();
    }

    /// <summary>A key holds a button of the touch kit.</summary>
    public void BindKey(Key key, string button) => _keyButtons.Add((key, button));

    /// <summary>A held key adds a value to an axis (opposite keys cancel).</summary>
    public void BindKeyAxis(Key key, string axis, float value) => _keyAxes.Add((key, axis, value));

    public void BindPadButton(PadButton button, string name) => _padButtons.Add((button, name));

    /// <summary>A stick axis (with a dead zone) feeds an axis; sign -1 turns the pad's downward axes upward.</summary>
    public void BindPadStick(PadAxis axis, string name, float sign = 1f) => _padAxes.Add((axis, name, sign, false));

    /// <summary>A trigger feeds an axis 0..1, whichever resting value the driver reports.</summary>
    public void BindPadTrigger(PadAxis axis, string name) => _padAxes.Add((axis, name, 1f, true));

    /// <summary>Two pad buttons drive an axis -1..1 (the D-pad).</summary>
    public void BindPadButtonAxis(PadButton negative, PadButton positive, string axis) =>
        _padButtonAxes.Add((negative, positive, axis));

    /// <summary>A mouse button (bit 0 left, 1 right, 2 middle) pushes an axis to 1 while the mouse is off the interface.</summary>
    public void BindMouseButton(int button, string axis) => _mouseButtons.Add((button, axis));

    /// <summary>A name <see cref="InputSystem.GetAxis"/> reads from a device axis.</summary>
    public void BindDeviceAxis(DeviceAxis source, string name) => _deviceAxes.Add((source, name));

    /// <summary>True when any binding feeds this axis or button name.</summary>
    public bool Defines(string name)
    {
        foreach ((_, string n) in _keyButtons) if (n == name) return true;
        foreach ((_, string n, _) in _keyAxes) if (n == name) return true;
        foreach ((_, string n) in _padButtons) if (n == name) return true;
        foreach ((_, string n, _, _) in _padAxes) if (n == name) return true;
        foreach ((_, _, string n) in _padButtonAxes) if (n == name) return true;
        foreach ((_, string n) in _mouseButtons) if (n == name) return true;
        foreach ((_, string n) in _deviceAxes) if (n == name) return true;
        return false;
    }

    /// <param name="keys">False while the keyboard belongs to a tool (the free camera): only the pad feeds the kit.</param>
    /// <param name="pad">False while a screen over the game holds the pad too.</param>
    internal void Apply(InputFrame frame, TouchKit kit, bool keys, bool pad = true)
    {
        for (int i = 0; keys && i < frame.KeysHeld.Count; i++)
        {
            Key key = frame.KeysHeld[i];
            foreach ((Key k, string button) in _keyButtons)
                if (k == key) kit.Bind(button, true);
            foreach ((Key k, string axis, float value) in _keyAxes)
                if (k == key) kit.BindAxis(axis, value);
        }
        if (!frame.PadConnected || !pad) return;
        foreach ((PadAxis axis, string name, float sign, bool trigger) in _padAxes)
        {
            float v = frame.PadAxes[(int)axis];
            kit.BindAxis(name, trigger ? TriggerValue(v) : sign * DeadZone(v));
        }
        foreach ((PadButton negative, PadButton positive, string axis) in _padButtonAxes)
            kit.BindAxis(axis, (IsHeld(frame, positive) ? 1f : 0f) - (IsHeld(frame, negative) ? 1f : 0f));
        foreach ((PadButton button, string name) in _padButtons)
            if (IsHeld(frame, button)) kit.Bind(name, true);
    }

    internal void ApplyMouseButtons(InputFrame frame, TouchKit kit)
    {
        foreach ((int button, string axis) in _mouseButtons)
            if ((frame.MouseButtons & (1 << button)) != 0) kit.BindAxis(axis, 1f);
    }

    /// <summary>The device axis bound to the name (mouse motion scaled by the sensitivity), or 0.</summary>
    /// <param name="mouse">False while a tool holds the mouse: its axes read 0.</param>
    internal float ReadDeviceAxis(string name, InputFrame frame, float mouseSensitivity, bool mouse = true)
    {
        foreach ((DeviceAxis source, string n) in _deviceAxes)
            if (n == name) return !mouse && IsMouse(source) ? 0f : Read(source, frame, mouseSensitivity);
        return 0f;
    }

    private static bool IsMouse(DeviceAxis source) => source is DeviceAxis.MouseX or DeviceAxis.MouseY or DeviceAxis.MouseWheel;

    private float Read(DeviceAxis source, InputFrame frame, float mouseSensitivity) => source switch
    {
        DeviceAxis.MouseX => frame.MouseDelta.X * mouseSensitivity,
        DeviceAxis.MouseY => (InvertMouseY ? frame.MouseDelta.Y : -frame.MouseDelta.Y) * mouseSensitivity,
        DeviceAxis.MouseWheel => frame.MouseWheel,
        DeviceAxis.PadRightX => frame.PadConnected ? DeadZone(frame.PadAxes[(int)PadAxis.RightX]) : 0f,
        DeviceAxis.PadRightY => frame.PadConnected ? -DeadZone(frame.PadAxes[(int)PadAxis.RightY]) : 0f,
        DeviceAxis.PadLeftX => frame.PadConnected ? DeadZone(frame.PadAxes[(int)PadAxis.LeftX]) : 0f,
        DeviceAxis.PadLeftY => frame.PadConnected ? -DeadZone(frame.PadAxes[(int)PadAxis.LeftY]) : 0f,
        _ => 0f,
    };

    private static bool IsHeld(InputFrame frame, PadButton button) => (frame.PadButtons & (1 << (int)button)) != 0;

    private float DeadZone(float v) => System.Math.Abs(v) < _padDeadZone ? 0f : v;

    /// <summary>Triggers rest at -1 on some drivers and 0 on others; both read as released.</summary>
    private static float TriggerValue(float v) => v <= 0f ? 0f : v > 0.98f ? 1f : v;
}
