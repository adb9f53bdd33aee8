using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Platform;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Shared;

/// <summary>
/// The player's choice of key, mouse button or pad button for every <see cref="ControlActions"/> entry, kept in
/// the preference file, and the input bindings it makes. Two controls of one device never share a code: an
/// assignment that would is refused and names the control already using it. Keys the game's own screens read
/// directly (Escape, Enter, the function keys, Alt, the phone's page keys) cannot be taken.
/// </summary>
public sealed class ControlMap
{
    private readonly int[] _codes = new int[ControlActions.All.Count];

    private static readonly Key[] _reservedKeys =
    {
        Key.Escape, Key.Enter, Key.LeftAlt, Key.RightAlt, Key.Delete, Key.Home, Key.PageUp, Key.PageDown,
    };

    /// <summary>The codes of a pad's two sticks and two triggers.</summary>
    public const int LeftSide = 0, RightSide = 1;

    public ControlMap() => ResetToDefaults();

    /// <summary>Sticks and triggers come in pairs, each always some control's: taking one hands over the other.</summary>
    public static bool IsPaired(ControlDevice device) => device is ControlDevice.PadStick or ControlDevice.PadTrigger;

    public int CodeOf(ControlAction action) => _codes[ControlActions.IndexOf(action)];

    public void ResetToDefaults()
    {
        for (int i = 0; i < _codes.Length; i++) _codes[i] = ControlActions.All[i].DefaultCode;
    }

    /// <summary>The control of the same device that already uses the code, other than this one; null when it is free.</summary>
    public ControlAction? UserOf(ControlDevice device, int code, ControlAction? except = null)
    {
        for (int i = 0; i < _codes.Length; i++)
        {
            ControlAction other = ControlActions.All[i];
            if (other.Device == device && _codes[i] == code && !ReferenceEquals(other, except)) return other;
        }
        return null;
    }

    /// <summary>True for a code the device has and a player may bind.</summary>
    public static bool CanBind(ControlDevice device, int code) => device switch
    {
        ControlDevice.Keyboard => Enum.IsDefined((Key)code) && (Key)code != Key.None
            && ((Key)code < Key.F1 || (Key)code > Key.F12) && Array.IndexOf(_reservedKeys, (Key)code) < 0,
        ControlDevice.Mouse => code is >= 0 and <= 2,
        ControlDevice.PadStick or ControlDevice.PadTrigger => code is LeftSide or RightSide,
        _ => Enum.IsDefined((PadButton)code),
    };

    /// <summary>
    /// Gives the control a new code. Refused, leaving the map as it was, when the code cannot be bound or another
    /// control of the device uses it (that control is returned in <paramref name="conflict"/>).
    /// </summary>
    public bool TryAssign(ControlAction action, int code, out ControlAction? conflict)
    {
        conflict = UserOf(action.Device, code, except: action);
        if (conflict != null || !CanBind(action.Device, code)) return false;
        _codes[ControlActions.IndexOf(action)] = code;
        return true;
    }

    /// <summary>
    /// Gives a stick or trigger control the one the player moved; when its pair has it, the two trade, so both
    /// stay bound. Refused for anything but a stick or trigger of the control's own kind.
    /// </summary>
    public bool TrySwap(ControlAction action, int code)
    {
        if (!IsPaired(action.Device) || !CanBind(action.Device, code)) return false;
        if (UserOf(action.Device, code, except: action) is ControlAction other)
            _codes[ControlActions.IndexOf(other)] = CodeOf(action);
        _codes[ControlActions.IndexOf(action)] = code;
        return true;
    }

    /// <summary>
    /// The stored choices. A missing, unbindable or hand-edited value gives that control its default; a file whose
    /// choices clash gives every control its default, so no two controls ever share a key.
    /// </summary>
    public static ControlMap Load(PreferenceStore preferences, EngineLog? log = null)
    {
        var map = new ControlMap();
        for (int i = 0; i < map._codes.Length; i++)
        {
            ControlAction action = ControlActions.All[i];
            int stored = preferences.GetInt(action.PreferenceKey, action.DefaultCode);
            if (CanBind(action.Device, stored)) map._codes[i] = stored;
            else log?.Warning($"The stored control {action.PreferenceKey}={stored} cannot be bound; its default is used");
        }
        if (map.HasClash())
        {
            log?.Warning("The stored controls share keys; the default controls are used");
            map.ResetToDefaults();
        }
        return map;
    }

    /// <summary>Stores every choice; a control at its default is stored too, so a later default change keeps it.</summary>
    public void Save(PreferenceStore preferences)
    {
        for (int i = 0; i < _codes.Length; i++) preferences.SetInt(ControlActions.All[i].PreferenceKey, _codes[i]);
    }

    private bool HasClash()
    {
        for (int i = 0; i < _codes.Length; i++)
            if (UserOf(ControlActions.All[i].Device, _codes[i], except: ControlActions.All[i]) != null) return true;
        return false;
    }

