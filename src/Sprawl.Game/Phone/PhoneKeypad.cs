using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Phone;

/// <summary>
/// The keyboard's way onto the dial pad while the phone is out: the digit keys type, Delete takes the last key back
/// (Backspace already puts the phone away) and Enter calls.
/// </summary>
public sealed class PhoneKeypad : Component
{
    [Required] public PlayerCellphone? Phone;
    [Required] public PhoneScreen? Screen;

    protected override void Update()
    {
        if (Phone is not { IsShowCellphone: true } || Screen == null) return;
        InputSystem input = World.Input;
        for (Key key = Key.D0; key <= Key.D9; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            if (!Screen.OnDial) Screen.OpenDial();
            Screen.DialPad(_digits[key - Key.D0]);
        }
        if (input.GetKeyDown(Key.Delete)) Screen.BackSpace();
        if (input.GetKeyDown(Key.Enter) && Screen.OnDial) Screen.Call();
    }

    private static readonly string[] _digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
}
