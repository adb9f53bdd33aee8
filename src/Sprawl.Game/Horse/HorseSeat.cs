using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;

namespace Sprawl.Game.Horse;

/// <summary>
/// Mounting, riding and leaving a horse (see <see cref="DoorVehicle"/>): seated, the rider is carried by the
/// horse's back and its <see cref="HorseControl"/> takes the stick. The horse never throws a rider who leaves at a
/// gallop and has no crash test of its own: its ragdoll's fall throws the rider off, and a dead horse can no longer
/// be mounted. While the rider steers or crouches the mount button's picture hides, so it does not sit under the thumb.
/// </summary>
public sealed class HorseSeat : DoorVehicle
{
    public const string EnteringHorseState = "EnteringHorse", ExitingHorseState = "ExitingHorse";

    [Required] public HorseControl? Control;
    [Required] public HorseMotor? Motor;
    public HorseRagdoll? Ragdoll;
    /// <summary>The part of the horse's body the seated rider rides on.</summary>
    [Required] public Transform? HorseTransform;

    private UiImage? _buttonPicture;

    /// <summary>The mount button's picture is showing (the button itself still answers F).</summary>
    public bool ButtonPictureShown => _buttonPicture is not { Enabled: false };

    public bool Dead => Ragdoll is { Dead: true };

    protected override void Start()
    {
        base.Start();
        _buttonPicture = EnterButton?.GetComponent<UiImage>();
    }

    public override bool WantsRider => !Dead && base.WantsRider;

    protected override bool VehicleControllable => Control is { Controllable: true };

    protected override void SetVehicleControllable(bool on)
    {
        if (Control != null) Control.Controllable = on;
    }

    protected override float VehicleSpeed => Motor?.CharacterVelocity.Length() ?? 0f;

    protected override float SeatSlideRate => 4f;

    /// <summary>The rider rides on the horse's back from the moment the reins are taken.</summary>
    public override bool Play(RideStep step)
    {
        if (step.Cue == RideCue.HandOver && HorseTransform != null && PlayerControl != null)
            PlayerControl.Rider.Board(HorseTransform);
        return base.Play(step);
    }

    protected override void OnEnterPressed(PlayerControl player)
    {
        base.OnEnterPressed(player);
        player.Rider.PutLeftFootDown(false);
    }

    protected override void FixedUpdate()
    {
        if (Ragdoll is { LoseControlFlag: true } && RidingCar) LoseControl();
        if (_buttonPicture == null || !Holds) return;
        if (RidingCar && Control is { Crouch: true })
        {
            _buttonPicture.Enabled = false;
            return;
        }
        _buttonPicture.Enabled = Control == null || Control.H == 0f;
    }

    /// <summary>Thrown off; a dead horse stays unmountable.</summary>
    public override void LoseControl()
    {
        base.LoseControl();
        if (Dead) CanInteract = false;
        if (_buttonPicture != null) _buttonPicture.Enabled = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_buttonPicture != null) _buttonPicture.Enabled = true;
    }
}
