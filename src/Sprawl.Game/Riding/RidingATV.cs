using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// Getting onto, riding and leaving the quad (see <see cref="DoorVehicle"/>), which has no door: the button shows
/// anywhere in its volume, the rider is seated 1.7 s after the press and steps off in 1.3 s, and leaving above speed
/// 10 or a crash above 50 throws the rider off. Walking out of the volume lets the player go.
/// </summary>
public class RidingATV : DoorVehicle
{
    public const float CrashSpeed = 50f;
    public const string MountState = "RidingATV", DismountState = "GetOffATV";

    [Required] public CarControl? _car;

    private static readonly Wait Wait01 = Wait.Seconds(0.1f), Wait05 = Wait.Seconds(0.5f), Wait08 = Wait.Seconds(0.8f),
        Wait11 = Wait.Seconds(1.1f);

    /// <summary>As every door vehicle, but with no door there are no door sounds to check.</summary>
    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Enter);
        if (carEnterButton == null) report.Fail(this, nameof(carEnterButton), $"no enter button: the scene needs {EnterButtonsName} with child {EnterButtonIndex}");
    }

    protected override bool VehicleControlable => _car is { controlable: true };

    protected override void SetVehicleControlable(bool on)
    {
        if (_car != null) _car.controlable = on;
    }

    protected override float VehicleSpeed => _car?.currentSpeed ?? 0f;

    protected override float CrashThreshold => CrashSpeed;

    /// <summary>No distance test: the quad's volume alone says who is in reach.</summary>
    protected override float ReachWithin => float.PositiveInfinity;
    protected override float LetGoBeyond => float.PositiveInfinity;

    protected override float CameraDistance => 5f;
    protected override float CameraHeight => 2f;

    protected override void OnEnterPressed(PlayerControl player)
    {
        base.OnEnterPressed(player);
        player.leftFoot = false;
    }

    /// <summary>Up and along the quad's heading, the harder the faster its wheels turn.</summary>
    protected override Vector3 ThrowOutVelocity() =>
        Transform.Up * 9f + Transform.Forward * MathF.Abs((_car?.rpm ?? 0f) / 15f);

    /// <summary>Thrown off, the follow camera watches at once.</summary>
    protected override void OnThrownOut() => ShowRidingCamera(false);

    /// <summary>The player walking out of the volume is let go, the riding layer easing out.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        PlayerControl? p = playerControl;
        if (other.GameObject.Tag != Tags.Player || p == null) return;
        ridingWeight = Engine.Math.Mathx.MoveTowards(ridingWeight, 0f, 3f * World.Time.DeltaTime);
        if (Holds)
        {
            _playerAnim?.SetLayerWeight(_playerAnim.GetLayerIndex(AnimatorLayerNames.Riding), ridingWeight);
            carEnterButton?.SetActive(false);
            Release(p);
        }
        playerControl = null;
    }

    /// <summary>Getting on, 1.8 s: beside the seat, on it, the controls taken.</summary>
    public override IEnumerator RideCar()
    {
        PlayerControl? p = playerControl;
        if (p == null) yield break;
        BeginBoarding(p);
        yield return Wait01;

        DisableLayerCollisions();
        p.Transform.SetParent(Transform);
        p.controlable = false;
        SetCapsule(p, false);
        yield return Wait05;

        _playerAnim?.CrossFade(MountState, 0.2f);
        getInPos1 = false;
        getsInCar = true;
        p.handsOnHandle = false;
        yield return Wait11;

        p.handsOnHandle = true;
        SetVehicleControlable(true);
        getsInCar = false;
        ridingCar = true;
        p.carCam = interiorCam;
        p.ridingCar = true;
        canIntract = true;
        yield return Wait01;

        SetKinematic(rigParts, false);
    }

    /// <summary>Getting off, 1.3 s; above speed 10 the rider is thrown off 0.5 s after the press instead.</summary>
    public override IEnumerator GetOffCar()
    {
        PlayerControl? p = playerControl;
        if (p == null) yield break;
        StopSequence(RideSequence);
        if (VehicleSpeed < HoldStillBelow) SetKinematic(rigParts, true);
        SetVehicleControlable(false);
        p.handsOnHandle = false;
        p.handIKwightL = p.handIKwightR = 0f;
        p.inputX = p.inputY = 0f;
        _playerAnim?.SetFloat(AnimatorNames.MoveX, 0f);
        _playerAnim?.SetFloat(AnimatorNames.MoveY, 0f);
        p.ridingCar = false;
        p.carCam?.SetActive(false);
        RestoreFollowView(p);
        _playerAnim?.CrossFade(DismountState, 0.2f);
        transformSpeed = 0.5f;
        getInPos1 = true;
        yield return Wait05;

        transformSpeed = 1.5f;
        if (VehicleSpeed > ThrowOutAbove)
        {
            LoseControl();
            yield break;
        }
        yield return Wait08;

        StandFree(p);
        SetCapsule(p, true);
        p.controlable = true;
        getsInCar = getInPos1 = ridingCar = false;
        canIntract = true;
        EnableLayerCollisions();
        SetKinematic(rigParts, false);
    }
}
