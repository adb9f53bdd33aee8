using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Frontend;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// Getting into, driving and leaving a wheel-collider car through its driver's door (see <see cref="DoorVehicle"/>):
/// seated, the car's controller takes the player's driving input; leaving above speed 10, or a crash above
/// <see cref="collision_hit"/> (1000 on the mega ramp, where every landing is hard), throws the player out and
/// breaks the windscreen.
/// </summary>
public class RidingCar : DoorVehicle
{
    /// <summary>A contact faster than this, while someone drives, throws the driver out: the seat's, or the mega ramp's.</summary>
    public float collision_hit = 80f;
    [Required] public CarControl? _car;
    /// <summary>The windscreen, broken when the driver is thrown out; a car may have none.</summary>
    public GlassGlobal? frontGlass;
    /// <summary>The stored map, read at start.</summary>
    public int level;

    public const int MegaRampLevel = 1;
    public const float MegaRampCrashSpeed = 1000f;

    protected override void Start()
    {
        base.Start();
        level = World.Preferences.GetInt(SaveData.LevelKey, 0);
        collision_hit = level == MegaRampLevel ? MegaRampCrashSpeed : Settings.CrashAbove;
    }

    protected override bool VehicleControlable => _car is { controlable: true };

    protected override void SetVehicleControlable(bool on)
    {
        if (_car != null) _car.controlable = on;
    }

    protected override float VehicleSpeed => _car?.currentSpeed ?? 0f;

    protected override float CrashThreshold => collision_hit;

    /// <summary>Up and along the car's heading, the harder the faster its wheels turn.</summary>
    protected override Vector3 ThrowOutVelocity() =>
        Transform.Up * 9f + Transform.Forward * MathF.Abs((_car?.rpm ?? 0f) / 15f);

    protected override void OnThrownOut()
    {
        if (frontGlass.IsAlive()) frontGlass!.BreakGlass();
    }
}
