using System.Collections;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>
/// A scripted hand for the phone: takes it out, scrolls the contacts, then dials a number key by key and calls.
/// Real input works beside it.
/// </summary>
public sealed class PhoneDemo : Component
{
    public const float KeyInterval = 0.3f;

    [Required] public PlayerCellphone? Phone;
    [Required] public PhoneScreen? Screen;
    public string Number = "2222";
    public int ContactsScrolled = 3;

    protected override void Start() => StartSequence(Dial());

    private IEnumerator Dial()
    {
        yield return Wait.Seconds(0.5f);
        if (Phone == null || Screen == null) yield break;
        if (!Phone.IsShowCellphone) Phone.ShowCellPhone();
        yield return Wait.Seconds(KeyInterval);
        Screen.OpenContacts();
        for (int i = 0; i < ContactsScrolled; i++)
        {
            yield return Wait.Seconds(KeyInterval);
            Screen.SelectContact(1);
        }
        yield return Wait.Seconds(KeyInterval);
        Screen.OpenDial();
        foreach (char digit in Number)
        {
            yield return Wait.Seconds(KeyInterval);
            Screen.DialPad(digit.ToString());
        }
        yield return Wait.Seconds(KeyInterval);
        Screen.Call();
    }
}
