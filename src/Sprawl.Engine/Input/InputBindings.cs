namespace Sprawl.Engine.Input;

/// <summary>How keys and the pad feed the touch kit's names.</summary>
internal static class InputBindings
{
    private static readonly (Key Key, string Button)[] KeyButtons = BuildKeyButtons();

    private static readonly (PadButton Button, string Name)[] PadButtons =
    {
        (PadButton.FaceDown, "Jump"),
        (PadButton.FaceRight, "F"),
        (PadButton.FaceLeft, "Q"),
        (PadButton.FaceUp, "V"),
        (PadButton.LeftBumper, "PS4_L1"),
        (PadButton.RightBumper, "PS4_R1"),
        (PadButton.LeftStick, "PS4_LS"),
        (PadButton.RightStick, "PS4_RS"),
        (PadButton.Select, "Backspace"),
        (PadButton.Start, "Tab"),
    };

    /// <param name="keys">False while the keyboard belongs to a tool (the free camera): only the pad feeds the kit.</param>
    public static void Apply(InputFrame frame, TouchKit kit, bool keys)
    {
        for (int i = 0; keys && i < frame.KeysHeld.Count; i++)
        {
            Key key = frame.KeysHeld[i];
            foreach ((Key k, string button) in KeyButtons)
                if (k == key) kit.Bind(button, true);
            switch (key)
            {
                case Key.A or Key.Left: kit.BindAxis("Horizontal", -1f); break;
                case Key.D or Key.Right: kit.BindAxis("Horizontal", 1f); break;
                case Key.S or Key.Down: kit.BindAxis("Vertical", -1f); break;
                case Key.W or Key.Up: kit.BindAxis("Vertical", 1f); break;
            }
        }
        if (!frame.PadConnected) return;
        kit.BindAxis("Horizontal", DeadZone(frame.PadAxes[(int)PadAxis.LeftX]));
        // Pads report up as negative.
        kit.BindAxis("Vertical", -DeadZone(frame.PadAxes[(int)PadAxis.LeftY]));
        kit.BindAxis("PS4_L2", TriggerValue(frame.PadAxes[(int)PadAxis.LeftTrigger]));
        kit.BindAxis("PS4_R2", TriggerValue(frame.PadAxes[(int)PadAxis.RightTrigger]));
        bool left = (frame.PadButtons & (1 << (int)PadButton.DpadLeft)) != 0;
        bool right = (frame.PadButtons & (1 << (int)PadButton.DpadRight)) != 0;
        kit.BindAxis("D-PadHorizontal", (right ? 1f : 0f) - (left ? 1f : 0f));
        foreach ((PadButton button, string name) in PadButtons)
            if ((frame.PadButtons & (1 << (int)button)) != 0) kit.Bind(name, true);
    }

    /// <summary>Left button fires, right button aims, like the pad's triggers; not while the mouse works the interface.</summary>
    public static void ApplyMouseButtons(InputFrame frame, TouchKit kit)
    {
        if ((frame.MouseButtons & 1) != 0) kit.BindAxis("PS4_R2", 1f);
        if ((frame.MouseButtons & 2) != 0) kit.BindAxis("PS4_L2", 1f);
    }

    public static float DeadZone(float v) => System.Math.Abs(v) < 0.15f ? 0f : v;

    /// <summary>Triggers rest at -1 on some drivers and 0 on others; both read as released.</summary>
    private static float TriggerValue(float v) => v <= 0f ? 0f : v > 0.98f ? 1f : v;

    private static (Key, string)[] BuildKeyButtons()
    {
        var list = new List<(Key, string)>
        {
            (Key.Space, "Jump"), (Key.LeftShift, "LeftShift"), (Key.RightShift, "LeftShift"),
            (Key.Backspace, "Backspace"), (Key.Tab, "Tab"),
        };
        for (Key k = Key.A; k <= Key.Z; k++) list.Add((k, ((char)k).ToString()));
        return list.ToArray();
    }
}