    /// <summary>
    /// Binds the controls afresh: movement keys feed the axes and also hold the button of their letter, as the
    /// default W A S D always have; every other letter key no control has taken holds its own letter's button, unless
    /// a control now feeds that button from another key. The sticks and triggers go where their controls put them.
    /// </summary>
    public void ApplyTo(InputBindings b)
    {
        b.Clear();
        b.BindKey(KeyOf(ControlActions.Jump), InputNames.Jump);
        b.BindKey(KeyOf(ControlActions.Run), InputNames.Run);
        b.BindKey(KeyOf(ControlActions.RunAlternate), InputNames.Run);
        b.BindKey(KeyOf(ControlActions.Phone), InputNames.Phone);
        b.BindKey(KeyOf(ControlActions.Menu), InputNames.Menu);
        b.BindKey(KeyOf(ControlActions.ForwardAlternate), InputNames.PitchUp);
        b.BindKey(KeyOf(ControlActions.BackAlternate), InputNames.PitchDown);
        (ControlAction Action, string Button)[] lettered =
        {
            (ControlActions.Forward, InputNames.Letter('W')), (ControlActions.Back, InputNames.Letter('S')),
            (ControlActions.Left, InputNames.Letter('A')), (ControlActions.Right, InputNames.Letter('D')),
            (ControlActions.Enter, InputNames.Enter), (ControlActions.Aim, InputNames.Aim),
            (ControlActions.Attack, InputNames.Attack), (ControlActions.View, InputNames.View),
            (ControlActions.Camera, InputNames.CameraSwitch), (ControlActions.Lights, InputNames.Letter('L')),
            (ControlActions.Ability, InputNames.Ability), (ControlActions.Detonate, InputNames.Detonate),
            (ControlActions.Wardrobe, InputNames.Wardrobe),
        };
        foreach ((ControlAction action, string button) in lettered) b.BindKey(KeyOf(action), button);
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            string own = InputNames.Letter((char)k);
            if (UserOf(ControlDevice.Keyboard, (int)k) == null && !FedByControl(lettered, own)) b.BindKey(k, own);
        }
        (ControlAction Action, string Axis, float Value)[] moves =
        {
            (ControlActions.Left, InputNames.Horizontal, -1f), (ControlActions.LeftAlternate, InputNames.Horizontal, -1f),
            (ControlActions.Right, InputNames.Horizontal, 1f), (ControlActions.RightAlternate, InputNames.Horizontal, 1f),
            (ControlActions.Back, InputNames.Vertical, -1f), (ControlActions.BackAlternate, InputNames.Vertical, -1f),
            (ControlActions.Forward, InputNames.Vertical, 1f), (ControlActions.ForwardAlternate, InputNames.Vertical, 1f),
        };
        foreach ((ControlAction action, string axis, float value) in moves) b.BindKeyAxis(KeyOf(action), axis, value);

        bool moveRight = CodeOf(ControlActions.PadMoveStick) == RightSide;
        b.BindPadStick(moveRight ? PadAxis.RightX : PadAxis.LeftX, InputNames.Horizontal);
        b.BindPadStick(moveRight ? PadAxis.RightY : PadAxis.LeftY, InputNames.Vertical, sign: -1f); // pads report up as negative
        b.BindPadTrigger(Trigger(ControlActions.PadAimTrigger), InputNames.AimTrigger);
        b.BindPadTrigger(Trigger(ControlActions.PadFireTrigger), InputNames.FireTrigger);
        b.BindPadButtonAxis(Pad(ControlActions.PadDpadLeft), Pad(ControlActions.PadDpadRight), InputNames.DPadHorizontal);
        b.BindPadButton(Pad(ControlActions.PadJump), InputNames.Jump);
        b.BindPadButton(Pad(ControlActions.PadEnter), InputNames.Enter);
        b.BindPadButton(Pad(ControlActions.PadAttack), InputNames.Attack);
        b.BindPadButton(Pad(ControlActions.PadView), InputNames.View);
        b.BindPadButton(Pad(ControlActions.PadLeftBumper), InputNames.LeftBumper);
        b.BindPadButton(Pad(ControlActions.PadRightBumper), InputNames.RightBumper);
        b.BindPadButton(Pad(ControlActions.PadLeftStick), InputNames.LeftStickPress);
        b.BindPadButton(Pad(ControlActions.PadRightStick), InputNames.RightStickPress);
        b.BindPadButton(Pad(ControlActions.PadPhone), InputNames.Phone);
        b.BindPadButton(Pad(ControlActions.PadMenu), InputNames.Menu);

        // Left button fires, right button aims, like the pad's triggers.
        b.BindMouseButton(CodeOf(ControlActions.MouseFire), InputNames.FireTrigger);
        b.BindMouseButton(CodeOf(ControlActions.MouseAim), InputNames.AimTrigger);
        b.BindDeviceAxis(DeviceAxis.MouseX, InputNames.MouseX);
        b.BindDeviceAxis(DeviceAxis.MouseY, InputNames.MouseY);
        b.BindDeviceAxis(DeviceAxis.MouseWheel, InputNames.MouseScroll);
        bool lookLeft = CodeOf(ControlActions.PadLookStick) == LeftSide;
        b.BindDeviceAxis(lookLeft ? DeviceAxis.PadLeftX : DeviceAxis.PadRightX, InputNames.PadLookX);
        b.BindDeviceAxis(lookLeft ? DeviceAxis.PadLeftY : DeviceAxis.PadRightY, InputNames.PadLookY);
    }

    /// <summary>The pad button bound to a control, for the on-screen hints.</summary>
    public PadButton PadButtonOf(ControlAction action) => Pad(action);

    private static bool FedByControl((ControlAction Action, string Button)[] lettered, string button)
    {
        foreach ((_, string b) in lettered)
            if (b == button) return true;
        return false;
    }

    private Key KeyOf(ControlAction action) => (Key)CodeOf(action);
    private PadAxis Trigger(ControlAction action) => CodeOf(action) == LeftSide ? PadAxis.LeftTrigger : PadAxis.RightTrigger;
    private PadButton Pad(ControlAction action) => (PadButton)CodeOf(action);
}
