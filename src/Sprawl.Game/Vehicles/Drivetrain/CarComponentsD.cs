using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// Marks a drivetrain car as boardable (door handle, door, seat) and keeps its NPC driver seated; once the driver is
/// no longer driving, throws the driver out at the door as a ragdoll.
/// </summary>
public sealed class CarComponentsD : Component
{
    private const float DriverLifetime = 10f;

    [Required] public Transform? handleTrigger;
    [Required] public Transform? door;
    [Required] public Transform? sitPoint;
    public Transform? driver;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    public CameraViewSetting cameraViewSetting = new();
    /// <summary>The NPC driver sits in the car; cleared by the boarding sequence.</summary>
    public bool driving = true;

    public sealed class CameraViewSetting
    {
        public List<Transform> cameraViews = new();
        public float distance = 5f;
        public float height = 1f;
        public float Angle = 20f;
    }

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
        ThrowOut(seated);
    }

    private void ThrowOut(Transform body)
    {
        if (handleTrigger != null) body.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
        ReleaseRider(body, deathSoundClips);
        driver = null;
    }

    /// <summary>
    /// Lets a seated NPC go limp where it is: its ragdoll bodies and colliders come alive, it cries out, leaves the
    /// vehicle and is cleared away after a while. Shared with the motorbike, whose rider falls from the seat.
    /// </summary>
    internal static void ReleaseRider(Transform body, AudioClip[] deathSoundClips)
    {
        World world = body.GameObject.World;
        foreach (Rigidbody part in body.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            part.IsKinematic = false;
        foreach (Collider part in body.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            part.Enabled = true;
        AudioSource? voice = body.GameObject.GetComponent<AudioSource>();
        if (voice != null && deathSoundClips.Length > 0)
        {
            voice.Clip = deathSoundClips[world.Random.Next(0, deathSoundClips.Length)];
            voice.Play();
        }
        world.Destroy(body.GameObject, DriverLifetime);
        body.SetParent(null, keepWorldPose: true);
    }
}
