using System.Numerics;
using Sprawl.Engine.Input;

namespace Sprawl.Desktop.Soak;

/// <summary>
/// A player made of dice: movement bursts and long runs, every button tapped and held, mouse sweeps, clicks on the
/// screen and the pad's sticks, all drawn from one seed so the same seed plays the same game. New buttons join the
/// program by joining <see cref="_buttons"/>.
/// </summary>
public sealed class SoakInput : IInputDevice
{
    private static readonly Key[] _moveKeys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right };
    /// <summary>The keys the game reads as buttons; the movement keys are driven apart.</summary>
    private static readonly Key[] _buttons = BuildButtons();

    private const int FramesPerSecond = 60;

    private readonly Random _dice;
    private readonly ScriptedInput _device = new();
    /// <summary>When each held key or mouse button lets go, in frames; zero is not held.</summary>
    private readonly Dictionary<Key, long> _releaseAt = new();
    private readonly List<Key> _dueKeys = new();
    private readonly long[] _mouseReleaseAt = new long[2];
    private long _frame;
    private long _sweepEnd, _padEnd;
    private Vector2 _sweep;

    public SoakInput(int seed) => _dice = new Random(seed);

    /// <summary>True while the program holds a movement key or the left stick is pushed.</summary>
    public bool MovementHeld { get; private set; }

    public void Poll(InputFrame frame)
    {
        _frame++;
        Plan();
        Release();
        if (_frame < _sweepEnd) _device.MoveMouse(_sweep);
        MovementHeld = false;
        foreach (Key key in _moveKeys)
            if (_releaseAt.ContainsKey(key)) MovementHeld = true;
        if (_frame < _padEnd) MovementHeld = true;
        _device.Poll(frame);
    }

    /// <summary>Each frame a few dice decide what starts now; what is running goes on until its time is up.</summary>
    private void Plan()
    {
        // Movement most of the time, as a player would: bursts in a few directions, now and then a long run.
        if (!AnyHeld(_moveKeys) && Chance(0.08))
        {
            if (Chance(0.25))
            {
                Hold(Key.W, Seconds(5, 20));
                Hold(Key.LeftShift, Seconds(1, 6));
            }
            else
            {
                int count = _dice.Next(1, 3);
                for (int i = 0; i < count; i++) Hold(_moveKeys[_dice.Next(_moveKeys.Length)], Seconds(0.2, 3));
            }
        }
        if (Chance(0.02)) Tap(Key.Space);
        if (Chance(0.015)) Tap(Key.LeftShift);
        if (Chance(0.02)) Tap(_buttons[_dice.Next(_buttons.Length)]);
        if (Chance(0.004)) Hold(_buttons[_dice.Next(_buttons.Length)], Seconds(0.5, 4));
        if (_frame >= _sweepEnd && Chance(0.03))
        {
            _sweep = new Vector2(Range(-25, 25), Range(-8, 8));
            _sweepEnd = _frame + Seconds(0.2, 2);
        }
        if (Chance(0.01)) Click();
        if (_frame >= _padEnd && Chance(0.003))
        {
            _device.SetPadAxis(PadAxis.LeftX, Range(-1, 1));
            _device.SetPadAxis(PadAxis.LeftY, Range(-1, 1));
            _device.SetPadAxis(PadAxis.RightX, Range(-1, 1));
            _padEnd = _frame + Seconds(0.5, 4);
        }
    }

    /// <summary>Lets go of everything whose time is up.</summary>
    private void Release()
    {
        _dueKeys.Clear();
        foreach ((Key key, long at) in _releaseAt)
            if (_frame >= at) _dueKeys.Add(key);
        foreach (Key key in _dueKeys)
        {
            _device.Release(key);
            _releaseAt.Remove(key);
        }
        for (int button = 0; button < _mouseReleaseAt.Length; button++)
            if (_mouseReleaseAt[button] != 0 && _frame >= _mouseReleaseAt[button])
            {
                _device.MouseButtons &= ~(1 << button);
                _mouseReleaseAt[button] = 0;
            }
        if (_padEnd != 0 && _frame >= _padEnd)
        {
            for (PadAxis axis = PadAxis.LeftX; axis <= PadAxis.RightTrigger; axis++) _device.SetPadAxis(axis, 0f);
            _padEnd = 0;
        }
    }

    /// <summary>A click (fire or aim) somewhere on the screen, where the on-screen controls may catch it.</summary>
    private void Click()
    {
        int button = Chance(0.7) ? 0 : 1;
        _device.MousePosition = new Vector2(Range(0, _device.ScreenWidth), Range(0, _device.ScreenHeight));
        _device.MouseButtons |= 1 << button;
        _mouseReleaseAt[button] = _frame + (Chance(0.8) ? _dice.Next(1, 10) : Seconds(0.5, 3));
    }

    private void Tap(Key key) => Hold(key, 1);

    private void Hold(Key key, long frames)
    {
        _device.Press(key);
        long until = _frame + frames;
        if (!_releaseAt.TryGetValue(key, out long at) || at < until) _releaseAt[key] = until;
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (Key key in keys)
            if (_releaseAt.ContainsKey(key)) return true;
        return false;
    }

    private bool Chance(double p) => _dice.NextDouble() < p;
    private float Range(float min, float max) => min + (float)_dice.NextDouble() * (max - min);
    private long Seconds(double min, double max) => Math.Max(1, (long)((min + _dice.NextDouble() * (max - min)) * FramesPerSecond));

    private static Key[] BuildButtons()
    {
        var keys = new List<Key> { Key.Space, Key.LeftShift, Key.Backspace, Key.Tab, Key.Delete, Key.Enter };
        for (Key k = Key.D0; k <= Key.D9; k++) keys.Add(k); // the phone's dial pad
        for (Key k = Key.A; k <= Key.Z; k++)
            if (Array.IndexOf(_moveKeys, k) < 0) keys.Add(k);
        return keys.ToArray();
    }
}
