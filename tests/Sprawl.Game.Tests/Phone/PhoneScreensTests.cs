/*
 * Checks what the phone's screens hold and how they move from one to another, mostly by calling
 * PhoneScreen directly and reading the text that PhoneScreenText makes of it. Most tests start
 * from PhoneOut, which gives a rig with the phone out and the player's own screen; the keyboard
 * test taps real keys instead of calling methods. The last test needs no player: it links two bare
 * screens and compares their whole state after presses on either side.
 */
using Sprawl.Content.Templates.Phone;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Game.Phone;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Phone;

/// <summary>The home, contacts, gallery and settings screens, the contacts that dial, and the two screens in step.</summary>
public class PhoneScreensTests
{
    /// <summary>
    /// Does not wait for the phone to finish coming out, because the tests call the screen's
    /// methods or tap keys and do not click on the drawn phone.
    /// </summary>
    private static (PlayerRig Rig, PhoneScreen Screen) PhoneOut()
    {
        var rig = new PlayerRig();
        rig.Tap(Key.Backspace);
        return (rig, rig.Player.GetComponent<PhoneScreen>()!);
    }

    [Fact]
    public void The_contacts_hold_every_number_the_phone_knows_once()
    {
        PhoneContact[] contacts = PhoneContactList.Build();
        // Equal counts before and after Distinct mean that no number is listed twice.
        Assert.Equal(contacts.Length, contacts.Select(c => c.Number).Distinct().Count());
        foreach (SpawnCode spawn in SpawnCode.All) Assert.Contains(contacts, c => c.Number == spawn.Code);
        foreach (string toggle in new[] { "911", "1215", "1216", "7112", "1112", "9129", "1120", "12345", "54321", "00000" })
            Assert.Contains(contacts, c => c.Number == toggle);
    }

    [Theory]
    [InlineData("Moon gravity", "Moon gravity.")]
    [InlineData("Horse", "Spawn Horse.")]
    [InlineData("ATV", "Spawn ATV.")]
    public void Pressing_a_contact_calls_its_exact_number_and_the_cheat_takes_effect(string name, string card)
    {
        (PlayerRig rig, PhoneScreen screen) = PhoneOut();
        screen.OpenContacts();
        // A name that is not in the list gives -1, which CallContact ignores, so a renamed contact
        // fails at the OnCall check below.
        int index = Array.FindIndex(screen.Contacts, c => c.Name == name);
        screen.CallContact(index);
        Assert.True(screen.OnCall);
        Assert.Equal(screen.Contacts[index].Number, screen.HeaderCall);
        // The number goes straight to the call header and leaves the dial pad's text empty.
        Assert.Equal("", screen.DialString);
        rig.Seconds(3.1f);
        Assert.Equal(card, Assert.Single(rig.World.FindObjectsOfType<CheatNotification>()).Description);
    }

    [Fact]
    public void A_contact_is_not_called_from_another_screen_or_out_of_range()
    {
        (_, PhoneScreen screen) = PhoneOut();
        screen.CallContact(0); // on the home screen
        Assert.True(screen.OnHome);
        screen.OpenContacts();
        // Length is the first index past the end. It and -1 must be ignored without an exception,
        // leaving the contacts open and no call placed.
        screen.CallContact(screen.Contacts.Length);
        screen.CallContact(-1);
        Assert.True(screen.OnContacts);
        Assert.Equal("", screen.HeaderCall);
    }

