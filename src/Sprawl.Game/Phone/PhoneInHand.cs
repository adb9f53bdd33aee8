using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>
/// The phone model held in the hand with its screen turned to the eyes, placed after the pose is animated. In
/// first-person view the hand holds it up in front of the eyes, square to the view, where its screen can be read;
/// with the phone up the mouse is freed so it can point at the screen and press its keys. The keys work only once
/// the pull-out has come to rest.
/// </summary>
public sealed class PhoneInHand : Component
{
    [Required] public PlayerCellphone? Phone;
    /// <summary>The phone model; <see cref="PlayerCellphone"/> shows and hides it.</summary>
    [Required] public Transform? Model;
    [Required] public Transform? Hand;
    /// <summary>Where the eyes are: the first-person camera, which stays on the head while switched off.</summary>
    [Required] public Transform? Eye;
    /// <summary>The model's centre from the hand, in the hand's frame (the phone lies in the palm, not on the wrist).</summary>
    public Vector3 Grip;
    /// <summary>How far in front of the eyes the phone is held in first-person view.</summary>
    public float ViewDistance = 0.25f;
    /// <summary>The screen's keys as a whole, made interactable while the phone rests in view.</summary>
    public UiGroup? Keys;

    private bool _pointerWanted;

    protected override void LateUpdate()
    {
        if (Phone == null) return;
        bool resting = Phone.IsShowCellphone && Phone.IsPhoneInHand && Phone.IsAtRest;
        if (Keys != null) Keys.Interactable = resting;
        bool wanted = resting && !Phone.IsThirdPerson;
        if (wanted != _pointerWanted)
        {
            // Set only on a change, so the other screens that want the pointer are not overruled every frame; the
            // weapon wheel that put the phone away keeps the pointer it has just taken.
            if (wanted || Phone.PlayerGun is not { IsWheelShown: true }) World.Ui.PointerWanted = wanted;
            _pointerWanted = wanted;
        }
        if (Model == null || Hand == null || Eye == null || !Model.GameObject.ActiveSelf) return;
        Vector3 at = Phone.IsThirdPerson ? Vector3.Transform(Grip, Hand.LocalToWorld) : Eye.Position + Eye.Forward * ViewDistance;
        Vector3 away = at - Eye.Position;
        if (away.LengthSquared() < 1e-6f) return;
        Model.SetPositionAndRotation(at, Engine.Math.Rotation.LookRotation(away, Eye.Up));
    }

    protected override void OnDisable()
    {
        if (_pointerWanted) World.Ui.PointerWanted = false;
        _pointerWanted = false;
    }
}
