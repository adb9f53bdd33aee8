using Sprawl.Game.Shared;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The controls page: one device's controls at a time in rows of name and key. Clicking a key waits for the next
/// key, mouse button or pad button of that device and binds it, unless another control has it (the page says which)
/// or the game keeps it; Escape (or the pad's back button, binding a key or mouse button) gives up waiting. Every change is stored and bound at once, as are the mouse
/// sensitivity, invert-Y and the sticks' dead zone. The pad's page lists its sticks and triggers too: waiting on one,
/// the stick moved or the trigger pulled becomes its, and its pair takes the other, so both stay bound.
/// </summary>
public sealed class ControlsPage : Component
{
    public UiText?[] RowNames = Array.Empty<UiText?>();
    public UiText?[] RowValues = Array.Empty<UiText?>();
    public GameObject?[] Rows = Array.Empty<GameObject?>();
    public UiText? Status, SensitivityValue, InvertValue, DeadZoneValue;
    public UiText? KeyboardTab, MouseTab, PadTab, ResetLabel, SensitivityLabel, InvertLabel, DeadZoneLabel;
    public UiSlider? Sensitivity, DeadZone;
    /// <summary>The tabs' plates, keyboard, mouse and pad: the shown device's is lit.</summary>
    public UiImage?[] TabPlates = Array.Empty<UiImage?>();
    public Color TabFill, TabLit;
    /// <summary>The mouse's feel shows on the mouse's page, the sticks' dead zone on the pad's.</summary>
    public GameObject? MouseFeel, PadFeel;

    public ControlDevice Device { get; private set; }
    /// <summary>The control waiting for its new key, or null.</summary>
    public ControlAction? Listening { get; private set; }
    public ControlMap Map { get; private set; } = new();
    public ControlFeel Feel { get; private set; } = ControlFeel.Default;
    /// <summary>How far a stick leans or a trigger is pulled before it counts as the one chosen.</summary>
    public float AxisChosenAt = 0.6f;

    private readonly List<ControlAction> _shown = new();
    private PauseTexts _texts = PauseTextTable.For(LanguageTable.English);
    private LanguageTexts _language = LanguageTable.For(LanguageTable.English);
    private string _status = "";

    public bool IsListening => Listening != null;

    protected override void Awake()
    {
        Map = ControlMap.Load(World.Preferences, World.Log);
        Feel = ControlFeel.Load(World.Preferences);
    }

    protected override void Start()
    {
        if (Sensitivity != null)
        {
            (Sensitivity.MinValue, Sensitivity.MaxValue, Sensitivity.WholeNumbers) = (ControlFeel.LeastSensitivity, ControlFeel.MostSensitivity, true);
            Sensitivity.SetValueWithoutNotify(Feel.SensitivityPercent);
            Sensitivity.ValueChanged += v => ChangeFeel(Feel with { SensitivityPercent = (int)v });
        }
        if (DeadZone != null)
        {
            (DeadZone.MinValue, DeadZone.MaxValue, DeadZone.WholeNumbers) = (ControlFeel.LeastDeadZone, ControlFeel.MostDeadZone, true);
            DeadZone.SetValueWithoutNotify(Feel.DeadZonePercent);
            DeadZone.ValueChanged += v => ChangeFeel(Feel with { DeadZonePercent = (int)v });
        }
        Show(ControlDevice.Keyboard);
    }

    /// <summary>Relabels the page in the language the game shows.</summary>
    public void Refresh(PauseTexts texts, LanguageTexts language)
    {
        (_texts, _language) = (texts, language);
        Set(KeyboardTab, texts.Keyboard);
        Set(MouseTab, texts.Mouse);
        Set(PadTab, texts.Pad);
        Set(ResetLabel, texts.ResetDefaults);
        Set(SensitivityLabel, texts.MouseSensitivity);
        Set(InvertLabel, texts.InvertY);
        Set(DeadZoneLabel, texts.DeadZone);
        Fill();
    }

    public void Show(ControlDevice device)
    {
        Device = device;
        Listening = null;
        _status = "";
        Fill();
    }

    /// <summary>A row's key was clicked: the next press of the page's device becomes that control's.</summary>
    public void Listen(int row)
    {
        if (row < 0 || row >= _shown.Count) return;
        Listening = _shown[row];
        _status = ControlMap.IsPaired(Listening.Device) ? _texts.PressAxis : _texts.PressKey;
        Fill();
    }

