using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Marks a drivetrain motorbike as boardable (handle, seat) and keeps its NPC rider on the seat; once the rider is
/// no longer riding, it falls from the seat as a ragdoll.
/// </summary>
public sealed class BikeComponentsD : Component
{
    [Required] public Transform? handleTrigger;
    [Required] public Transform? sitPoint;
    public Transform? driver;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    /// <summary>The NPC rider sits on the bike; cleared by the boarding sequence.</summary>
    public bool driving = true;
    public CarComponentsD.CameraViewSetting cameraViewSetting = new();

    protected override void CheckWiring(WiringReport report) => report.Sounds(this, nameof(deathSoundClips), deathSoundClips);

    protected override void Update()
    {
        Transform? seated = driver;
        if (seated == null || seated.GameObject.IsDestroyed) return;
        if (driving)
        {
            if (sitPoint != null) seated.SetPositionAndRotation(sitPoint.Position, sitPoint.Rotation);
            return;
        }
        CarComponentsD.ReleaseRider(seated, deathSoundClips);
        driver = null;
    }
}
