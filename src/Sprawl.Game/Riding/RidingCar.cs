using Sprawl.Engine.Core;
using Sprawl.Game.Frontend;
using Sprawl.Game.Vehicles.WheelCar;
using Sprawl.Game.Weapons;

namespace Sprawl.Game.Riding;

/// <summary>
/// The driver's seat of a wheel-collider car, boarded through its door (see <see cref="DoorVehicle"/>): the seat of
/// any ridden vehicle, save that a crash above <see cref="CollisionHit"/> (1000 on the mega ramp, where every
/// landing is hard) throws the driver out, and the throw breaks the windscreen.
/// </summary>
public class RidingCar : VehicleSeat
{
    /// <summary>A contact faster than this, while someone drives, throws the driver out: the seat's, or the mega ramp's.</summary>
    public float CollisionHit = 80f;
    /// <summary>The windscreen, broken when the driver is thrown out; a car may have none.</summary>
    public BreakableGlass? FrontGlass;
    /// <summary>The stored map, read at start.</summary>
    public int Level;

    public const int MegaRampLevel = 1;
    public const float MegaRampCrashSpeed = 1000f;

    /// <summary>The car's controller.</summary>
    public CarControl? Car => Vehicle as CarControl;

    protected override void Start()
    {
        base.Start();
        Level = World.Preferences.GetInt(StoredSettings.LevelKey, 0);
        CollisionHit = Level == MegaRampLevel ? MegaRampCrashSpeed : Settings.CrashAbove;
    }

    protected override float CrashThreshold => CollisionHit;

    protected override void OnThrownOut()
    {
        if (FrontGlass.IsAlive()) FrontGlass!.BreakGlass();
    }
}
