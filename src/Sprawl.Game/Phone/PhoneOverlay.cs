using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>
/// The phone's flat screen in third-person view: slides up from the bottom edge while the phone is out and shows
/// the open screen, the digits typed and the call's status. In first-person view it stays off-screen (the phone in
/// the hand is what the camera sees).
/// </summary>
public sealed class PhoneOverlay : Component
{
    public const float ShownY = -20f, HiddenY = 420f, SlideRate = 5f;

    [Required] public PlayerCellphone? phone;
    [Required] public PhoneScreen? screen;
    [Required] public UiRect? phoneRect;
    public UiText? title, digits, status;

    protected override void Update()
    {
        if (phone == null || screen == null || phoneRect == null) return;
        Vector2 at = phoneRect.AnchoredPosition;
        float target = phone.showCellphone && phone.isThirdPerson ? ShownY : HiddenY;
        at.Y = phone.showCellphone && !phone.isThirdPerson ? HiddenY : at.Y + (target - at.Y) * System.Math.Min(1f, SlideRate * World.Time.DeltaTime);
        phoneRect.AnchoredPosition = at;
        if (title != null) title.Text = Title(screen);
        if (digits != null) digits.Text = screen.onCall ? screen.headerCall : screen.headerDial;
        if (status != null) status.Text = screen.onCall ? screen.callNames : screen.onDial ? "0-9 dial   Del back   Enter call" : "type a number";
    }

    private static string Title(PhoneScreen s) =>
        s.onCall ? "Call" : s.onDial ? "Dial" : s.onContacts ? "Contacts" : s.onGallery ? "Gallery" : s.onSetting ? "Settings" : "Home";
}
