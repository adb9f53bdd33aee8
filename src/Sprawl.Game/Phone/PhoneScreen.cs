using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>
/// The phone's screens: which one is open, the digits typed on the dial pad, the contacts and the call that hands
/// the number on. Every change is mirrored onto <see cref="OtherScreen"/>, so the phone in the hand and the overlay
/// always show the same thing whichever one was pressed.
/// </summary>
public sealed class PhoneScreen : Component
{
    public bool OnHome = true, OnContacts, OnGallery, OnSetting, OnDial, OnCall;
    public string DialString = "";
    public int DialIndex;
    public string HeaderMenu = "", HeaderDial = "", HeaderCall = "", CallNames = "";
    public PlayerCellphone? PlayerCellPhone;
    public CellPhoneCheats? CellCheats;
    public PhoneScreen? OtherScreen;
    /// <summary>The numbers a player can call without knowing them, in the order the contacts screen lists them.</summary>
    public PhoneContact[] Contacts = System.Array.Empty<PhoneContact>();
    public int SelectedContact;

    /// <summary>Back to the home screen with nothing typed; the digits go with the count so a fresh call starts empty.</summary>
    public void ResetScreen()
    {
        Show(home: true);
        HeaderCall = "";
        ClearDial();
        CopyAllScreen();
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
        CopyAllScreen();
    }

    public void OpenCall()
    {
        if (HeaderCall.Length == 0) return;
        if (PlayerCellPhone is { IsThirdPerson: true }) PlayerCellPhone.TalkAnimation();
        OnHome = OnContacts = OnDial = false;
        OnCall = true;
        CopyAllScreen();
    }

    public void DialPad(string key)
    {
        DialIndex++;
        DialString += key;
        HeaderDial = DialString;
        CopyAllScreen();
    }

    /// <summary>Removes the last key typed; with nothing typed it does nothing.</summary>
    public void BackSpace()
    {
        if (DialIndex == 0) return;
        DialIndex--;
        DialString = DialString[..System.Math.Min(DialIndex, DialString.Length)];
        HeaderDial = DialString;
        CopyAllScreen();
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

    /// <summary>Moves the contacts' highlight by <paramref name="step"/>, wrapping at either end.</summary>
    public void SelectContact(int step)
    {
        if (!OnContacts || Contacts.Length == 0) return;
        SelectedContact = ((SelectedContact + step) % Contacts.Length + Contacts.Length) % Contacts.Length;
        CopyAllScreen();
    }

    /// <summary>Pressing a contact calls its number, exactly as if it had been typed on the dial pad.</summary>
    public void CallContact(int index)
    {
        if (!OnContacts || (uint)index >= (uint)Contacts.Length) return;
        SelectedContact = index;
        DialString = Contacts[index].Number;
        DialIndex = DialString.Length;
        Call();
    }

    /// <summary>The contact the highlight is on, if the list has any.</summary>
    public PhoneContact? Highlighted => Contacts.Length == 0 ? null : Contacts[System.Math.Clamp(SelectedContact, 0, Contacts.Length - 1)];

    /// <summary>Puts this screen's open menu, typed digits and headers on the other screen.</summary>
    public void CopyAllScreen()
    {
        if (OtherScreen is not { } other || other == this) return;
        (other.OnHome, other.OnContacts, other.OnGallery, other.OnSetting, other.OnDial, other.OnCall) =
            (OnHome, OnContacts, OnGallery, OnSetting, OnDial, OnCall);
        (other.DialString, other.DialIndex, other.SelectedContact) = (DialString, DialIndex, SelectedContact);
        (other.HeaderMenu, other.HeaderDial, other.HeaderCall, other.CallNames) = (HeaderMenu, HeaderDial, HeaderCall, CallNames);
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
        CopyAllScreen();
    }
}
