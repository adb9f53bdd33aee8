using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Riding;

/// <summary>
/// The quad's seat (see <see cref="DoorVehicle"/>), which has no door: the button shows anywhere in its volume and
/// walking out of the volume lets the player go; its timelines and throw-off speeds are its settings.
/// </summary>
public class RidingATV : DoorVehicle
{
    public const string MountState = "RidingATV", DismountState = "GetOffATV";

    [Required] public CarControl? _car;

    protected override bool VehicleControlable => _car is { controlable: true };

    protected override void SetVehicleControlable(bool on)
    {
        if (_car != null) _car.controlable = on;
    }

    protected override float VehicleSpeed => _car?.currentSpeed ?? 0f;

    /// <summary>Up and along the quad's heading, the harder the faster its wheels turn.</summary>
    protected override Vector3 ThrowOutVelocity() =>
        Transform.Up * 9f + Transform.Forward * MathF.Abs((_car?.rpm ?? 0f) / 15f);

    /// <summary>Thrown off, the follow camera watches at once.</summary>
    protected override void OnThrownOut() => ShowRidingCamera(false, camTarget);

    /// <summary>The player walking out of the volume is let go, the riding layer easing out.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        PlayerControl? p = playerControl;
        if (other.GameObject.Tag != Tags.Player || p == null) return;
        ridingWeight = Engine.Math.Mathx.MoveTowards(ridingWeight, 0f, 3f * World.Time.DeltaTime);
        if (Holds)
        {
            _playerAnim?.SetLayerWeight(_playerAnim.GetLayerIndex(AnimatorLayerNames.Riding), ridingWeight);
            ShowEnterButton(false);
            Release(p);
        }
        ForgetPlayer();
    }
}
