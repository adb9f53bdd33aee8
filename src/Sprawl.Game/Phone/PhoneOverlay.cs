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

    [Required] public PlayerCellphone? Phone;
    [Required] public PhoneScreen? Screen;
    [Required] public UiRect? PhoneRect;
    public UiText? TitleText, Digits, Status, Body;

    protected override void Update()
    {
        if (Phone == null || Screen == null || PhoneRect == null) return;
        Vector2 at = PhoneRect.AnchoredPosition;
        float target = Phone.IsShowCellphone && Phone.IsThirdPerson ? ShownY : HiddenY;
        at.Y = Phone.IsShowCellphone && !Phone.IsThirdPerson ? HiddenY : at.Y + (target - at.Y) * System.Math.Min(1f, SlideRate * World.Time.DeltaTime);
        PhoneRect.AnchoredPosition = at;
        // The texts are rewritten only while they can be seen.
        if (!Phone.IsShowCellphone) return;
        if (TitleText != null) TitleText.Text = PhoneScreenText.Title(Screen);
        if (Body != null) Body.Text = PhoneScreenText.Body(Screen);
        if (Digits != null) Digits.Text = Screen.OnCall ? Screen.HeaderCall : Screen.HeaderDial;
        if (Status != null) Status.Text = Screen.OnCall ? Screen.CallNames : Screen.OnDial ? "0-9 dial   Del back   Enter call"
            : Screen.OnContacts ? "PgUp/PgDn pick   Enter call" : "Home menus   0-9 dial";
    }
}