    /// <summary>While listening: takes this frame's first press, if any. True when the press was the page's.</summary>
    public bool TakePress(RawInput raw)
    {
        if (Listening is not ControlAction action) return false;
        // The pad's back button gives up too, unless it is the pad's own control being bound.
        if (raw.GetKeyDown(Key.Escape) || (action.Device != ControlDevice.Pad && raw.GetPadButtonDown(PadButton.FaceRight)))
        {
            Listening = null;
            _status = "";
            Fill();
            return true;
        }
        int code = action.Device switch
        {
            ControlDevice.Keyboard => raw.FirstKeyDown() is var k and not Key.None ? (int)k : -1,
            ControlDevice.Mouse => raw.FirstMouseButtonDown(),
            ControlDevice.PadStick => Leaned(raw, PadAxis.LeftX, PadAxis.LeftY) ? ControlMap.LeftSide
                : Leaned(raw, PadAxis.RightX, PadAxis.RightY) ? ControlMap.RightSide : -1,
            ControlDevice.PadTrigger => raw.GetPadAxis(PadAxis.LeftTrigger) > AxisChosenAt ? ControlMap.LeftSide
                : raw.GetPadAxis(PadAxis.RightTrigger) > AxisChosenAt ? ControlMap.RightSide : -1,
            _ => raw.FirstPadButtonDown() is PadButton b ? (int)b : -1,
        };
        if (code < 0) return false;
        Assign(action, code);
        return true;
    }

    private bool Leaned(RawInput raw, PadAxis x, PadAxis y) =>
        System.MathF.Max(System.MathF.Abs(raw.GetPadAxis(x)), System.MathF.Abs(raw.GetPadAxis(y))) > AxisChosenAt;

    /// <summary>Binds a code to a control, or says why not; a refused code leaves the page waiting for another.</summary>
    public bool Assign(ControlAction action, int code)
    {
        ControlAction? conflict = null;
        if (ControlMap.IsPaired(action.Device) ? Map.TrySwap(action, code) : Map.TryAssign(action, code, out conflict))
        {
            Listening = null;
            _status = "";
            Store();
        }
        else _status = conflict != null ? string.Format(_texts.InUse, _texts.NameOf(conflict)) : _texts.Reserved;
        Fill();
        return Listening == null;
    }

    public void ResetToDefaults()
    {
        Map.ResetToDefaults();
        Feel = ControlFeel.Default;
        Sensitivity?.SetValueWithoutNotify(Feel.SensitivityPercent);
        DeadZone?.SetValueWithoutNotify(Feel.DeadZonePercent);
        Listening = null;
        _status = "";
        Store();
        Fill();
    }

    public void ToggleInvert() => ChangeFeel(Feel with { InvertMouseY = !Feel.InvertMouseY });

    private void ChangeFeel(ControlFeel feel)
    {
        Feel = feel;
        Store();
        Fill();
    }

    private void Store()
    {
        Map.Save(World.Preferences);
        Feel.Save(World.Preferences);
        Map.ApplyTo(World.Input.Bindings);
        Feel.ApplyTo(World.Input);
    }

    private void Fill()
    {
        _shown.Clear();
        foreach (ControlAction a in ControlActions.All)
            if (a.Device == Device || (Device == ControlDevice.Pad && ControlMap.IsPaired(a.Device))) _shown.Add(a);
        for (int i = 0; i < Rows.Length; i++)
        {
            bool used = i < _shown.Count;
            Rows[i]?.SetActive(used);
            if (!used) continue;
            ControlAction action = _shown[i];
            Set(i < RowNames.Length ? RowNames[i] : null, _texts.NameOf(action));
            Set(i < RowValues.Length ? RowValues[i] : null,
                ReferenceEquals(action, Listening) ? "…" : ControlNames.Of(action.Device, Map.CodeOf(action)));
        }
        for (int i = 0; i < TabPlates.Length; i++)
            if (TabPlates[i] is UiImage tab) tab.Color = i == (int)Device ? TabLit : TabFill;
        MouseFeel?.SetActive(Device == ControlDevice.Mouse);
        PadFeel?.SetActive(Device == ControlDevice.Pad);
        Set(Status, _status);
        Set(SensitivityValue, Feel.SensitivityPercent + " %");
        Set(DeadZoneValue, Feel.DeadZonePercent + " %");
        Set(InvertValue, Feel.InvertMouseY ? _language.Enabled : _language.Disabled);
    }

    private static void Set(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
