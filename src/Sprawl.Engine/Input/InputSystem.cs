using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Input;

/// <summary>
/// This frame's input: raw keys, mouse, pad and touches, the engine axes, and the touch kit. In replay the
/// frames come from a file instead of the devices, so the world sees exactly what it saw when recorded.
/// </summary>
public sealed class InputSystem
{
    private readonly InputFrame _previous = new();
    private readonly InputFrame _staging = new();

    private readonly EngineLog? _log;
    private object? _keysAndMouseOwner;
    private readonly List<object> _gameInputHolders = new();
    private readonly List<object> _returnOnPadRelease = new();

    public InputSystem(EngineLog? log = null)
    {
        _log = log;
        Current = new InputFrame();
        Raw = new RawInput(Current, _previous, Bindings);
    }

    public TouchKit TouchKit { get; } = new();
    /// <summary>Which keys, pad controls and mouse buttons feed which names; the game fills it.</summary>
    public InputBindings Bindings { get; } = new();
    public InputFrame Current { get; }
    public IInputDevice? Device { get; set; }
    public InputRecorder? Recorder { get; set; }
    public InputReplay? Replay { get; set; }
    /// <summary>Running on a phone or tablet: the on-screen controls are the only input. False on the desktop.</summary>
    public bool IsMobile { get; set; }
    /// <summary>Mouse delta in pixels per unit of the axes bound to mouse motion.</summary>
    public float MouseSensitivity
    {
        get => Raw.MouseSensitivity;
        set => Raw.MouseSensitivity = value;
    }

    /// <summary>
    /// The keyboard and mouse as they are, whoever holds them: for the tool that took them (the free camera) and
    /// for the host's own keys (overlay, screenshot).
    /// </summary>
    public RawInput Raw { get; }

    /// <summary>Something other than the game (the free camera, a pause screen) has the keyboard and mouse.</summary>
    public bool KeysAndMouseTaken => _keysAndMouseOwner != null || GameInputHeld;

    /// <summary>A screen over the game (pause, a full map) holds every device: keys, mouse and pad reach the game no more.</summary>
    public bool GameInputHeld => _gameInputHolders.Count > 0;

    /// <summary>
    /// Keeps every device from the game until every holder has handed it back (screens may overlap: a pause over a
    /// full map): no key, mouse or pad control reaches the touch kit or the game's queries; <see cref="Raw"/> still
    /// reads them for the screens that hold them.
    /// </summary>
    public void HoldGameInput(object holder)
    {
        _returnOnPadRelease.Remove(holder);
        if (!_gameInputHolders.Contains(holder)) _gameInputHolders.Add(holder);
    }

    /// <summary>The holder is the last screen to take the devices (the one on top), so the raw pad is its to read.</summary>
    public bool HoldsOnTop(object holder) => _gameInputHolders.Count > 0 && ReferenceEquals(_gameInputHolders[^1], holder);

    public void ReturnGameInput(object holder)
    {
        _returnOnPadRelease.Remove(holder);
        _gameInputHolders.Remove(holder);
    }

    /// <summary>
    /// Hands the devices back once no pad button is down, so the pad press that closed a screen (its back or
    /// confirm button) stays the screen's and does not reach the game as a fresh press.
    /// </summary>
    public void ReturnGameInputOnPadRelease(object holder)
    {
        if (Current.PadButtons == 0) ReturnGameInput(holder);
        else if (_gameInputHolders.Contains(holder) && !_returnOnPadRelease.Contains(holder)) _returnOnPadRelease.Add(holder);
    }

    /// <summary>A new scene starts with the devices given back: the screens that held them are gone.</summary>
    internal void ReleaseGameInput()
    {
        _gameInputHolders.Clear();
        _returnOnPadRelease.Clear();
    }

    /// <summary>
    /// Gives the keyboard and mouse to a tool until it hands them back: the game then sees no key, mouse button,
    /// mouse motion or wheel, and the touch kit gets nothing from them; the pad and the touch screen still play.
    /// </summary>
    public void TakeKeysAndMouse(object owner) => _keysAndMouseOwner = owner;

    public void ReturnKeysAndMouse(object owner)
    {
        if (ReferenceEquals(_keysAndMouseOwner, owner)) _keysAndMouseOwner = null;
    }

    /// <summary>
    /// Reads the devices (or the replay) for a frame and returns the frame's real duration, at most
    /// <paramref name="maxFrameTime"/>.
    /// </summary>
    internal float Poll(float deviceDelta, float maxFrameTime)
    {
        _previous.CopyFrom(Current);
        _staging.Clear();
        if (Replay != null && Replay.TryRead(_staging)) { }
        else
        {
            _staging.Clear(); // drop whatever a cut-short replay frame left behind
            Device?.Poll(_staging);
            _staging.DeltaTime = deviceDelta;
        }
        InputSanitizer.Clean(_staging, maxFrameTime);
        Current.CopyFrom(_staging);
        if (_returnOnPadRelease.Count > 0 && Current.PadButtons == 0)
        {
            foreach (object holder in _returnOnPadRelease) _gameInputHolders.Remove(holder);
            _returnOnPadRelease.Clear();
        }
        if (Recorder != null)
        {
            Recorder.Write(Current);
            if (Recorder.Failed)
            {
                _log?.Error($"Recording stopped after {Recorder.FramesWritten} frames: {Recorder.FailureMessage}; the game goes on");
                Recorder = null;
            }
        }
        TouchKit.BeginFrame();
        Bindings.Apply(Current, TouchKit, keys: !KeysAndMouseTaken, pad: !GameInputHeld);
        return Current.DeltaTime;
    }

    /// <summary>Settles the touch kit for the frame, once the interface has taken the pointer events it wants.</summary>
    internal void Resolve(bool mouseOnInterface)
    {
        if (!mouseOnInterface && !KeysAndMouseTaken) Bindings.ApplyMouseButtons(Current, TouchKit);
        TouchKit.Resolve();
    }

    public bool GetKey(Key key) => !KeysAndMouseTaken && Raw.GetKey(key);
    public bool GetKeyDown(Key key) => !KeysAndMouseTaken && Raw.GetKeyDown(key);
    public bool GetKeyUp(Key key) => !KeysAndMouseTaken && Raw.GetKeyUp(key);

    public bool GetMouseButton(int button) => !KeysAndMouseTaken && Raw.GetMouseButton(button);
    public bool GetMouseButtonDown(int button) => !KeysAndMouseTaken && Raw.GetMouseButtonDown(button);
    public bool GetMouseButtonUp(int button) => !KeysAndMouseTaken && Raw.GetMouseButtonUp(button);
    public Vector2 MousePosition => Current.MousePosition;
    public IReadOnlyList<TouchPoint> Touches => Current.Touches;

    public bool GetPadButton(PadButton button) => !GameInputHeld && (Current.PadButtons & (1 << (int)button)) != 0;

    /// <summary>
    /// A device axis by the name it is bound to (<see cref="InputBindings.BindDeviceAxis"/>); 0 for other names, and
    /// for the mouse while a tool holds it.
    /// </summary>
    public float GetAxis(string name) => GameInputHeld ? 0f : Bindings.ReadDeviceAxis(name, Current, MouseSensitivity, mouse: !KeysAndMouseTaken);
}
