using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The NPC driver of a wheel-collider traffic car: kept in the seat while it drives; once <see cref="driving"/> is
/// cleared it is put down at the driver's door and let go limp, crying out, and cleared away after a while.
/// </summary>
public sealed class TrafficCarComponent : Component
{
    public Transform? driver;
    [Required] public Transform? sitPos;
    /// <summary>Where the driver falls out.</summary>
    [Required] public Transform? driverDoorPos;
    /// <summary>One is cried out as the driver is thrown out; an empty set stays silent.</summary>
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    /// <summary>The NPC sits at the wheel; clearing it throws the driver out.</summary>
    public bool driving = true;

    protected override void Update()
    {
        Transform? seated = driver;
        if (seated == null || seated.GameObject.IsDestroyed) return;
        if (driving)
        {
            if (sitPos != null) seated.SetPositionAndRotation(sitPos.Position, sitPos.Rotation);
            return;
        }
        if (driverDoorPos != null) seated.SetPositionAndRotation(driverDoorPos.Position, driverDoorPos.Rotation);
        CarComponentsD.ReleaseRider(seated, deathSoundClips);
        driver = null;
    }
}
