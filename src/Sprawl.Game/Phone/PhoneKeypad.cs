using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Phone;

/// <summary>
/// The keyboard's way onto the dial pad while the phone is out: the digit keys type, Delete takes the last key back
/// (Backspace already puts the phone away) and Enter calls.
/// </summary>
public sealed class PhoneKeypad : Component
{
    [Required] public PlayerCellphone? phone;
    [Required] public PhoneScreen? screen;

    protected override void Update()
    {
        if (phone is not { showCellphone: true } || screen == null) return;
        InputSystem input = World.Input;
        for (Key key = Key.D0; key <= Key.D9; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            if (!screen.onDial) screen.OpenDial();
            screen.DialPad(Digits[key - Key.D0]);
        }
        if (input.GetKeyDown(Key.Delete)) screen.BackSpace();
        if (input.GetKeyDown(Key.Enter) && screen.onDial) screen.Call();
    }

    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
}