    [Fact]
    public void The_home_key_steps_through_the_menus_and_the_page_keys_pick_a_contact_that_enter_calls()
    {
        (PlayerRig rig, PhoneScreen screen) = PhoneOut();
        var opened = new List<string>();
        // Four taps make the full round from home back to home; the fifth, below, opens the
        // contacts again.
        for (int i = 0; i < 4; i++) { rig.Tap(Key.Home); opened.Add(PhoneScreenText.Title(screen)); }
        Assert.Equal(new[] { "Contacts", "Gallery", "Settings", "Home" }, opened);
        rig.Tap(Key.Home);
        rig.Tap(Key.Left); // walking keys leave the screens alone
        Assert.True(screen.OnContacts);
        rig.Tap(Key.PageUp); // wraps to the last contact
        Assert.Equal(screen.Contacts.Length - 1, screen.SelectedContact);
        // From the last contact the first PageDown wraps to 0 and the second moves to 1, which is
        // the contact that Enter calls.
        rig.Tap(Key.PageDown);
        rig.Tap(Key.PageDown);
        rig.Tap(Key.Enter);
        Assert.Equal(screen.Contacts[1].Number, screen.HeaderCall);
    }

    [Fact]
    public void Each_screen_shows_its_own_content()
    {
        (PlayerRig rig, PhoneScreen screen) = PhoneOut();
        Assert.Contains("Contacts", PhoneScreenText.Body(screen));
        screen.OpenContacts();
        screen.SelectContact(2);
        string[] lines = PhoneScreenText.Body(screen).Split('\n');
        // The line count must match exactly, so the body may not end in a line break or grow with
        // the number of contacts.
        Assert.Equal(PhoneScreenText.ContactsShown, lines.Length);
        Assert.Equal($"> {screen.Contacts[2].Name}  {screen.Contacts[2].Number}", Assert.Single(lines, l => l.StartsWith('>')));
        screen.OpenGallery();
        Assert.NotEqual("", PhoneScreenText.Body(screen));

        screen.OpenSetting();
        Assert.Contains("Gravity 9.81", PhoneScreenText.Body(screen));
        // The settings screen stays open while the values change, so the next Body call must read
        // them from the world and the player rather than from a stored text.
        rig.World.Physics.Gravity = rig.World.Physics.Gravity with { Y = CellPhoneCheats.MoonGravity };
        rig.Player.Invincibility = true;
        Assert.Contains("Gravity 1.5", PhoneScreenText.Body(screen));
        Assert.Contains("Health infinite", PhoneScreenText.Body(screen));
    }

    [Fact]
    public void Whatever_is_pressed_on_one_screen_shows_on_the_other()
    {
        var world = new World(1);
        PhoneScreen hand = world.CreateObject("Hand").AddComponent<PhoneScreen>();
        PhoneScreen overlay = world.CreateObject("Overlay").AddComponent<PhoneScreen>();
        // The link is set in both directions; with one alone, presses would carry over from one
        // side and not from the other.
        hand.OtherScreen = overlay;
        overlay.OtherScreen = hand;
        hand.Contacts = overlay.Contacts = new[] { new PhoneContact("A", "1"), new PhoneContact("B", "2") };

        // Joins the visible state into one string, so a single comparison covers all of it and a
        // failure shows which part differs. A new piece of shared state must be added here to be
        // checked.
        static string State(PhoneScreen s) =>
            $"{PhoneScreenText.Title(s)}|{s.DialString}|{s.DialIndex}|{s.HeaderDial}|{s.HeaderCall}|{s.CallNames}|{s.SelectedContact}";

        hand.OpenContacts();
        Assert.Equal(State(hand), State(overlay));
        overlay.SelectContact(1);
        Assert.Equal((1, "Contacts"), (hand.SelectedContact, PhoneScreenText.Title(hand)));
        overlay.OpenDial();
        // One digit from each side gives "42" in the order pressed, and BackSpace then leaves "4"
        // on both.
        overlay.DialPad("4");
        hand.DialPad("2");
        Assert.Equal("42", overlay.DialString);
        overlay.BackSpace();
        Assert.Equal(State(overlay), State(hand));
        hand.Call();
        Assert.Equal(State(hand), State(overlay));
        Assert.True(overlay.OnCall);
        overlay.ResetScreen();
        Assert.Equal((true, ""), (hand.OnHome, hand.HeaderCall));
    }
}
