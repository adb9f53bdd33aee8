using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>
/// The phone's flat screen in third-person view: slides up from the bottom edge while the phone is out (its
/// <see cref="PhoneScreenView"/> writes what it shows). In first-person view it stays off-screen: the phone in the
/// hand is what the camera sees.
/// </summary>
public sealed class PhoneOverlay : Component
{
    public const float ShownY = -20f, HiddenY = 420f, SlideRate = 5f;

    [Required] public PlayerCellphone? Phone;
    [Required] public UiRect? PhoneRect;

    protected override void Update()
    {
        if (Phone == null || PhoneRect == null) return;
        Vector2 at = PhoneRect.AnchoredPosition;
        float target = Phone.IsShowCellphone && Phone.IsThirdPerson ? ShownY : HiddenY;
        at.Y = Phone.IsShowCellphone && !Phone.IsThirdPerson ? HiddenY : at.Y + (target - at.Y) * System.Math.Min(1f, SlideRate * World.Time.DeltaTime);
        PhoneRect.AnchoredPosition = at;
    }
}
