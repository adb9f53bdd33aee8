using System.Collections;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>A scripted hand for the phone: takes it out, dials a number key by key and calls. Real input works beside it.</summary>
public sealed class PhoneDemo : Component
{
    public const float KeyInterval = 0.3f;

    [Required] public PlayerCellphone? phone;
    [Required] public PhoneScreen? screen;
    public string number = "2222";

    protected override void Start() => StartSequence(Dial());

    private IEnumerator Dial()
    {
        yield return Wait.Seconds(0.5f);
        if (phone == null || screen == null) yield break;
        if (!phone.showCellphone) phone.ShowCellPhone();
        yield return Wait.Seconds(KeyInterval);
        screen.OpenDial();
        foreach (char digit in number)
        {
            yield return Wait.Seconds(KeyInterval);
            screen.DialPad(digit.ToString());
        }
        yield return Wait.Seconds(KeyInterval);
        screen.Call();
    }
}
