using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>The phone's screens: which one is open, the digits typed on the dial pad and the call that hands them on.</summary>
public sealed class PhoneScreen : Component
{
    public bool OnHome = true, OnContacts, OnGallery, OnSetting, OnDial, OnCall;
    public string DialString = "";
    public int DialIndex;
    public string HeaderMenu = "", HeaderDial = "", HeaderCall = "", CallNames = "";
    public PlayerCellphone? PlayerCellPhone;
    public CellPhoneCheats? CellCheats;

    /// <summary>Back to the home screen with nothing typed; the digits go with the count so a fresh call starts empty.</summary>
    public void ResetScreen()
    {
        Show(home: true);
        HeaderCall = "";
        ClearDial();
    }

    public void OpenHome() => Show(home: true);

    /// <summary>Refused while digits are typed, so a half-dialled number is not lost behind the contacts.</summary>
    public void OpenContacts()
    {
        if (DialIndex > 0) return;
        Show(contacts: true);
    }

    public void OpenGallery() => Show(gallery: true);

    public void OpenSetting() => Show(setting: true);

    public void OpenDial()
    {
        if (PlayerCellPhone is { IsThirdPerson: true }) PlayerCellPhone.IdleAnimation();
        OnHome = OnContacts = OnCall = false;
        OnDial = true;
        if (HeaderCall.Length > 0) HeaderCall = "";
    }

    public void OpenCall()
    {
        if (HeaderCall.Length == 0) return;
        OnHome = OnContacts = OnDial = false;
        OnCall = true;
    }

    public void DialPad(string key)
    {
        DialIndex++;
        DialString += key;
        HeaderDial = DialString;
    }

    /// <summary>Removes the last key typed; with nothing typed it does nothing.</summary>
    public void BackSpace()
    {
        if (DialIndex == 0) return;
        DialIndex--;
        DialString = DialString[..System.Math.Min(DialIndex, DialString.Length)];
        HeaderDial = DialString;
    }

    /// <summary>Calls the typed number: the cheats get its exact text and the dial pad starts empty again.</summary>
    public void Call()
    {
        HeaderCall = DialString;
        CallNames = CellPhoneCheats.Calling;
        CellCheats?.CheckNumbers(HeaderCall);
        ClearDial();
        OpenCall();
    }

    private void ClearDial()
    {
        DialIndex = 0;
        DialString = "";
        HeaderDial = "";
    }

    private void Show(bool home = false, bool contacts = false, bool gallery = false, bool setting = false)
    {
        OnHome = home;
        OnContacts = contacts;
        OnGallery = gallery;
        OnSetting = setting;
        OnDial = OnCall = false;
    }
}
