using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The NPC driver of a wheel-collider traffic car: kept in the seat while it drives; once <see cref="Driving"/> is
/// cleared it is put down at the driver's door and let go limp, crying out, and cleared away after a while.
/// </summary>
public sealed class TrafficCarDriver : Component
{
    public Transform? Driver;
    [Required] public Transform? SitPos;
    /// <summary>Where the driver falls out.</summary>
    [Required] public Transform? DriverDoorPos;
    /// <summary>One is cried out as the driver is thrown out; an empty set stays silent.</summary>
    public AudioClip[] DeathSoundClips = Array.Empty<AudioClip>();
    /// <summary>The NPC sits at the wheel; clearing it throws the driver out.</summary>
    public bool Driving = true;

    protected override void Update()
    {
        Transform? seated = Driver;
        if (seated == null || seated.GameObject.IsDestroyed) return;
        if (Driving)
        {
            if (SitPos != null) seated.SetPositionAndRotation(SitPos.Position, SitPos.Rotation);
            return;
        }
        if (DriverDoorPos != null) seated.SetPositionAndRotation(DriverDoorPos.Position, DriverDoorPos.Rotation);
        DrivetrainCarSeat.ReleaseRider(seated, DeathSoundClips);
        Driver = null;
    }
}
