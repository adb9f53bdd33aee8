using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>The phone's screens: which one is open, the digits typed on the dial pad and the call that hands them on.</summary>
public sealed class PhoneScreen : Component
{
    public bool onHome = true, onContacts, onGallery, onSetting, onDial, onCall;
    public string dialString = "";
    public int dialIndex;
    public string headerMenu = "", headerDial = "", headerCall = "", callNames = "";
    public PlayerCellphone? playerCellPhone;
    public CellPhoneCheats? cellCheats;

    /// <summary>Back to the home screen with nothing typed; the digits go with the count so a fresh call starts empty.</summary>
    public void ResetScreen()
    {
        Show(home: true);
        headerCall = "";
        ClearDial();
    }

    public void OpenHome() => Show(home: true);

    /// <summary>Refused while digits are typed, so a half-dialled number is not lost behind the contacts.</summary>
    public void OpenContacts()
    {
        if (dialIndex > 0) return;
        Show(contacts: true);
    }

    public void OpenGallery() => Show(gallery: true);

    public void OpenSetting() => Show(setting: true);

    public void OpenDial()
    {
        if (playerCellPhone is { isThirdPerson: true }) playerCellPhone.IdleAnimation();
        onHome = onContacts = onCall = false;
        onDial = true;
        if (headerCall.Length > 0) headerCall = "";
    }

    public void OpenCall()
    {
        if (headerCall.Length == 0) return;
        onHome = onContacts = onDial = false;
        onCall = true;
    }

    public void DialPad(string key)
    {
        dialIndex++;
        dialString += key;
        headerDial = dialString;
    }

    /// <summary>Removes the last key typed; with nothing typed it does nothing.</summary>
    public void BackSpace()
    {
        if (dialIndex == 0) return;
        dialIndex--;
        dialString = dialString[..System.Math.Min(dialIndex, dialString.Length)];
        headerDial = dialString;
    }

    /// <summary>Calls the typed number: the cheats get its exact text and the dial pad starts empty again.</summary>
    public void Call()
    {
        headerCall = dialString;
        callNames = CellPhoneCheats.Calling;
        cellCheats?.CheckNumbers(headerCall);
        ClearDial();
        OpenCall();
    }

    private void ClearDial()
    {
        dialIndex = 0;
        dialString = "";
        headerDial = "";
    }

    private void Show(bool home = false, bool contacts = false, bool gallery = false, bool setting = false)
    {
        onHome = home;
        onContacts = contacts;
        onGallery = gallery;
        onSetting = setting;
        onDial = onCall = false;
    }
}
