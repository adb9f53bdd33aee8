using Sprawl.Engine.Core;
using Sprawl.Engine.Input;

namespace Sprawl.Game.Phone;

/// <summary>
/// The keyboard's way onto the dial pad while the phone is out: the digit keys type, Delete takes the last key back
/// (Backspace already puts the phone away) and Enter calls. Home steps through the home, contacts, gallery and
/// settings screens; on the contacts Page Up and Page Down move the highlight and Enter calls that contact. The
/// arrows are left to walking, which goes on with the phone out.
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
        else if (input.GetKeyDown(Key.Enter) && Screen.OnContacts) Screen.CallContact(Screen.SelectedContact);
        if (input.GetKeyDown(Key.PageUp)) Screen.SelectContact(-1);
        if (input.GetKeyDown(Key.PageDown)) Screen.SelectContact(1);
        if (input.GetKeyDown(Key.Home)) NextMenu();
    }

    private void NextMenu()
    {
        if (Screen == null || Screen.OnCall) return;
        int open = Screen.OnContacts ? 1 : Screen.OnGallery ? 2 : Screen.OnSetting ? 3 : 0;
        switch ((open + 1) % 4)
        {
            case 1: Screen.OpenContacts(); break;
            case 2: Screen.OpenGallery(); break;
            case 3: Screen.OpenSetting(); break;
            default: Screen.OpenHome(); break;
        }
    }

    private static readonly string[] _digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
}
